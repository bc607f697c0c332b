/*
 * Turns a share request into a call on the platform share sheet in two steps. shareOnSocialMedia
 * stores the text and the calling rectangle in fields and asks for a screenshot; the capture hands
 * its bytes to screenshotImageDataReceived, which reads those fields back. Start must have created
 * socialShareImpl, or the picture is dropped.
 */
using System.Numerics;
using Platform;
using Platform.SceneGraph;

namespace services.share;


/// <summary>Shares the current screen: a screenshot, the HUD's text and the app link go to the platform share sheet.</summary>
public class SocialManager : Component, ISocialShareManager
{
    public static SocialManager? currentSocialManager { get => SceneLocal.Get<SocialManager>(); set => SceneLocal.Set(value); }

    public ISocialShare? socialShareImpl;
    public string shareText = "";
    public RectTransform? callingObjectRect;

    protected override void Awake() => currentSocialManager = this;

    protected override void Start() => socialShareImpl = new AndroidSocialShare(Scene);

    protected override void OnDestroy()
    {
        if (currentSocialManager == this)
            currentSocialManager = null;
    }

    public void shareOnSocialMedia(RectTransform? callingObjectRect, string shareText)
    {
        this.shareText = "";
        this.callingObjectRect = null;
        if (socialShareImpl != null)
        {
            this.shareText = shareText ?? "";
            this.callingObjectRect = callingObjectRect;
        }
        // The fields must be set before this call: without a live ScreenShotUtility the callback
        // runs at once with null, otherwise after the end of the frame.
        ScreenShotUtility.takeScreenshot(screenshotImageDataReceived);
    }

    public void screenshotImageDataReceived(byte[]? bytes)
    {
        if (socialShareImpl == null)
            return;
        socialShareImpl.shareSocial(bytes, shareText, socialShareImpl.getAppURL(), rectToScreenSpace(callingObjectRect));
    }

    /// <summary>The rectangle on the screen with a top-left origin (only a pop-over anchor would use it).</summary>
    public Rect rectToScreenSpace(RectTransform? rect)
    {
        if (rect == null)
            return default;
        Vector3 scale = rect.LossyScale;
        Vector2 size = rect.Rect.Size * new Vector2(scale.X, scale.Y);
        Vector3 position = rect.Position;
        // With a centre pivot, a 100 by 40 rectangle at (200, 300) on a screen 1080 high gives X =
        // 200 - 50 = 150 and Y = 1080 - (300 + 20) = 760.
        return new Rect(position.X - size.X * rect.Pivot.X, Screen.Height - (position.Y + size.Y * rect.Pivot.Y), size.X, size.Y);
    }
}
