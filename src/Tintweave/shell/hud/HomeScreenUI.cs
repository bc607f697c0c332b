/*
 * Runs the HUD through two timed sequences, one that replaces the level and one that shows a win,
 * both built from the same anchor slides. Start or a navigation tap leads to
 * startGameCurrentLevel, which slides the containers out, has setupCurrentLevelWhileAway build the
 * board, slides them in and shows the tutorial. onLevelCompleted takes the same way out and in,
 * but puts up the completed layout and offers a rating prompt or an ad in between. The sequence
 * fields and two of the flags feed isBusy, so a new transition must go through killSlides, store
 * its sequence and keep the flags in step.
 */
using services.ads;
using services.rating;
using services.share;
using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.game;
using services.analytics;
using tintweave.shell.config;
using tintweave.shell.effects;
using shell.localization;
using System.Globalization;
using System.Numerics;
using Platform.Diagnostics;
using Platform.SceneGraph;
using Platform.Tweening;
using Platform.Ui;

namespace tintweave.shell.hud;

/// <summary>
/// The head-up display around the board: the top container (level text, completed marker) and the
/// bottom container (button row, or the solution arrows in its place). Every level change and every
/// completion slides both containers off the screen, sets up the new state while they are away and
/// slides them back. The HUD keeps its running slide sequences and kills them before it starts new
/// ones, and it ignores Next, Previous, Skip and Reset while a slide, a move or a completion runs, so
/// a double tap can never move the catalogue twice nor rebuild a board under an animation.
/// </summary>
public class HomeScreenUI : Component
{
    /// <summary>
    /// Anchors are shares of the parent's size: a container resting at 0 to 1 goes to 1.5 to 2.5,
    /// up by one and a half parent heights. Max minus min stays 1, so its height does not change.
    /// </summary>
    public static readonly Vector2 UP_OUT_ANCHOR_MIN = new(0f, 1.5f);
    public static readonly Vector2 UP_OUT_ANCHOR_MAX = new(1f, 2.5f);
    public static readonly Vector2 DOWN_OUT_ANCHOR_MIN = new(0f, -1.5f);
    public static readonly Vector2 DOWN_OUT_ANCHOR_MAX = new(1f, -0.5f);
    public const float TUTORIAL_FADE_DURATION = 0.7f;

    public Icon? previousButton;
    public Icon? nextButton;
    public Icon? skipButton;
    public Icon? resetButton;
    public Icon? rateAppButton;
    public Icon? shareButton;
    public UndoIcon? undoButton;
    public Label? levelText;
    public GameObject? levelCompletedMarkerObject;
    public Window_Confetti? confetti;
    public RectTransform? topContainer;
    public RectTransform? bottomContainer;
    public GameObject? bottomScreenIconsContainerObject;
    public GameObject? solutionIndicatorContainerObject;
    public GameObject? solutionIndicatorUPDirectionObject;
    public GameObject? solutionIndicatorDOWNDirectionObject;
    public GameObject? solutionIndicatorLEFTDirectionObject;
    public GameObject? solutionIndicatorRIGHTDirectionObject;

    public float confettiDuration;
    public float containerMoveAnimationDuration;
    public float adInsertTime;
    /// <summary>
    /// Keep this at or above containerMoveAnimationDuration, or the slide in starts while the slide
    /// out still drives the same anchors. The defaults leave 0.3 s between them.
    /// </summary>
    public float containerMoveBackInsertTime;

    private Sequence? _slideOutSequence;
    /// <summary>
    /// Held apart from the slide out because a callback of that sequence creates it and it can run
    /// longer: with the default times, a win's outer sequence has its last callback at 1.3 s, while
    /// the slide in goes on to 2.3 s.
    /// </summary>
    private Sequence? _slideInSequence;

    // Set by a completion, cleared when the next board is built: after a win the game manager keeps
    // input blocked, which then means "waiting for the player", not "a move is animating".
    private bool _levelCompletedShown;

    // From the start of a transition until its new board is built: the board on screen is leaving.
    private bool _awaitingNewBoard;

    // The last transition built no board (its level would not build): input stays blocked, yet the
    // player must still be able to navigate away.
    private bool _noBoardBuilt;

    public HomeScreenUI()
    {
        confettiDuration = 4f;
        containerMoveAnimationDuration = 1f;
        adInsertTime = 1f;
        containerMoveBackInsertTime = 1.3f;
    }

