/*
 * Drives a panel of tutorial text whose timed shows and hides share one stored sequence, killed
 * before each new fade begins. Start records every graphic's alpha and then hides the panel, so it
 * must run before a show if graphics are to return to their own transparency. Callers hand over a
 * list of pages; taps on the button advance the index until the last page, where completion is
 * saved under the tutorial's id. The button refuses taps during a fade, and both completing and
 * killing the fade give them back.
 */
using tintweave.core.foundation;
using shell.localization;
using Platform.SceneGraph;
using Platform.Tweening;
using Platform.Ui;

namespace tintweave.shell.hud;

/// <summary>
/// The paged tutorial overlay: one page at a time, every graphic of the container fading in and out
/// together; the button turns the page and, after the last one, marks the tutorial completed so it
/// is not shown again. The overlay keeps its running fade and kills it before any other show or
/// hide, so a fade begun for an old page can never bring that page back.
/// </summary>
public class InstructionsTextController : Component
{
    public const string TUTORIAL_COMPLETED_KEY_SUFFIX = "_TUTORIAL_COMPLETED_KEY";
    public const float PAGE_FADE_DURATION = 1f;

    public static InstructionsTextController? currentInstructionsTextController { get => SceneLocal.Get<InstructionsTextController>(); set => SceneLocal.Set(value); }

    public GameObject? instructionsTextContainerObject;
    public Label? textGUI;
    public Button? nextcloseButton;
    public Label? buttonTextGUI;
    public GameObject? closeButtonIndicatorObject;

    public Dictionary<Graphic, float> alphaDictionary = new();
    public List<string>? textToBeShownPageWise;
    public string? instructionsID;
    public int currentIndexIntoTextToBeShownList;

    private Graphic[]? _allGraphics;
    private Sequence? _fadeSequence;

    /// <summary>
    /// Cached on first use, inactive children included, so a graphic added later is not faded; a
    /// container still null at that moment leaves the array empty from then on.
    /// </summary>
    public Graphic[] allGraphics => _allGraphics ??= instructionsTextContainerObject?.GetComponentsInChildren<Graphic>(true).ToArray() ?? [];

    /// <summary>The fade now running (a page show, a hide or a page turn), or null.</summary>
    public Sequence? runningFade => _fadeSequence is { IsPlaying: true } ? _fadeSequence : null;

    protected override void Awake() => currentInstructionsTextController = this;

    protected override void Start()
    {
        // Must come before the hide below, which sets each alpha to 0: a graphic drawn at 0.6 is
        // recorded as 0.6 and later fades back to that.
        foreach (Graphic g in allGraphics)
            alphaDictionary[g] = g.Color.a;
        nextcloseButton?.OnClick.AddListener(onCloseButtonTap);
        runHideAnimation(0f);
        if (buttonTextGUI != null)
            buttonTextGUI.Text = TextUtil.getUpperCaseText(TextUtil.getBoldText(LocalizationManager.getLocalizedTextWrappedInCorrectFont("ok")));
    }

    protected override void OnDestroy()
    {
        killRunningFade();
        // Another controller may have taken the slot by now; the check keeps this one from
        // clearing it.
        if (currentInstructionsTextController == this)
            currentInstructionsTextController = null;
    }

    /// <summary>
    /// Pages and id are stored before the checks, so they change even when the tutorial was
    /// completed earlier and nothing is shown. Null is returned in that case and also after an
    /// instant show or hide, so it does not tell whether a page is visible.
    /// </summary>
    public Sequence? runShowAnimation(List<string>? text, string? instructionsID, float animationDuration, bool forceShowIfShownBefore)
    {
        textToBeShownPageWise = text;
        this.instructionsID = instructionsID;
        if (text == null || text.Count == 0)
            return runHideAnimation(animationDuration);
        if (!forceShowIfShownBefore && isTutorialCompletedBefore(instructionsID))
            return null;
        currentIndexIntoTextToBeShownList = 0;
        return runShowAnimation(text[0], animationDuration);
    }

    public Sequence? runShowAnimation(string? text, float animationDuration)
    {
        killRunningFade();
        if (animationDuration <= 0f)
        {
            applyHidden();
            setupCorrectButtons();
            setText(text);
            instructionsTextContainerObject?.SetActive(true);
            foreach (Graphic g in allGraphics)
                g.Color = g.Color.withAlpha(shownAlpha(g));
            return null;
        }
        return _fadeSequence = buildShow(text, animationDuration);
    }

    public Sequence? runHideAnimation(float animationDuration)
    {
        killRunningFade();
        if (animationDuration <= 0f)
        {
            applyHidden();
            return null;
        }
        return _fadeSequence = buildHide(animationDuration);
    }

