using System.Numerics;
using Platform.Capture;
using Platform.Input;
using Platform.SceneGraph;

namespace Platform.Hosting;

/// <summary>
/// Runs a scene without a window: a fixed time step, no drawing, scripted input. Pointer calls are
/// queued and each takes effect in its own frame, so <c>PointerDown(p); PointerUp(p); Step(2)</c> is
/// a tap. Positions are screen pixels with y up.
/// </summary>
public sealed class HeadlessHost : HostBase
{
    private readonly MouseTouchTracker tracker = new();
    private readonly Queue<(bool down, Vector2 position)> pointer = new();
    private readonly List<Key> keys = new();
    private bool down;
    private Vector2 position;
    private bool focused = true;
    private int width;
    private int height;

    public HeadlessHost(Scene scene, int width = 540, int height = 960, float fixedStep = 1f / 60f)
        : base(scene)
    {
        FixedStep = fixedStep;
        SetScreenSize(width, height);
    }

    /// <summary>Seconds per frame.</summary>
    public float FixedStep { get; set; }

    /// <summary>Screen size from the next frame on; zero stands for a minimised window.</summary>
    public void SetScreenSize(int screenWidth, int screenHeight)
    {
        width = screenWidth;
        height = screenHeight;
    }

    public void Step() => RunFrame(FixedStep);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs as many frames as make up <paramref name="seconds"/> of game time.</summary>
    public void RunFor(float seconds) => Step((int)Math.Ceiling(seconds / FixedStep - 1e-4));

    public void PointerDown(Vector2 at) => pointer.Enqueue((true, at));

    public void PointerMove(Vector2 to) => pointer.Enqueue((true, to));

    public void PointerUp(Vector2 at) => pointer.Enqueue((false, at));

    /// <summary>A tap: down and up at one point, over the next two frames.</summary>
    public void Tap(Vector2 at)
    {
        PointerDown(at);
        PointerUp(at);
    }

    /// <summary>A stroke from one point to another over <paramref name="frames"/> frames of movement.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 6)
    {
        PointerDown(from);
        for (int i = 1; i <= frames; i++)
            PointerMove(Vector2.Lerp(from, to, (float)i / frames));
        PointerUp(to);
    }

    /// <summary>Window focus from the next frame on; losing it cancels a held touch.</summary>
    public void SetFocused(bool value) => focused = value;

    /// <summary>The key counts as pressed in the next frame.</summary>
    public void PressKey(Key key) => keys.Add(key);

    /// <summary>Runs the exit hook, as closing the window would.</summary>
    public void Exit() => RaiseExiting();

    /// <summary>No drawing happens: the frame holds only the main camera's clear colour.</summary>
    public override byte[]? CaptureFrame(int width, int height) =>
        ScreenCapture.SolidPng(width, height, Scene.MainCamera?.ClearColor ?? Color.black);

    protected override void UpdateScreen(ScreenInfo screen) => screen.SetSize(width, height);

    protected override bool IsInBackground => !focused || width <= 0 || height <= 0;

    protected override void PollInput(Scene scene)
    {
        if (pointer.Count > 0)
            (down, position) = pointer.Dequeue();
        Touch? t = tracker.Update(down, position, focused);
        if (!focused)
            down = false;
        scene.Input.SetFrame(t is Touch touch ? [touch] : [], keys);
        keys.Clear();
    }
}