    /// <summary>True while a slide, a move animation or a completion runs: navigation taps are ignored then.</summary>
    public bool isBusy
    {
        get
        {
            if (_slideOutSequence is { IsPlaying: true } || _slideInSequence is { IsPlaying: true })
                return true;
            TWGameManager? game = TWGameManager.currentGameManager;
            // Blocked input counts as busy only when neither flag explains it. After a win, input
            // is blocked but _levelCompletedShown is true, so this is false once the slides end
            // and Next works.
            return game != null && !_levelCompletedShown && !_noBoardBuilt && !game.isUserInputAllowed();
        }
    }

    protected override void Start()
    {
        (Icon? icon, string key, Action action)[] table =
        [
            (resetButton, "reset", onResetButtonTap),
            (undoButton, "undo", onUndoButtonTap),
            (previousButton, "prev.short", onPreviousButtonTap),
            (nextButton, "next", onNextButtonTap),
            (skipButton, "skip", onSkipButtonTap),
            (rateAppButton, "rate", onRateAppButtonTap),
            (shareButton, "share", onShareButtonTap),
        ];
        // Unassigned icons are skipped, so a layout may leave them out. Listeners add up, so
        // wiring an icon a second time would make one tap run its action twice.
        foreach (var (icon, key, action) in table)
        {
            if (icon == null)
                continue;
            icon.setIconOnClickListener(action);
            icon.setIconText(LocalizationManager.getLocalizedTextWrappedInCorrectFont(key));
        }
        setRateAppButtonVisibility(true);
        setShareButtonVisibility(true);
        stopShowingSolutionStep();
        // A zero out duration takes the containers away without a visible slide. They come in at 1
        // s and, with the default slide of 1 s, the tutorial follows at 2 s.
        startGameCurrentLevel(0f, 1f, containerMoveAnimationDuration);
    }

    /// <summary>
    /// The slide callbacks use this HUD's containers and buttons, so no sequence may outlive the
    /// component.
    /// </summary>
    protected override void OnDestroy() => killSlides();

    // ---- transitions ----

    public void startGameCurrentLevel() =>
        startGameCurrentLevel(containerMoveAnimationDuration, containerMoveBackInsertTime, containerMoveAnimationDuration);

    /// <summary>
    /// The steps are slide out, setup at outDuration, slide in at backInsertTime, and tutorial when
    /// the slide in ends. With the defaults these fall at 1 s, 1.3 s and 2.3 s. A backInsertTime
    /// below outDuration would bring the containers back before the board is set up.
    /// </summary>
    public void startGameCurrentLevel(float outDuration, float backInsertTime, float inDuration)
    {
        killSlides();
        // The board on screen is leaving: no move may be played on it, nor finish it, while it goes.
        _awaitingNewBoard = true;
        TWGameManager.currentGameManager?.stopUserInput();
        InstructionsTextController.currentInstructionsTextController?.runHideAnimation(0f);
        Sequence s = Tweens.Sequence();
        if (topContainer != null)
            s.Join(moveTransformUpBeyondScreen(topContainer, outDuration));
        Tween? down = bottomContainer != null ? moveTransformDownBeyondScreen(bottomContainer, outDuration) : null;
        if (down != null)
        {
            // Only one slide may carry the setup, or the board would be built twice. The bottom
            // one does; without a bottom container, a callback at the same time takes over, so the
            // level still starts.
            down.OnComplete(setupCurrentLevelWhileAway);
            s.Join(down);
        }
        else
        {
            s.InsertCallback(outDuration, setupCurrentLevelWhileAway);
        }
        s.InsertCallback(backInsertTime, () => slideContainersIn(inDuration));
        s.InsertCallback(inDuration + backInsertTime, showTutorialOfCurrentLevel);
        _slideOutSequence = s;
    }

    public void startGameNextLevel()
    {
        TWLevelManager? catalogue = TWLevelManager.currentLevelManager;
        if (catalogue == null || !catalogue.isNextLevelAvailable())
        {
            Log.warning("No next level to start.");
            return;
        }
        // The index must move before the transition, since the setup reads the level number and
        // the button states from the catalogue's current level.
        catalogue.moveIndexToNextLevel();
        startGameCurrentLevel();
    }

    public void startGamePreviousLevel()
    {
        TWLevelManager? catalogue = TWLevelManager.currentLevelManager;
        if (catalogue == null || !catalogue.isPreviousLevelAvailable())
        {
            Log.warning("No previous level to start.");
            return;
        }
        catalogue.moveIndexToPreviousLevel();
        startGameCurrentLevel();
    }

