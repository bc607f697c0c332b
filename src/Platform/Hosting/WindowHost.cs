using System.Runtime.InteropServices;
using System.Numerics;
using Platform.Capture;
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

    /// <summary>
    /// Keeps the native window open when a host is disposed, for the next host that asks for the
    /// same kind of window (flags, minimum size, icon). A process that opens one window after
    /// another (the window tests) would otherwise pay for a new window and GL context each time,
    /// about a quarter of a second under a software renderer.
    /// </summary>
    internal static bool KeepNativeWindow { get; set; }

    private readonly record struct NativeWindowKind(ConfigFlags flags, int minWidth, int minHeight, string? iconPath);

    // The native window a disposed host left open, its kind and its released GL context; null when none is open.
    private static (NativeWindowKind kind, GlxContextHandOver.Held context)? keptWindow;

    private readonly NativeWindowKind kind;

    private readonly WindowOptions options;
    private readonly MouseTouchTracker tracker = new();
    private readonly List<Key> keys = new();
    private readonly SceneRenderer renderer;
    private readonly RawButtonEvents? rawButtons;
    private long rawPressesBeforePoll;
    private long seenPresses;
    private int appliedFrameRate = int.MinValue;
    private ScreenSaverInhibitor? screenSaver;
    private bool exitRequested;
    private bool skipDrawing;
    private bool disposed;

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
        kind = new NativeWindowKind(flags, this.options.MinWidth, this.options.MinHeight, this.options.IconPath);
        if (keptWindow is { } kept && (!TakeUpKeptContext(kept.context) || kept.kind != kind))
            CloseNativeWindow();
        if (keptWindow != null)
        {
            ReuseNativeWindow();
        }
        else
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(flags);
            OpenNativeWindow();
        }
        keptWindow = null;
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
    /// must not touch the window while it is built.
    /// </summary>
    public static WindowHost Open(Func<Scene> buildScene, WindowOptions? options = null)
    {
        // While the window opens and the scene is built, a spare core compiles the first frame's code.
        FrameCodeWarmUp.Start();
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

    private static bool glDriverPinned;

    /// <summary>
    /// Closing the last window unloads the GL libraries and the driver, and the next window loads
    /// them anew; a process that opened one window after another (the window tests) sometimes
    /// crashed at the new window's first GL call. Holding a reference of our own to every GL
    /// library the closing window has loaded keeps them for the life of the process.
    /// </summary>
    internal static void KeepGlDriverLoaded()
    {
        if (glDriverPinned || !OperatingSystem.IsLinux())
            return;
        glDriverPinned = true;
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int at = line.IndexOf('/', StringComparison.Ordinal);
                if (at < 0)
                    continue;
                string file = Path.GetFileName(line[at..]);
                if (file.StartsWith("libGL", StringComparison.Ordinal) || file.StartsWith("libgallium", StringComparison.Ordinal)
                    || file.EndsWith("_dri.so", StringComparison.Ordinal))
                    NativeLibrary.TryLoad(line[at..], out _);
            }
        }
        catch (IOException)
        {
        }
    }

    /// <summary>True when a display is there to open a window on.</summary>
    public static bool IsDisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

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
        RunFrame(options.FixedStep ?? Raylib.GetFrameTime());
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

    /// <summary>The renderer, for tests that look at how a frame was drawn.</summary>
    internal SceneRenderer Renderer => renderer;

    public override byte[]? CaptureFrame(int width, int height) => ScreenCapture.ReadScreen(width, height);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        screenSaver?.Dispose();
        RememberGeometry();
        renderer.Dispose();
        rawButtons?.Dispose();
        Text.TextDrawer.releaseGpuResources();
        windowOpen = false;
        if (KeepNativeWindow && GlxContextHandOver.release() is { } context)
            keptWindow = (kind, context);
        else
            CloseNativeWindow();
    }

    // An X server short of CPU often refuses the connection of a window opened straight after
    // another closed (a third of the time in a bare Raylib loop under full load, never with a
    // 20 ms pause); a second try a moment later gets through.
    private void OpenNativeWindow()
    {
        for (int attempt = 1; ; attempt++)
        {
            lock (ImageFiles.NativeGate)
                Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (Raylib.IsWindowReady())
                return;
            if (attempt == 3)
                throw new InvalidOperationException("The window could not be opened (no display?).");
            Diagnostics.Log.warning("The window could not be opened; trying again.");
            Thread.Sleep(50 * attempt);
        }
    }

    /// <summary>Closes the window a disposed host kept open, if there is one.</summary>
    internal static void CloseKeptWindow()
    {
        if (windowOpen || keptWindow is not { } kept)
            return;
        TakeUpKeptContext(kept.context);
        CloseNativeWindow();
    }

    // True while this window's context was made current behind the window library's back.
    private static bool contextHandedOver;

    private static bool TakeUpKeptContext(GlxContextHandOver.Held context) =>
        contextHandedOver = GlxContextHandOver.takeUp(context);

    private static void CloseNativeWindow()
    {
        // The window library does not know the context is current on this thread, so it would
        // close its display with the context still current here and fail the next window.
        if (contextHandedOver)
            GlxContextHandOver.release();
        contextHandedOver = false;
        KeepGlDriverLoaded();
        Raylib.CloseWindow();
        keptWindow = null;
    }

    // A kept window takes the new host's title and size, centred as a new window would be; the
    // size is waited for, so the first frame is drawn at it.
    private void ReuseNativeWindow()
    {
        Raylib.SetWindowTitle(options.Title);
        if (Raylib.GetRenderWidth() != options.Width || Raylib.GetRenderHeight() != options.Height)
        {
            Raylib.SetWindowSize(options.Width, options.Height);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while ((Raylib.GetRenderWidth() != options.Width || Raylib.GetRenderHeight() != options.Height) && waited.ElapsedMilliseconds < 2000)
            {
                Thread.Sleep(1);
                Raylib.PollInputEvents();
            }
        }
        int monitor = Raylib.GetCurrentMonitor();
        Vector2 origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (Raylib.GetMonitorWidth(monitor) - options.Width) / 2,
            (int)origin.Y + (Raylib.GetMonitorHeight(monitor) - options.Height) / 2);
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
        if (options.GeometryFile == null)
            return;
        int monitor = Raylib.GetCurrentMonitor();
        Vector2 origin = Raylib.GetMonitorPosition(monitor);
        var saved = WindowGeometry.load(options.GeometryFile, options.MinWidth, options.MinHeight,
            (int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (saved == null)
            return;
        Raylib.SetWindowSize(saved.Width, saved.Height);
        Raylib.SetWindowPosition(saved.X, saved.Y);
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

    protected override bool IsInBackground => Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();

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
        if (!skipDrawing)
            Raylib.EndDrawing();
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
