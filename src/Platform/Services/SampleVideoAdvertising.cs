using System.Numerics;
using Platform.Diagnostics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Services;

/// <summary>
/// The desktop's advertising client. It contacts no advertising network and needs no game
/// identifier: a video placement plays a clearly labelled sample video on the service overlay
/// with a countdown and a close button. Watched to the end it reports finished, closed early
/// (close button or Escape) skipped. <see cref="Mode"/> makes videos unavailable or failing.
/// There are no banners on the desktop.
/// </summary>
public sealed class SampleVideoAdvertising : Component, IAdvertisingClient
{
    private readonly List<IAdvertisingListener> listeners = new();
    /// <summary>
    /// Root of the modal layer of the running video; the three graphics below belong to it and are
    /// replaced by the next BuildOverlay.
    /// </summary>
    private GameObject? overlay;
    private RectTransform? progressFill;
    private Label? countdown;
    private Graphic? screen;
    /// <summary>
    /// Whole second last written to the countdown label; -1 equals no second that can be shown, so
    /// the next Refresh writes the text.
    /// </summary>
    private int shownSecond = -1;
    private bool bannerNoted;

    /// <summary>Whether videos are ready, missing or failing.</summary>
    public SampleVideoMode Mode { get; set; } = SampleVideoMode.Available;

    /// <summary>Length of the sample video in seconds of game time.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>The placement ids that play a video.</summary>
    public HashSet<string> VideoPlacements { get; } = new(StringComparer.Ordinal) { "video", "rewardedVideo" };

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BottomCenter;

    /// <summary>The placement whose video is on screen, or null.</summary>
    public string? ShowingPlacement { get; private set; }

    public bool IsShowing => ShowingPlacement != null;

    /// <summary>Seconds until the video shown ends.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>The overlay of the video on screen.</summary>
    public GameObject? Overlay => overlay;

    public void AddListener(IAdvertisingListener listener)
    {
        // A listener added twice is kept once, so it gets each report once.
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    public void RemoveListener(IAdvertisingListener listener) => listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        TestMode = testMode;
        Log.message($"Sample adverts on the desktop ({Mode}); no advertising network is contacted.");
        if (Mode != SampleVideoMode.Unavailable)
        {
            // Iterates over a copy, because a listener may change VideoPlacements while it is
            // being told, which would break a live enumeration.
            foreach (string placement in VideoPlacements.ToArray())
                Notify(l => l.OnAdReady(placement));
        }
    }

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    /// <summary>
    /// A running video makes every placement unready, so two never overlap. Failing mode still
    /// counts as ready: the failure comes only in Show.
    /// </summary>
    public bool IsReady(string placementId) =>
        IsInitialized && Mode != SampleVideoMode.Unavailable && !IsShowing && placementId != null && VideoPlacements.Contains(placementId);

