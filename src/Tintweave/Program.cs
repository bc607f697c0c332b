using Platform.Capture;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Storage;
using Platform.Text;

namespace tintweave;

public static class Program
{
    private const int CAPTURE_AFTER_FRAMES = 30;

    /// <summary>
    /// Opens the game window. "--theme camera" draws the board in the CameraTheme; "--capture
    /// file.png" saves a picture of an early frame and quits; "--capture-frames N" picks the frame
    /// (30 by default).
    /// </summary>
    public static int Main(string[] args)
    {
        LaunchTimes.Mark("main");
        // The designer's own mode; players never pass this switch.
        if (Array.IndexOf(args, TWLevelDesignerOptions.SWITCH) >= 0)
            return TWLevelDesigner.main(args);
        CoreLog.sink = (level, text) =>
        {
            switch (level)
            {
                case CoreLogLevel.Error: Log.error(text); break;
                case CoreLogLevel.Warning: Log.warning(text); break;
                default: Log.message(text); break;
            }
        };
        string? capturePath = optionValue(args, "--capture");
        int captureFrames = int.TryParse(optionValue(args, "--capture-frames"), out int frames) && frames > 0 ? frames : CAPTURE_AFTER_FRAMES;
        BundledFonts.register(prepareForDrawing: true);
        LaunchTimes.Mark("fonts");

        WindowHost host;
        try
        {
            host = WindowHost.Open(() => GameSceneBuilder.build(args), new WindowOptions { Width = 540, Height = 960, Resizable = true });
        }
        catch (InvalidOperationException e)
        {
            Log.error(e.Message);
            return 1;
        }
        using (host)
        {
            host.Exiting += () => PreferenceStore.shared.save();
            if (capturePath != null)
                capture(host, capturePath, captureFrames);
            host.Run();
        }
        return 0;
    }

    private static void capture(WindowHost host, string path, int frames)
    {
        host.Step(frames);
        var owner = TWUIManager_BlockTheme.currentUIManager;
        if (owner != null)
        {
            ScreenCapture.CaptureAtEndOfFrame(owner, png =>
            {
                if (png == null)
                    return;
                try
                {
                    File.WriteAllBytes(path, png);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.error($"Capture not written to {path}: {e.Message}");
                }
            });
        }
        host.Step();
        host.RequestExit();
    }

    private static string? optionValue(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
