using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Hosting;

/// <summary>
/// The frame loop shared by both hosts. One frame: screen size → clock → input → taps on UI
/// controls → start hooks and per-frame updates → tweens → routines → canvas layout and rebuild
/// pass → 3D pass → UI pass → end-of-frame routines (screen capture) → present. While the screen
/// has no area (a minimised window), layout and drawing are skipped and the rest goes on; a scene
/// that does not run in the background stands still while the window is minimised or unfocused.
/// </summary>
public abstract class HostBase
{
    protected HostBase(Scene scene) => Scene = scene;

    /// <summary>The host running the active scene's frames, or the last one that did.</summary>
    public static HostBase? Current { get => SceneLocal.Get<HostBase>(); private set => SceneLocal.Set(value); }

    public Scene Scene { get; private set; }

    /// <summary>Frames run so far by this host.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Raised once when the host shuts down: the game saves its stores here.</summary>
    public event Action? Exiting;

    /// <summary>Runs a different scene from the next frame on (the old one is left as it is).</summary>
    public void SetScene(Scene scene) => Scene = scene;

    /// <summary>PNG bytes of the frame drawn so far (call from an end-of-frame routine), or null.</summary>
    public abstract byte[]? CaptureFrame(int width, int height);

    protected abstract void UpdateScreen(ScreenInfo screen);

    protected abstract void PollInput(Scene scene);

    /// <summary>True while the window is minimised or has lost focus.</summary>
    protected abstract bool IsInBackground { get; }

    protected virtual void BeginDraw()
    {
    }

    protected virtual void Draw3D(Scene scene)
    {
    }

    protected virtual void DrawUi(Scene scene)
    {
    }

    protected virtual void EndDraw()
    {
    }

    /// <summary>
    /// A frame with nothing to show ends here instead of in <see cref="BeginDraw"/> and
    /// <see cref="EndDraw"/>: the window's events are read and the frame's time is waited out,
    /// and no undrawn picture is put on the screen.
    /// </summary>
    protected virtual void IdleFrame()
    {
    }

    /// <summary>Whether a frame that stands still draws the scene again; without it the picture on screen stays.</summary>
    protected virtual bool RedrawWhileStill(Scene scene) => true;

    /// <summary>True when the last frame run stood still.</summary>
    protected bool StoodStill { get; private set; }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    protected void RunFrame(float deltaTime)
    {
        Scene scene = Scene;
        scene.MakeActive();
        if (Current != this)
            Current = this;
        UpdateScreen(scene.Screen);
        StoodStill = scene.IsAwake && !scene.Settings.RunInBackground && IsInBackground;
        if (StoodStill)
        {
            StandStill(scene);
            return;
        }
        scene.Time.Advance(deltaTime);
        PollInput(scene);
        if (!scene.IsAwake)
        {
            UiSystem.FitCanvases(scene);
            scene.Awaken();
        }
        UiSystem.FitCanvases(scene);
        UiSystem.ProcessPointer(scene);
        scene.RunUpdates();
        scene.Tweens.Step(scene.Time.DeltaTime);
        scene.RunRoutines();
        bool drawable = scene.Screen.IsDrawable;
        if (drawable)
        {
            UiSystem.LayoutAndRebuild(scene);
            BeginDraw();
            Draw3D(scene);
            DrawUi(scene);
            scene.RunEndOfFrame();
            EndDraw();
        }
        else
        {
            scene.RunEndOfFrame();
            IdleFrame();
        }
        FramesRun++;
    }

    /// <summary>
    /// A frame in the background: input is read (a held touch is cancelled) and the scene is drawn
    /// as it stands when the host asks for it, but the clock, updates, tweens and routines do not move.
    /// </summary>
    private void StandStill(Scene scene)
    {
        PollInput(scene);
        if (!scene.Screen.IsDrawable || !RedrawWhileStill(scene))
        {
            IdleFrame();
            return;
        }
        UiSystem.FitCanvases(scene);
        UiSystem.LayoutAndRebuild(scene);
        BeginDraw();
        Draw3D(scene);
        DrawUi(scene);
        EndDraw();
    }

    protected void RaiseExiting()
    {
        Action? handlers = Exiting;
        Exiting = null;
        try
        {
            handlers?.Invoke();
        }
        catch (Exception e)
        {
            Diagnostics.Log.error($"Exit hook failed: {e}");
        }
    }
}