    /// <summary>
    /// With three pages, indexes 0 and 1 have a next page and 2 does not; a null or empty list has
    /// none.
    /// </summary>
    public bool isNextPageAvailable() =>
        textToBeShownPageWise != null && textToBeShownPageWise.Count > 0 && currentIndexIntoTextToBeShownList < textToBeShownPageWise.Count - 1;

    public void onCloseButtonTap()
    {
        if (isNextPageAvailable())
        {
            killRunningFade();
            // The index moves at the tap, not when the new page appears, so killing the turn
            // midway does not take it back.
            currentIndexIntoTextToBeShownList++;
            string page = textToBeShownPageWise![currentIndexIntoTextToBeShownList];
            // The text is swapped only when the show part starts, so the old page keeps its words
            // while it fades out.
            Sequence turn = Tweens.Sequence();
            turn.Append(buildHide(PAGE_FADE_DURATION));
            turn.Append(buildShow(page, PAGE_FADE_DURATION));
            _fadeSequence = turn;
            return;
        }
        // Saved before the fade begins, so a closing hide that is killed midway still leaves the
        // tutorial completed.
        markTutorialCompleted(instructionsID);
        runHideAnimation(PAGE_FADE_DURATION);
    }

    public static void markTutorialCompleted(string? instructionsID)
    {
        // Without an id there is no key to save under, so such a tutorial does not count as
        // completed and can be shown again.
        if (string.IsNullOrEmpty(instructionsID))
            return;
        TypedPrefs.SetBool(getKey(instructionsID), true);
    }

    public static bool isTutorialCompletedBefore(string? instructionsID) =>
        !string.IsNullOrEmpty(instructionsID) && TypedPrefs.GetBool(getKey(instructionsID), false);

    /// <summary>
    /// An id of "INTRO" gives "INTRO_TUTORIAL_COMPLETED_KEY"; with a changed suffix, completions
    /// saved earlier would no longer be found.
    /// </summary>
    public static string getKey(string? instructionsID) => instructionsID + TUTORIAL_COMPLETED_KEY_SUFFIX;

    public void setText(string? text)
    {
        if (textGUI != null)
            textGUI.Text = text ?? "";
    }

    public void setupCorrectButtons() => closeButtonIndicatorObject?.SetActive(true);

    private float shownAlpha(Graphic g) => alphaDictionary.TryGetValue(g, out float a) ? a : 1f;

    private void setButtonTakesTaps(bool value)
    {
        if (nextcloseButton != null)
            nextcloseButton.Interactable = value;
    }

    /// <summary>Every graphic transparent and the container off, without touching the running fade.</summary>
    private void applyHidden()
    {
        foreach (Graphic g in allGraphics)
            g.Color = g.Color.withAlpha(0f);
        instructionsTextContainerObject?.SetActive(false);
    }

    private void killRunningFade()
    {
        if (_fadeSequence == null)
            return;
        if (_fadeSequence.IsPlaying)
        {
            _fadeSequence.Kill();
            // Every fade ends by giving the button its taps back; a killed one must too.
            setButtonTakesTaps(true);
        }
        _fadeSequence = null;
    }

    private Sequence buildHide(float duration)
    {
        Sequence s = Tweens.Sequence();
        foreach (Graphic g in allGraphics)
            s.Join(g.TweenColor(g.Color.withAlpha(0f), duration));
        s.OnStart(() => setButtonTakesTaps(false));
        s.OnComplete(() =>
        {
            setButtonTakesTaps(true);
            instructionsTextContainerObject?.SetActive(false);
        });
        // With no graphics the joined tweens last 0, so a hide of 1 gets an interval of 1 and its
        // completion still comes after the full duration.
        if (s.Duration < duration)
            s.AppendInterval(duration - s.Duration);
        return s;
    }

    private Sequence buildShow(string? text, float duration)
    {
        Sequence s = Tweens.Sequence();
        foreach (Graphic g in allGraphics)
            s.Join(g.TweenColor(g.Color.withAlpha(shownAlpha(g)), duration));
        if (s.Duration < duration)
            s.AppendInterval(duration - s.Duration);
        s.OnStart(() =>
        {
            // This also switches the container off, so SetActive(true) has to come after it.
            applyHidden();
            setButtonTakesTaps(false);
            setupCorrectButtons();
            instructionsTextContainerObject?.SetActive(true);
            setText(text);
        });
        s.OnComplete(() => setButtonTakesTaps(true));
        return s;
    }
}