    private void setupCurrentLevelWhileAway()
    {
        confetti?.stopConfettiAnimation(true);
        _levelCompletedShown = false;
        _awaitingNewBoard = false;
        TWGameManager? game = TWGameManager.currentGameManager;
        // Kept for the comparison below: a level that is null or still the same object afterwards
        // means no new board. This relies on each successful start giving a new TWLevel object,
        // even for the same level number.
        TWLevel? before = game?.level;
        game?.startGameCurrentLevel(true, true);
        _noBoardBuilt = game != null && (game.level == null || ReferenceEquals(game.level, before));
        if (_noBoardBuilt)
            Log.warning("The current level could not be started; the HUD still lets the player move on.");
        // Shows all five buttons first, and the calls below hide those that do not apply. In the
        // reverse order this call would bring back a Previous or Next button that leads nowhere.
        toggleButtonVisibilty(true);
        setLevelText(true);
        setPreviousButtonVisibility();
        setSkipNextButtonVisibility();
        setLevelCompletedMarkerVisibility();
        // The argument is forceHide, so true keeps the rate and share buttons away during play;
        // setupCompletedLayout passes false to offer them after a win.
        setRateAppButtonVisibility(true);
        setShareButtonVisibility(true);
    }

    private void showTutorialOfCurrentLevel()
    {
        Instructions? tutorial = TWLevelManager.currentLevelManager?.getInstructionsTextForCurrentLevel();
        if (tutorial != null)
            InstructionsTextController.currentInstructionsTextController?.runShowAnimation(tutorial.instructionsText, tutorial.instructionID, TUTORIAL_FADE_DURATION, false);
    }

    private void slideContainersIn(float duration)
    {
        _slideInSequence?.Kill();
        Sequence s = Tweens.Sequence();
        if (topContainer != null)
            s.Join(moveTransformIntoScreen(topContainer, duration));
        if (bottomContainer != null)
            s.Join(moveTransformIntoScreen(bottomContainer, duration));
        _slideInSequence = s;
    }

    private void killSlides()
    {
        _slideOutSequence?.Kill();
        _slideInSequence?.Kill();
        _slideOutSequence = null;
        _slideInSequence = null;
    }

    // ---- calls from the board renderers ----

    public void onLevelCompleted(float containerMoveBackAdditionTime)
    {
        // Going on here would kill the running transition together with its pending setup, and the
        // requested board would never be built.
        if (_awaitingNewBoard)
        {
            Log.warning("A board finished while it was being replaced; its completion is not shown.");
            return;
        }
        killSlides();
        _levelCompletedShown = true;
        // Raised before the sequence is built, so eventCount already includes this win when
        // promptIfAllCriteriaMet is asked at adInsertTime.
        if (Plaudit.sharedInstance is Plaudit rating)
            rating.eventCount = rating.eventCount + 1;
        confetti?.runConfettiAnimation(confettiDuration, null);
        InstructionsTextController.currentInstructionsTextController?.runHideAnimation(0f);
        Sequence s = Tweens.Sequence();
        if (topContainer != null)
            s.Join(moveTransformUpBeyondScreen(topContainer, containerMoveAnimationDuration));
        Tween? down = bottomContainer != null ? moveTransformDownBeyondScreen(bottomContainer, containerMoveAnimationDuration) : null;
        if (down != null)
        {
            down.OnComplete(setupCompletedLayout);
            s.Join(down);
        }
        else
        {
            s.InsertCallback(containerMoveAnimationDuration, setupCompletedLayout);
        }
        s.InsertCallback(adInsertTime, offerRatingOrInterstitial);
        s.InsertCallback(containerMoveBackInsertTime, () => slideContainersIn(containerMoveAnimationDuration));
        _slideOutSequence = s;
    }

    /// <summary>
    /// The catalogue must hold the completion before this runs, since the text and the marker both
    /// ask it whether the current level is completed.
    /// </summary>
    private void setupCompletedLayout()
    {
        toggleButtonVisibilty(false);
        setLevelText(false);
        setLevelCompletedMarkerVisibility();
        setRateAppButtonVisibility(false);
        setShareButtonVisibility(false);
        TWLevelManager? catalogue = TWLevelManager.currentLevelManager;
        if (catalogue == null)
            return;
        // All five buttons are hidden by now and at most one comes back: Next if there is a next
        // level, otherwise Previous, so the last level still offers a way on. With no neighbour on
        // either side, none is shown.
        if (catalogue.isNextLevelAvailable())
            setShown(nextButton, true);
        else if (catalogue.isPreviousLevelAvailable())
            setShown(previousButton, true);
    }

