using tintweave.shell.config;
using shell.localization;
using Platform;
using Platform.Diagnostics;
using Platform.SceneGraph;
using Platform.Services;
using Platform.Storage;

namespace services.share;


/// <summary>
/// Shares through the system's share sheet: the picture goes into the game's own cache folder,
/// then the sheet gets the file, the subject "share" and the text. On the desktop the sheet is
/// <see cref="DesktopShareSheet"/>.
/// </summary>
public class AndroidSocialShare : ISocialShare
{
    public const string ScreenshotName = "social_share_screenshot.png";

    private readonly Scene? scene;

    /// <param name="scene">The scene whose window shows the share panel (default: the active one).</param>
    public AndroidSocialShare(Scene? scene = null) => this.scene = scene;

    /// <summary>The last share handed to the share sheet.</summary>
    public SharedPicture? lastShared { get; private set; }

    public static string screenshotPath => Path.Combine(DeviceInfo.TemporaryCacheFolder, ScreenshotName);

    public void shareSocial(byte[]? pngBytes, string text, string appUrl, Rect popOverRect)
    {
        if (pngBytes == null)
            return;
        string path = screenshotPath;
        try
        {
            SafeFile.replace(path, pngBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.error($"Share abandoned: could not write {path}: {e.Message}");
            return;
        }
        string subject = LocalizationManager.getLocalizedTextForCurrentLanguage("share");
        try
        {
            lastShared = DesktopShareSheet.Share(scene ?? Scene.ActiveOrNull, path, subject, (text ?? "") + " ");
        }
        catch (Exception e)
        {
            Log.error($"Share sheet failed: {e}");
        }
    }

    public string getAppURL() => ApplicationConstants.ANDROID_PLAY_STORE_APP_URL;
}
