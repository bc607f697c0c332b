using System.Collections;

namespace Platform.SceneGraph;

/// <summary>A delayed routine started with <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private WaitKind wait;
    private double resumeAt;
    private int yieldFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>False once the routine has run to its end or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        stack.Clear();
        Owner.ForgetRoutine(this);
    }

    internal bool WaitsForEndOfFrame => IsRunning && wait == WaitKind.EndOfFrame;

    /// <summary>Whether the routine is due in this frame's routine phase.</summary>
    internal bool IsDue(GameTime time) => IsRunning && wait switch
    {
        WaitKind.NextFrame => time.FrameCount > yieldFrame,
        WaitKind.Seconds => time.FrameCount > yieldFrame && time.TimeAsDouble + 1e-6 >= resumeAt,
        _ => false,
    };

    internal bool IsDueAtEndOfFrame(GameTime time) => WaitsForEndOfFrame && time.FrameCount >= yieldFrame;

    /// <summary>Runs the routine up to its next yield.</summary>
    internal void Step()
    {
        GameTime time = Owner.Scene.Time;
        while (IsRunning && stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Diagnostics.Log.error($"Routine on '{Owner.GameObject.Name}' failed: {e}");
                Stop();
                return;
            }
            if (!more)
            {
                stack.Pop();
                continue;
            }
            object? current = top.Current;
            yieldFrame = time.FrameCount;
            switch (current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitSeconds w:
                    wait = WaitKind.Seconds;
                    resumeAt = time.TimeAsDouble + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    wait = WaitKind.EndOfFrame;
                    // Yielded during the end-of-frame phase itself: wait for the next frame's end.
                    if (Owner.Scene.InEndOfFrame)
                        yieldFrame = time.FrameCount + 1;
                    return;
                default:
                    wait = WaitKind.NextFrame;
                    return;
            }
        }
        Stop();
    }

    private enum WaitKind
    {
        NextFrame,
        Seconds,
        EndOfFrame,
    }
}

/// <summary>Yield this from a routine to resume it once this much game time has passed (at least one frame later).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this from a routine to resume it at the end of the frame, after everything has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