    private static void offerRatingOrInterstitial()
    {
        // A prompt takes the place of the interstitial, so the player does not get both. Without a
        // Plaudit instance the result is false and the ad is still tried.
        bool prompted = Plaudit.sharedInstance?.promptIfAllCriteriaMet() ?? false;
        if (!prompted)
            AdManager.currentAdManager?.attemptToShowAdFormat(AD_FORMAT_TYPE.INTERSTITIAL, AdManager.AD_PLACEMENT_POSITION_ON_GAME_OVER, null);
    }

    public void showSolutionStep(TW_MOVE_DIRECTION direction)
    {
        // The arrows take the place of the button row. Each arrow is set on every call, so a step
        // UP after a step LEFT switches the LEFT arrow off again.
        bottomScreenIconsContainerObject?.SetActive(false);
        solutionIndicatorContainerObject?.SetActive(true);
        solutionIndicatorUPDirectionObject?.SetActive(direction == TW_MOVE_DIRECTION.UP);
        solutionIndicatorDOWNDirectionObject?.SetActive(direction == TW_MOVE_DIRECTION.DOWN);
        solutionIndicatorLEFTDirectionObject?.SetActive(direction == TW_MOVE_DIRECTION.LEFT);
        solutionIndicatorRIGHTDirectionObject?.SetActive(direction == TW_MOVE_DIRECTION.RIGHT);
    }

    public void hideSolutionStep() => solutionIndicatorContainerObject?.SetActive(false);

    public void stopShowingSolutionStep()
    {
        bottomScreenIconsContainerObject?.SetActive(true);
        solutionIndicatorContainerObject?.SetActive(false);
    }

    // ---- buttons ----

    public void onResetButtonTap()
    {
        if (ignoreWhileBusy("Reset"))
            return;
        // The last argument is null, so the restart is not tied to the ad: it follows on the next
        // line whether or not one was shown.
        AdManager.currentAdManager?.attemptToShowAdFormat(AD_FORMAT_TYPE.INTERSTITIAL, AdManager.AD_PLACEMENT_POSITION_ON_LEVEL_RESET, null);
        TWGameManager.currentGameManager?.restartGame(true);
    }

    public void onUndoButtonTap() => TWUndoManager.currentUndoManager?.undoMoveOrGetMoreUndos();

    public void onPreviousButtonTap()
    {
        if (ignoreWhileBusy("Previous"))
            return;
        AdManager.currentAdManager?.attemptToShowAdFormat(AD_FORMAT_TYPE.INTERSTITIAL, AdManager.AD_PLACEMENT_POSITION_ON_MOVE_TO_PREVIOUS_LEVEL, null);
        startGamePreviousLevel();
    }

    public void onNextButtonTap()
    {
        if (ignoreWhileBusy("Next"))
            return;
        AdManager.currentAdManager?.attemptToShowAdFormat(AD_FORMAT_TYPE.INTERSTITIAL, AdManager.AD_PLACEMENT_POSITION_ON_MOVE_TO_NEXT_LEVEL, null);
        startGameNextLevel();
    }

