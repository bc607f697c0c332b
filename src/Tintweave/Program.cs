using Platform.Capture;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Storage;
using Platform.Text;

namespace tintweave;

public static class Program
{
    /// <summary>
    /// Reads the command line (see --help), then opens the game window, or the level designer when
    /// asked for. Help, the version and mistakes are answered without a window.
    /// </summary>
    public static int Main(string[] args)
    {
        var outcome = GameCommandLine.parse(args);
        Console.Out.Write(outcome.output);
        Console.Error.Write(outcome.error);
        if (outcome.launch is not GameLaunch launch)
            return outcome.exitCode;
        // The designer's own mode; players never pass this switch.
        if (launch.designer != null)
            return TWLevelDesigner.main(launch.designer);
        CoreLog.sink = (level, text) =>
        {
            switch (level)
            {
                case CoreLogLevel.Error: Log.error(text); break;
                case CoreLogLevel.Warning: Log.warning(text); break;
                default: Log.message(text); break;
            }
        };
        BundledFonts.register();

        var scene = GameSceneBuilder.build(args);
        WindowHost host;
        try
        {
            host = new WindowHost(scene, new WindowOptions { Width = 540, Height = 960, Resizable = true });
        }
        catch (InvalidOperationException e)
        {
            Log.error(e.Message);
            return 1;
        }
        using (host)
        {
            host.Exiting += () => PreferenceStore.shared.save();
            if (launch.capturePath != null)
                capture(host, launch.capturePath, launch.captureFrames);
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
}
