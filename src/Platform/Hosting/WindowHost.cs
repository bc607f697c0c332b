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

    private readonly WindowOptions options;
    private readonly MouseTouchTracker tracker = new();
    private readonly List<Key> keys = new();
    private readonly SceneRenderer renderer;
    private int appliedFrameRate = int.MinValue;
    private bool exitRequested;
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
        if (this.options.Antialiasing)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(this.options.Width, this.options.Height, this.options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (no display?).");
        windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        renderer = new SceneRenderer();
        LaunchTimes.Mark("window open");
        LaunchTimes.Mark("window open");
    }

    /// <summary>
    /// Opens the window while <paramref name="buildScene"/> builds the scene on a worker thread (the
    /// two take about as long, and neither needs the other), then runs that scene in it. The scene
    /// must not touch the window while it is built.
    /// </summary>
    public static WindowHost Open(Func<Scene> buildScene, WindowOptions? options = null)
    {
        Task<Scene> building = Task.Run(buildScene);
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
        LaunchTimes.MarkFirstFrame();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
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
        renderer.Dispose();
        Text.TextDrawer.releaseGpuResources();
        Raylib.CloseWindow();
        windowOpen = false;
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

    protected override void PollInput(Scene scene)
    {
        float h = scene.Screen.Height;
        Vector2 mouse = RaylibSpace.WindowToUi(Raylib.GetMousePosition(), h);
        bool focused = Raylib.IsWindowFocused();
        Touch? t = tracker.Update(Raylib.IsMouseButtonDown(MouseButton.Left), mouse, focused);
        keys.Clear();
        for (int k = (int)Raylib.GetKeyPressed(); k != 0; k = (int)Raylib.GetKeyPressed())
        {
            if (Enum.IsDefined(typeof(Key), k))
                keys.Add((Key)k);
        }
        scene.Input.SetFrame(t is Touch touch ? [touch] : [], keys);
    }

    protected override void BeginDraw() => Raylib.BeginDrawing();

    protected override void Draw3D(Scene scene) => renderer.Draw3D(scene);

    protected override void DrawUi(Scene scene) => renderer.DrawUi(scene);

    protected override void EndDraw() => Raylib.EndDrawing();

    private void ApplySettings()
    {
        int fps = options.FixedStep.HasValue ? 0 : Scene.Settings.TargetFrameRate;
        if (fps == appliedFrameRate)
            return;
        appliedFrameRate = fps;
        Raylib.SetTargetFPS(Math.Max(0, fps));
    }
}