    /// <summary>The skip is counted at the tap; the level changes only once the video has been watched to its end.</summary>
    public void onSkipButtonTap()
    {
        if (ignoreWhileBusy("Skip"))
            return;
        // Read before the ad call, because the reward callback moves the catalogue on; a later
        // read could count the skip against the next level.
        int levelNumber = TWLevelManager.currentLevelManager?.currentLevelNumber ?? 0;
        AdManager.currentAdManager?.attemptToShowAdFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS, AdManager.AD_PLACEMENT_POSITION_FOR_SKIP_LEVEL, startGameNextLevel);
        // Counted at the tap, whatever the video then does; only a watched video runs the skip.
        Analytics.markLevelSkipped(levelNumber);
    }

    public void onRateAppButtonTap() => Plaudit.sharedInstance?.redirectToStoreRatingPage();

    public void onShareButtonTap()
    {
        string text = LocalizationManager.getLocalizedTextForCurrentLanguage("share.promptText");
        SocialManager.currentSocialManager?.shareOnSocialMedia(shareButton?.RectTransform, text);
        Analytics.markSocialShareAttempted();
    }

    /// <summary>
    /// True tells the caller to return at once. The handlers ask this before anything else, so an
    /// ignored tap requests no ad and moves no index.
    /// </summary>
    private bool ignoreWhileBusy(string button)
    {
        if (!isBusy)
            return false;
        Log.message($"{button} ignored: a slide, move or completion is running.");
        return true;
    }

    // ---- visibility ----

    public void setRateAppButtonVisibility(bool forceHide) => setShown(rateAppButton, ApplicationConstants.canApplicationBeRated() && !forceHide);

    public void setShareButtonVisibility(bool forceHide) => setShown(shareButton, ApplicationConstants.isApplicationUsingSocialShareFeature() && !forceHide);

    public void setPreviousButtonVisibility() => setShown(previousButton, TWLevelManager.currentLevelManager?.isPreviousLevelAvailable() ?? false);

    public void setSkipNextButtonVisibility()
    {
        TWLevelManager? catalogue = TWLevelManager.currentLevelManager;
        bool next = catalogue != null && catalogue.isNextLevelAvailable();
        bool completed = catalogue != null && catalogue.isCurrentLevelCompleted();
        bool skipAllowed = catalogue != null && catalogue.currentLevelNumber > TWLevelManager.MINIMUM_LEVEL_FOR_SKIP_BUTTON_AVAILABILITY;
        // Skip needs an uncompleted level and Next a completed one, so the two never show
        // together. Both need a next level, so the last level shows neither.
        setShown(skipButton, next && !completed && skipAllowed);
        setShown(nextButton, next && completed);
    }

    public void setLevelCompletedMarkerVisibility() =>
        levelCompletedMarkerObject?.SetActive(TWLevelManager.currentLevelManager?.isCurrentLevelCompleted() ?? false);

    public void toggleButtonVisibilty(bool isVisible)
    {
        setShown(resetButton, isVisible);
        setShown(undoButton, isVisible);
        setShown(skipButton, isVisible);
        setShown(previousButton, isVisible);
        setShown(nextButton, isVisible);
    }

    private static void setShown(Icon? icon, bool shown) => icon?.GameObject.SetActive(shown);

    // ---- level text ----

    public void setLevelText(bool ignoreCompleted)
    {
        TWLevelManager? catalogue = TWLevelManager.currentLevelManager;
        int n = catalogue?.currentLevelNumber ?? 0;
        string number = n.ToString(CultureInfo.InvariantCulture);
        bool completed = catalogue?.isCurrentLevelCompleted() ?? false;
        // The completed wording needs a completed level and ignoreCompleted false. Replaying a
        // finished level 12 therefore shows the plain text with 12, while the layout after a win
        // shows the completed text.
        string text = !completed || ignoreCompleted
            ? LocalizationManager.getLocalizedTextWrappedInCorrectFont("level") + " " + number
            : LocalizationManager.getLocalizedTextWrappedInCorrectFont("level.completed", number);
        setLevelText(text);
    }

    public void setLevelText(string text)
    {
        if (levelText != null)
            levelText.Text = TextUtil.getUpperCaseText(text);
    }

    // ---- slide tweens: anchors only, so a container moves by whole screen heights at any size ----

    public Sequence moveTransformUpBeyondScreen(RectTransform rect, float duration)
    {
        // A container caught partway through a slide jumps to its resting place first, so each
        // slide out covers the same distance at the same speed for a given duration.
        resetAnchors(rect);
        return anchorSlide(rect, UP_OUT_ANCHOR_MIN, UP_OUT_ANCHOR_MAX, duration);
    }

    public Sequence moveTransformDownBeyondScreen(RectTransform rect, float duration)
    {
        resetAnchors(rect);
        return anchorSlide(rect, DOWN_OUT_ANCHOR_MIN, DOWN_OUT_ANCHOR_MAX, duration);
    }

    /// <summary>
    /// Has no reset, unlike the two slides out: the container starts from wherever its anchors
    /// stand, so it must already be off screen for a full slide in.
    /// </summary>
    public Sequence moveTransformIntoScreen(RectTransform rect, float duration) => anchorSlide(rect, Vector2.Zero, Vector2.One, duration);

    private static void resetAnchors(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
    }

    private Sequence anchorSlide(RectTransform rect, Vector2 min, Vector2 max, float duration)
    {
        Sequence s = Tweens.Sequence();
        // Both edges need the same duration and ease. Halfway through a slide up, max is at 1.75
        // and min at 0.75, still 1 apart; with different timings the container would stretch or
        // shrink on its way.
        s.Join(rect.TweenAnchorMax(max, duration).SetEase(Ease.Linear));
        s.Join(rect.TweenAnchorMin(min, duration).SetEase(Ease.Linear));
        return s;
    }
}
