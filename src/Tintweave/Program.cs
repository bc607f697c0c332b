using shell.settings;
using tintweave.core.foundation;
using tintweave.level_tool;
using tintweave.presentation.block_theme;
using tintweave.scene;
using services.reminders;
using Platform.Capture;
using Platform.Desktop;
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
        LaunchTimes.Mark("main");
        DesktopSession.Current = desktopSession();
        var outcome = GameCommandLine.parse(args);
        Console.Out.Write(outcome.output);
        Console.Error.Write(outcome.error);
        if (outcome.launch is not GameLaunch launch)
            return outcome.exitCode;
        if (launch.reminder != null)
            return AndroidLocalNotification.showFromTimer(launch.reminder);
        // Without a display the window library crashes; say so before the data folder is touched.
        if (launch.designer is not { batchCount: not null } && WindowHost.DisplayProblem() is string problem)
        {
            Console.Error.WriteLine($"Tintweave needs a display: {problem}.");
            return NO_DISPLAY;
        }
        // The designer's own mode; players never pass this switch.
        if (launch.designer != null)
            return LevelDesigner.main(launch.designer);
        if (!DataFolderLock.claim(out int refused))
            return refused;
        // From here a signal ends the game as closing its window does; one that comes before the
        // window is open ends it at its first frame.
        WindowHost? running = null;
        using var signals = ExitSignals.Listen(() => Volatile.Read(ref running)?.RequestExitFromAnyThread());
        // Only the game that holds the folder records, so two launches never write the profile at once.
        LaunchProfile.start(DataPaths.cacheFolder, typeof(Program).Assembly);
        GameLog.sink = (level, text) =>
        {
            switch (level)
            {
                case GameLogLevel.Error: Log.error(text); break;
                case GameLogLevel.Warning: Log.warning(text); break;
                default: Log.message(text); break;
            }
        };
        BundledFonts.register(prepareForDrawing: true);
        LaunchTimes.Mark("fonts");

        WindowHost host;
        try
        {
            host = WindowHost.Open(() => GameSceneBuilder.build(launch), windowOptions(remember: launch.capturePath == null), frameCode);
        }
        catch (InvalidOperationException e)
        {
            Log.error(e.Message);
            return 1;
        }
        Volatile.Write(ref running, host);
        if (signals.Received != null)
            host.RequestExit();
        bool written = true;
        using (host)
        {
            if (launch.capturePath != null)
                written = capture(host, launch.capturePath, launch.captureFrames);
            host.Run();
            // Only after every exit hook: they still save, and a store closed before them was opened again.
            PreferenceStore.closeShared();
        }
        return written ? 0 : CAPTURE_NOT_WRITTEN;
    }

    public const int NO_DISPLAY = 1;
    public const int CAPTURE_NOT_WRITTEN = 1;

    /// <summary>Below this the HUD's labels and the board's cells get too small to read and tap.</summary>
    public const int MIN_WIDTH = 360, MIN_HEIGHT = 640;

    public const string WINDOW_FILE = "window.json";

    /// <summary>
    /// The game's window: portrait, resizable down to its minimum, with our icon, and opening where
    /// the player left it when <paramref name="remember"/> (a capture always opens at the default).
    /// </summary>
    public static WindowOptions windowOptions(bool remember) => new()
    {
        Width = 540,
        Height = 960,
        Resizable = true,
        Title = "Tintweave",
        AntialiasingSamples = Settings.antiAliasingAtStart(),
        MinWidth = MIN_WIDTH,
        MinHeight = MIN_HEIGHT,
        IconPath = iconPath,
        GeometryFile = remember ? Path.Combine(DataPaths.dataFolder, WINDOW_FILE) : null,
    };

    /// <summary>
    /// The game's code a launch compiles on spare cores while the window opens: all but the level
    /// classes (the root namespace), of which the first frame needs one.
    /// </summary>
    public static IEnumerable<Type> frameCode => typeof(Program).Assembly.GetTypes().Where(static t => t.Namespace != typeof(Program).Namespace);

    public static string iconPath => Path.Combine(AppContext.BaseDirectory, "resources", "Icons", "Tintweave.png");

    /// <summary>The real desktop, and the command that starts this game again to show a reminder.</summary>
    private static DesktopSession desktopSession()
    {
        var command = new List<string>();
        if (Environment.ProcessPath is string program)
        {
            command.Add(program);
            // Started as "dotnet Tintweave.dll": the host needs the game's assembly.
            if (Path.GetFileNameWithoutExtension(program) == "dotnet")
                command.Add(typeof(Program).Assembly.Location);
            command.Add(AndroidLocalNotification.SHOW_REMINDER_SWITCH);
        }
        return new DesktopSession(Environment.GetEnvironmentVariable, command, iconPath);
    }

    /// <summary>Saves a picture of frame <paramref name="frames"/>; false when none was written (logged).</summary>
    private static bool capture(WindowHost host, string path, int frames)
    {
        host.Unattended = true;
        host.Step(frames);
        bool written = false;
        var owner = TWUIManager_BlockTheme.currentUIManager;
        if (owner != null)
            ScreenCapture.CaptureAtEndOfFrame(owner, png => written = png != null && writeCapture(path, png));
        host.Step();
        host.RequestExit();
        if (!written)
            Log.error($"Capture: picture not written to {path}.");
        return written;
    }

    private static bool writeCapture(string path, byte[] png)
    {
        try
        {
            if (SafeFile.isDeviceOrPipe(path))
            {
                using var target = new FileStream(path, FileMode.Open, FileAccess.Write);
                target.Write(png);
            }
            else
            {
                SafeFile.replace(path, png);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.error($"Capture not written to {path}: {e.Message}");
            return false;
        }
    }
}
