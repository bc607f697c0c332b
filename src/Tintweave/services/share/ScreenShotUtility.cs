using System.Collections;
using Platform.Capture;
using Platform.SceneGraph;

namespace services.share;


/// <summary>Captures the rendered frame as PNG bytes at the end of the frame.</summary>
public class ScreenShotUtility : Component
{
    public static ScreenShotUtility? singleton { get => SceneLocal.Get<ScreenShotUtility>(); set => SceneLocal.Set(value); }

    /// <summary>The capture size: 1920 × 1080 until the screen's size is known.</summary>
    public int resWidth = 1920;
    public int resHeight = 1080;

    protected override void Awake() => singleton = this;

    protected override void Start() => takeScreenSize();

    protected override void OnDestroy()
    {
        if (singleton == this)
            singleton = null;
    }

    /// <summary>Captures the whole window at its current size (the window can be resized while the game runs).</summary>
    public static void takeScreenshot(Action<byte[]?> callback)
    {
        ScreenShotUtility? s = live();
        if (s == null)
        {
            callback(null);
            return;
        }
        s.StartRoutine(s.capture(callback, null, null));
    }

    /// <summary>Captures a given size from the lower-left corner.</summary>
    public static void takeScreenshot(Action<byte[]?> callback, int width, int height)
    {
        ScreenShotUtility? s = live();
        if (s == null)
        {
            callback(null);
            return;
        }
        s.StartRoutine(s.capture(callback, width, height));
    }

    /// <summary>The live instance, preferring the one of the scene active in this async flow.</summary>
    private static ScreenShotUtility? live()
    {
        ScreenShotUtility? s = singleton != null && GameObject.IsAlive(singleton) ? singleton : null;
        Scene? running = Scene.ActiveOrNull;
        if (running != null && s?.Scene != running && running.FindAll<ScreenShotUtility>().FirstOrDefault() is ScreenShotUtility own)
            return own;
        return s;
    }

    private void takeScreenSize()
    {
        if (Screen.Width > 0 && Screen.Height > 0)
        {
            resWidth = Screen.Width;
            resHeight = Screen.Height;
        }
    }

    private IEnumerator capture(Action<byte[]?> callback, int? width, int? height)
    {
        yield return WaitForEndOfFrame.Instance;
        if (width == null)
            takeScreenSize();
        byte[]? png = null;
        try
        {
            png = ScreenCapture.CapturePng(width ?? resWidth, height ?? resHeight);
        }
        catch (Exception e)
        {
            Platform.Diagnostics.Log.error($"Screenshot failed: {e.Message}");
        }
        callback(png);
    }
}
