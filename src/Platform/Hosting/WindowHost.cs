using System.Numerics;
using Platform.Capture;
using Platform.Desktop;
using Platform.Input;
using Platform.Rendering;
using Platform.SceneGraph;
using Raylib_cs;

namespace Platform.Hosting;

/// <summary>
/// Runs a scene in a desktop window (portrait 540 × 960 by default, resizable). The process can
/// hold one window; open it once, <see cref="SetScene"/> to switch scenes, and dispose it at the end.
/// </summary>
public sealed class WindowHost : HostBase, IDisposable
{
    private static bool windowOpen;

    private readonly WindowOptions options;
    private readonly MouseTouchTracker tracker = new();
    private readonly List<Key> keys = new();
    private readonly SceneRenderer renderer;
    private readonly RawButtonEvents? rawButtons;
    private long rawPressesBeforePoll;
    private long seenPresses;
    private int appliedFrameRate = int.MinValue;
    private ScreenSaverInhibitor? screenSaver;
    // Set from a signal's thread too.
    private volatile bool exitRequested;
    private bool skipDrawing;
    private bool disposed;
    private readonly FrameClock clock = new();
    private readonly System.Diagnostics.Stopwatch sinceOpen = System.Diagnostics.Stopwatch.StartNew();
    private double lastDrawnAt = double.NegativeInfinity;
    private (int width, int height) drawnSize;

    // A game that stands still shows the same picture until its size changes or a part of it is
    // uncovered; where that cannot be watched, a redraw now and then mends what was lost.
    private const double StillRedrawSeconds = 1.0;
    private const int StillPollMilliseconds = 50;
    private ExposureWatch? exposures;
    private bool exposuresTried;

    // Presenting a frame takes at most a frame's wait; longer, the window library was waiting for
    // the window to come back (minimised), and that wait is not play.
    private const double BlockedPresentSeconds = 0.25;

    private double Now => sinceOpen.Elapsed.TotalSeconds;

