using System.Numerics;
using Platform.Diagnostics;
using Platform.SceneGraph;

namespace Platform.Tweening;

/// <summary>
/// Base of tweens and sequences. A tween plays by itself from the first runner step after it is
/// made (that step advances it by the step's whole time), unless it is put into a sequence first.
/// Its start values are taken when it first plays. A zero-length tween completes on its first
/// step. <see cref="Kill"/> stops it without its on-complete callback. Times are compared with a
/// tolerance of 10 µs so that steps of 0.01 s land on hundredths exactly.
/// </summary>
public abstract class Tween
{
    internal const double Eps = 1e-5;

    private Action? onStart;
    private Action? onComplete;
    private Action? onUpdate;
    private bool startupDone;
    private int loopIndex;

    protected Tween(TweenRunner? runner)
    {
        Runner = runner;
        runner?.Add(this);
    }

    /// <summary>Length of one loop in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Number of loops: 1 by default, -1 for endless.</summary>
    public int Loops { get; private set; } = 1;

    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>True from creation until it completes or is killed.</summary>
    public bool IsPlaying => !IsKilled && !IsComplete;

    /// <summary>True once it has begun to play.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>The sequence this tween was put into, if any.</summary>
    public Sequence? Parent { get; internal set; }

    internal TweenRunner? Runner { get; set; }

    /// <summary>Time since this tween began, as its runner or parent last set it.</summary>
    internal double Elapsed { get; set; }

    /// <summary>Whole length, loops included; infinite for endless loops.</summary>
    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>Called when the tween first plays; for a nested one, when its parent reaches it (again in each loop of the parent).</summary>
    public Tween OnStart(Action callback)
    {
        onStart = callback;
        return this;
    }

    /// <summary>Called once at the end of the last loop; never after <see cref="Kill"/>.</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Called on every step in which the tween advanced (replaces an earlier callback).</summary>
    public Tween OnUpdate(Action? callback)
    {
        onUpdate = callback;
        return this;
    }

    /// <summary>Loops <paramref name="loops"/> times (-1: endless), each loop restarting from the beginning.</summary>
    public Tween SetLoops(int loops)
    {
        Loops = loops == 0 ? 1 : loops;
        return this;
    }

    /// <summary>Stops the tween where it is; its on-complete callback never runs.</summary>
    public void Kill()
    {
        if (IsKilled)
            return;
        IsKilled = true;
        OnKilled();
    }

    protected virtual void OnKilled()
    {
    }

    /// <summary>Takes the start values (once, when the tween first plays).</summary>
    protected virtual void Startup()
    {
    }

    /// <summary>Brings the tween to <paramref name="local"/> seconds into the current loop (0 ≤ local ≤ Duration).</summary>
    protected abstract void AdvanceLoop(double local);

    /// <summary>Prepares the next loop (a sequence rewinds its children).</summary>
    protected virtual void RestartLoop()
    {
    }

    /// <summary>Makes a nested tween play again from its beginning in the parent's next loop (start values are kept).</summary>
    internal void Rewind()
    {
        HasStarted = false;
        IsComplete = false;
        loopIndex = 0;
        Elapsed = 0;
        RestartLoop();
    }

    /// <summary>Brings the tween to <paramref name="time"/> seconds after it began, firing its callbacks on the way.</summary>
    internal void UpdateTo(double time)
    {
        if (!IsPlaying)
            return;
        Elapsed = time;
        if (!HasStarted)
        {
            HasStarted = true;
            if (!startupDone)
            {
                startupDone = true;
                Guard(Startup);
            }
            Fire(onStart);
            if (!IsPlaying)
                return;
        }
        double d = Duration;
        bool finished = false;
        if (d <= Eps)
        {
            AdvanceLoop(0);
            finished = true;
        }
        else
        {
            while (true)
            {
                double loopStart = loopIndex * d;
                if (time + Eps < loopStart + d)
                {
                    AdvanceLoop(Math.Max(0, time - loopStart));
                    break;
                }
                AdvanceLoop(d);
                if (!IsPlaying)
                    return;
                loopIndex++;
                if (Loops >= 0 && loopIndex >= Loops)
                {
                    finished = true;
                    break;
                }
                RestartLoop();
            }
        }
        if (!IsPlaying)
            return;
        Fire(onUpdate);
        if (finished && IsPlaying)
        {
            IsComplete = true;
            Fire(onComplete);
        }
    }

    internal static void Fire(Action? callback)
    {
        if (callback != null)
            Guard(callback);
    }

    private static void Guard(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.error($"Tween callback failed: {e}");
        }
    }

    // ---- factories ----

    /// <summary>The runner of the active scene (see <see cref="Scene.Active"/>).</summary>
    internal static TweenRunner ActiveRunner => Scene.Active.Tweens;

    /// <summary>A new empty sequence in the active scene.</summary>
    public static Sequence Sequence() => new(ActiveRunner);

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(ActiveRunner, getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(ActiveRunner, getter, setter, endValue, duration, Vector2.Lerp);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(ActiveRunner, getter, setter, endValue, duration, Vector3.Lerp);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(ActiveRunner, getter, setter, endValue, duration, LerpUnclamped);

    internal static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