    public void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            // A refused show sends an error and a Failed finish, without OnAdStart, so a caller
            // waiting for the finish is still answered.
            Notify(l => l.OnAdError($"placement '{placementId}' is not ready"));
            Notify(l => l.OnAdFinish(placementId, AdShowResult.Failed));
            return;
        }
        Notify(l => l.OnAdStart(placementId));
        if (Mode == SampleVideoMode.Failing)
        {
            // Here the start has already been reported; the failure follows at once, and no
            // overlay or showing state is set up.
            Notify(l => l.OnAdError($"placement '{placementId}' could not be played"));
            Notify(l => l.OnAdFinish(placementId, AdShowResult.Failed));
            return;
        }
        ShowingPlacement = placementId;
        // A negative length counts as zero, and such a video ends as finished at the next Update.
        SecondsLeft = Math.Max(0f, VideoSeconds);
        BuildOverlay();
    }

    public void ShowBanner(string placementId, Action? onShown, Action? onHidden)
    {
        if (!bannerNoted)
            Log.message("No banner adverts on the desktop.");
        bannerNoted = true;
    }

    public void HideBanner(bool destroy)
    {
    }

    /// <summary>Closes the video before its end, as its close button does: reports skipped.</summary>
    public void CloseVideo() => End(AdShowResult.Skipped);

    protected override void Update()
    {
        if (!IsShowing)
            return;
        SecondsLeft -= Time.DeltaTime;
        if (SecondsLeft <= 0f)
        {
            End(AdShowResult.Finished);
            return;
        }
        Refresh();
    }

    /// <summary>
    /// The overlay hangs below the scene's service overlay, not below this component's object, so
    /// it has to be removed explicitly.
    /// </summary>
    protected override void OnDestroy()
    {
        overlay?.Destroy();
        overlay = null;
    }

    /// <summary>
    /// Only the first call for a video has an effect; with no placement showing it returns without
    /// a report.
    /// </summary>
    private void End(AdShowResult result)
    {
        string? placement = ShowingPlacement;
        if (placement == null)
            return;
        // State is cleared before the listeners are told, so one of them can call Show again from
        // OnAdFinish; the local copy keeps the placement for the report.
        ShowingPlacement = null;
        SecondsLeft = 0f;
        overlay?.Destroy();
        overlay = null;
        Notify(l => l.OnAdFinish(placement, result));
    }

    private void Notify(Action<IAdvertisingListener> call)
    {
        // The copy lets listeners add or remove themselves during the call, and catching per
        // listener keeps one failure from silencing the others.
        foreach (IAdvertisingListener l in listeners.ToArray())
        {
            try
            {
                call(l);
            }
            catch (Exception e)
            {
                Log.error($"Advert listener failed: {e}");
            }
        }
    }

    private void BuildOverlay()
    {
        ServiceOverlay host = ServiceOverlay.For(Scene);
        ModalPanel layer = host.AddModalLayer("Sample Video", new Color(0.04f, 0.04f, 0.07f, 0.97f), CloseVideo);
        overlay = layer.GameObject;
        Transform root = overlay.Transform;

        var frame = new GameObject("Video", root);
        RectTransform fr = frame.RectTransform!;
        fr.AnchorMin = fr.AnchorMax = new Vector2(0.5f, 0.5f);
        fr.SizeDelta = new Vector2(960f, 540f);
        fr.AnchoredPosition = new Vector2(0f, 120f);
        screen = ServiceOverlay.PanelBackground(frame, 36f);
        Label title = ServiceOverlay.AddLabel(frame.Transform, "Title", "<b>SAMPLE VIDEO</b>", 110f, Color.white);
        title.RectTransform!.Stretch();
        title.RectTransform.OffsetMin = new Vector2(40f, 150f);
        title.RectTransform.OffsetMax = new Vector2(-40f, 0f);
        Label note = ServiceOverlay.AddLabel(frame.Transform, "Note", "Not a real advert: watch to the end to get your reward.", 44f, Color.white);
        note.RectTransform!.Stretch();
        note.RectTransform.OffsetMin = new Vector2(60f, 40f);
        note.RectTransform.OffsetMax = new Vector2(-60f, -330f);

        var track = new GameObject("Progress", root);
        RectTransform tr = track.RectTransform!;
        tr.AnchorMin = tr.AnchorMax = new Vector2(0.5f, 0.5f);
        tr.SizeDelta = new Vector2(960f, 24f);
        tr.AnchoredPosition = new Vector2(0f, -190f);
        track.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.2f);
        var fill = new GameObject("Fill", track.Transform);
        progressFill = fill.RectTransform!;
        progressFill.Stretch();
        // The fill starts with no width; Refresh moves its right anchor to the share played.
        progressFill.AnchorMax = new Vector2(0f, 1f);
        fill.AddComponent<Image>().Color = ServiceOverlay.AccentColor;

        countdown = ServiceOverlay.AddLabel(root, "Countdown", "", 52f, Color.white);
        RectTransform cr = countdown.RectTransform!;
        cr.AnchorMin = cr.AnchorMax = new Vector2(0.5f, 0.5f);
        cr.SizeDelta = new Vector2(960f, 90f);
        cr.AnchoredPosition = new Vector2(0f, -280f);

        Button close = ServiceOverlay.AddButton(root, "Close", "Close ×", ServiceOverlay.QuietColor, ServiceOverlay.InkColor, 46f, CloseVideo);
        RectTransform br = close.RectTransform!;
        // Anchor and pivot share the top right corner, so the offset is the button's margin from
        // that corner.
        br.AnchorMin = br.AnchorMax = new Vector2(1f, 1f);
        br.Pivot = new Vector2(1f, 1f);
        br.SizeDelta = new Vector2(240f, 110f);
        br.AnchoredPosition = new Vector2(-40f, -60f);

        // The label is new and empty, so the second remembered from an earlier video must not
        // suppress the first text.
        shownSecond = -1;
        Refresh();
    }

    private void Refresh()
    {
        // The floor avoids dividing by zero. With 5 seconds in total and 2 left, done is 1 - 0.4 =
        // 0.6.
        float total = Math.Max(VideoSeconds, 0.001f);
        float done = Math.Clamp(1f - SecondsLeft / total, 0f, 1f);
        if (progressFill != null)
            progressFill.AnchorMax = new Vector2(done, 1f);
        if (screen != null)
        {
            // A slow hue drift, so that the sample looks like something playing.
            float t = done * MathF.PI * 2f;
            // The channels run about a third of a turn apart, one full turn per video; red stays
            // within 0.1 to 0.6, green 0.1 to 0.5 and blue 0.3 to 0.8.
            screen.Color = new Color(0.35f + 0.25f * MathF.Sin(t), 0.3f + 0.2f * MathF.Sin(t + 2.1f), 0.55f + 0.25f * MathF.Sin(t + 4.2f));
        }
        // Rounding up shows 5 at 4.2 seconds left and 1 until the very end. The text is rebuilt
        // only when this number changes, not each frame.
        int second = (int)MathF.Ceiling(SecondsLeft);
        if (countdown != null && second != shownSecond)
        {
            shownSecond = second;
            countdown.Text = $"Reward in {second} s";
        }
    }
}