    public WindowHost(Scene scene, WindowOptions? options = null)
        : base(scene)
    {
        if (windowOpen)
            throw new InvalidOperationException("A window is already open in this process.");
        this.options = options ?? new WindowOptions();
        ConfigFlags flags = 0;
        if (this.options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        // Raylib has one multisample request, made before the window opens: any count above 0 asks
        // for it, and the sampling stays as it is for the life of the window.
        if (this.options.AntialiasingSamples > 0)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        OpenNativeWindow();
        windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        SetUpWindow();
        renderer = new SceneRenderer();
        rawButtons = RawButtonEvents.TryOpen();
        LaunchTimes.Mark("window open");
    }

    /// <summary>
    /// Opens the window while <paramref name="buildScene"/> builds the scene on a worker thread (the
    /// two take about as long, and neither needs the other), then runs that scene in it. The scene
    /// must not touch the window while it is built. The types of <paramref name="gameCode"/> are
    /// compiled meanwhile, for the build and the first frame.
    /// </summary>
    public static WindowHost Open(Func<Scene> buildScene, WindowOptions? options = null, IEnumerable<Type>? gameCode = null)
    {
        // While the window opens and the scene is built, spare cores compile the first frame's code.
        FrameCodeWarmUp.Start(gameCode);
        // A thread of its own: on a busy thread pool a queued build could end up run inline by the wait below.
        Task<Scene> building = Task.Factory.StartNew(buildScene, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        WindowHost host;
        try
        {
            // A stand-in until the scene is there; no frame runs before it is swapped in.
            host = new WindowHost(new Scene(), options);
        }
        catch
        {
            building.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
            throw;
        }
        try
        {
            host.SetScene(building.GetAwaiter().GetResult());
        }
        catch
        {
            host.Dispose();
            throw;
        }
        LaunchTimes.Mark("scene built");
        return host;
    }

    /// <summary>Why no window can be opened here, or null when the display takes a connection.</summary>
    public static string? DisplayProblem() => OperatingSystem.IsLinux() ? X11Windows.DisplayProblem() : null;

    private static readonly Lazy<bool> displayAvailable = new(() => DisplayProblem() == null);

    /// <summary>True when a display is there to open a window on (asked once per process).</summary>
    public static bool IsDisplayAvailable => displayAvailable.Value;

    /// <summary>Runs frames until the window is closed or <see cref="RequestExit"/>, then runs the exit hook.</summary>
    public void Run()
    {
        while (!exitRequested && !Raylib.WindowShouldClose())
            Step();
        RaiseExiting();
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        ApplySettings();
        float seconds = clock.Next(Now);
        RunFrame(options.FixedStep ?? seconds);
        if (StoodStill)
            clock.Skip(Now);
        renderer.NextFrame();
        LaunchTimes.MarkFirstFrame();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>
    /// Runs frames whose pictures nobody looks at: the scene runs as in <see cref="Step()"/>, but
    /// nothing is drawn or shown and no window events are read. Tests use it to reach the moment
    /// they capture without paying for every picture on the way.
    /// </summary>
    internal void StepWithoutDrawing(int frames)
    {
        skipDrawing = true;
        try
        {
            Step(frames);
        }
        finally
        {
            skipDrawing = false;
        }
    }

    public void RequestExit() => exitRequested = true;

    /// <summary>
    /// Asks the frame loop, from any thread, to end as a window close does (a signal's request);
    /// a minimised window is shown again, as the frame loop waits for that.
    /// </summary>
    public void RequestExitFromAnyThread()
    {
        exitRequested = true;
        // Whatever the minimised flag says now: the loop may be about to learn of a minimise.
        WindowWake.wake();
    }

    /// <summary>The renderer, for tests that look at how a frame was drawn.</summary>
    internal SceneRenderer Renderer => renderer;

    public override byte[]? CaptureFrame(int width, int height) => ScreenCapture.ReadScreen(width, height);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        screenSaver?.Dispose();
        exposures?.Dispose();
        RememberGeometry();
        renderer.Dispose();
        rawButtons?.Dispose();
        Text.TextDrawer.releaseGpuResources();
        windowOpen = false;
        Raylib.CloseWindow();
    }

    // A bare X server resets when its last client leaves and drops the connections that arrive
    // meanwhile; the window library then crashes on the way, so a connection of ours keeps the
    // server up while it connects. A window that still fails to open gets a second try.
    private void OpenNativeWindow()
    {
        for (int attempt = 1; ; attempt++)
        {
            using (IDisposable? held = OperatingSystem.IsLinux() ? X11Windows.HoldDisplay() : null)
            {
                if (held == null && OperatingSystem.IsLinux())
                    throw new InvalidOperationException("The window could not be opened (no display?).");
                lock (ImageFiles.NativeGate)
                    Raylib.InitWindow(options.Width, options.Height, options.Title);
            }
            if (Raylib.IsWindowReady())
                return;
            if (attempt == 3)
                throw new InvalidOperationException("The window could not be opened (no display?).");
            Diagnostics.Log.warning("The window could not be opened; trying again.");
            Thread.Sleep(50 * attempt);
        }
    }

    /// <summary>Where the window stands on the screen and its size, in screen pixels.</summary>
    public WindowGeometry Geometry
    {
        get
        {
            Vector2 at = Raylib.GetWindowPosition();
            return new WindowGeometry((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    private void SetUpWindow()
    {
        if (options.MinWidth > 0 && options.MinHeight > 0)
            Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        if (options.IconPath != null)
        {
            Image icon = default;
            lock (ImageFiles.NativeGate)
            {
                if (File.Exists(options.IconPath))
                    icon = Raylib.LoadImage(options.IconPath);
                if (icon.Width > 0)
                    Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            }
            if (icon.Width > 0)
            {
                Raylib.SetWindowIcon(icon);
                Raylib.UnloadImage(icon);
            }
            else
            {
                Diagnostics.Log.warning($"The window icon {options.IconPath} cannot be loaded; the window has none.");
            }
        }
        FitToScreen();
    }

    // How long the window manager gets to put its frame round a new window before the window is fitted without it.
    private static readonly TimeSpan FrameWait = TimeSpan.FromMilliseconds(150);

    /// <summary>Sizes and places the window (the remembered one, else the default) to fit the screen it opened on, frame included.</summary>
    private void FitToScreen()
    {
        WindowGeometry? saved = options.GeometryFile != null ? WindowGeometry.read(options.GeometryFile) : null;
        int monitor = Raylib.GetCurrentMonitor();
        Vector2 origin = Raylib.GetMonitorPosition(monitor);
        var screen = new WindowGeometry((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (workArea, frame) = OperatingSystem.IsLinux() ? X11Windows.Desktop(FrameWait) : (null, null);
        var area = workArea is { } w ? Intersect(screen, w) ?? screen : screen;
        var fitted = WindowGeometry.fit(area, frame ?? WindowFrame.None, saved, options.Width, options.Height, options.MinWidth, options.MinHeight);
        if (saved != null && saved != fitted)
            Diagnostics.Log.message($"The remembered window {saved.Width}x{saved.Height} at {saved.X},{saved.Y} is moved to {fitted.Width}x{fitted.Height} at {fitted.X},{fitted.Y} to fit the screen.");
        if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (saved != null || fitted != Geometry)
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
    }

    private static WindowGeometry? Intersect(WindowGeometry a, WindowGeometry b)
    {
        long x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        long right = Math.Min((long)a.X + a.Width, (long)b.X + b.Width), bottom = Math.Min((long)a.Y + a.Height, (long)b.Y + b.Height);
        return right > x && bottom > y ? new WindowGeometry((int)x, (int)y, (int)(right - x), (int)(bottom - y)) : null;
    }

    // A minimised window has no size worth keeping; the last one stays remembered.
    private void RememberGeometry()
    {
        if (options.GeometryFile != null && !Raylib.IsWindowMinimized())
            Geometry.save(options.GeometryFile);
    }

    protected override void UpdateScreen(ScreenInfo screen)
    {
        bool minimised = Raylib.IsWindowMinimized();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (minimised)
            screen.SetDrawable(false);
        else
            screen.SetSize(w, h);
    }

    /// <summary>
    /// True for a run nobody watches (a scripted capture): losing the focus never makes the scene
    /// stand still, so every frame counted is played. Windows opened together take the focus from
    /// each other, and a capture waiting for it would never be taken.
    /// </summary>
    public bool Unattended { get; set; }

    protected override bool IsInBackground => Raylib.IsWindowMinimized() || (!Unattended && !Raylib.IsWindowFocused());

    protected override void PollInput(Scene scene)
    {
        float h = scene.Screen.Height;
        Vector2 mouse = RaylibSpace.WindowToUi(Raylib.GetMousePosition(), h);
        bool focused = Raylib.IsWindowFocused();
        bool buttonDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        Touch? t = tracker.Update(buttonDown, mouse, focused, HiddenClicks(buttonDown, focused));
        keys.Clear();
        for (int k = (int)Raylib.GetKeyPressed(); k != 0; k = (int)Raylib.GetKeyPressed())
        {
            if (Enum.IsDefined(typeof(Key), k))
                keys.Add((Key)k);
        }
        scene.Input.SetFrame(t is Touch touch ? [touch] : [], keys);
    }

    // Presses the window's last poll should have shown but did not: each was released again before
    // that poll. Only presses drained before the poll count, so one still on its way is not doubled.
    private int HiddenClicks(bool buttonDown, bool focused)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            seenPresses++;
        if (rawButtons == null)
            return 0;
        long known = rawPressesBeforePoll;
        rawButtons.Drain();
        rawPressesBeforePoll = rawButtons.Presses;
        if (known <= seenPresses)
            return 0;
        int hidden = (int)Math.Min(known - seenPresses, 4);
        seenPresses = known;
        // Clicks on other windows, or one that cannot be told apart from the press now held, are not ours.
        return buttonDown || !focused || !Raylib.IsCursorOnScreen() ? 0 : hidden;
    }

    protected override void BeginDraw()
    {
        if (!skipDrawing)
            Raylib.BeginDrawing();
    }

    protected override void Draw3D(Scene scene)
    {
        if (!skipDrawing)
            renderer.Draw3D(scene);
    }

    protected override void DrawUi(Scene scene)
    {
        if (!skipDrawing)
            renderer.DrawUi(scene);
    }

    protected override void EndDraw()
    {
        if (skipDrawing)
            return;
        double before = Now;
        Raylib.EndDrawing();
        double after = Now;
        lastDrawnAt = after;
        drawnSize = (Scene.Screen.Width, Scene.Screen.Height);
        if (after - before > BlockedPresentSeconds)
            clock.Skip(after);
    }

    protected override void IdleFrame()
    {
        if (skipDrawing)
            return;
        // Waits while minimised: the window library blocks here until the window is back.
        Raylib.PollInputEvents();
        Thread.Sleep(StillPollMilliseconds);
    }

    protected override bool RedrawWhileStill(Scene scene)
    {
        if (!exposuresTried)
        {
            exposuresTried = true;
            exposures = ExposureWatch.TryOpen();
        }
        bool exposed = exposures?.TakeExposed() ?? Now - lastDrawnAt >= StillRedrawSeconds;
        return exposed || (scene.Screen.Width, scene.Screen.Height) != drawnSize;
    }

    private void ApplySettings()
    {
        if (Scene.Settings.NeverSleep != (screenSaver != null))
        {
            screenSaver?.Dispose();
            screenSaver = Scene.Settings.NeverSleep ? new ScreenSaverInhibitor(windowId: X11Windows.FindOwnWindow) : null;
            screenSaver?.Start();
        }
        screenSaver?.FlushLog();
        int fps = options.FixedStep.HasValue ? 0 : Scene.Settings.TargetFrameRate;
        if (fps == appliedFrameRate)
            return;
        appliedFrameRate = fps;
        Raylib.SetTargetFPS(Math.Max(0, fps));
    }
}
