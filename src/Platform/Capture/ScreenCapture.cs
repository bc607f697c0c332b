using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Raylib_cs;

namespace Platform.Capture;

/// <summary>
/// Screen capture as PNG bytes. Capture at the end of a frame, after everything has been drawn:
/// from a routine that has yielded <see cref="WaitForEndOfFrame"/>, or with <see cref="CaptureAtEndOfFrame"/>.
/// </summary>
public static class ScreenCapture
{
    /// <summary>The current frame as PNG bytes (the lower-left <paramref name="width"/> × <paramref name="height"/> pixels), or null when no host runs or reading fails.</summary>
    public static byte[]? CapturePng(int width, int height)
    {
        HostBase? host = HostBase.Current;
        if (host == null)
        {
            Diagnostics.Log.warning("Screen capture asked for outside a running host.");
            return null;
        }
        try
        {
            return host.CaptureFrame(width, height);
        }
        catch (Exception e)
        {
            Diagnostics.Log.error($"Screen capture failed: {e.Message}");
            return null;
        }
    }

    /// <summary>Captures the whole screen at the end of this frame and hands the bytes (or null) to <paramref name="done"/>.</summary>
    public static Routine CaptureAtEndOfFrame(Component owner, Action<byte[]?> done) => owner.StartRoutine(Run(owner, done));

    private static System.Collections.IEnumerator Run(Component owner, Action<byte[]?> done)
    {
        yield return WaitForEndOfFrame.Instance;
        done(CapturePng(owner.Scene.Screen.Width, owner.Scene.Screen.Height));
    }

    /// <summary>Reads the window's back buffer after flushing the draw batch.</summary>
    internal static byte[]? ReadScreen(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (width > 0 && height > 0 && (width < image.Width || height < image.Height))
            {
                int w = Math.Min(width, image.Width), h = Math.Min(height, image.Height);
                // The image's rows run from the top; the capture rectangle starts at the bottom.
                Raylib.ImageCrop(ref image, new Rectangle(0, image.Height - h, w, h));
            }
            return ImageFiles.ExportPng(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A PNG of one colour.</summary>
    internal static byte[]? SolidPng(int width, int height, Color color)
    {
        if (width <= 0 || height <= 0)
            return null;
        var pixels = new Color32[width * height];
        Array.Fill(pixels, Color32.From(color.withAlpha(1f)));
        return ImageFiles.EncodePng(width, height, pixels);
    }
}
