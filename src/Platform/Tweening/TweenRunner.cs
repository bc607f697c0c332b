namespace Platform.Tweening;

/// <summary>
/// Plays the scene's top-level tweens. The host steps it once per frame, after the per-frame
/// updates. A tween made during a step (for example in a callback) first plays on the next step.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> playing = new();
    private readonly List<Tween> added = new();
    private readonly Predicate<Tween> over;

    public TweenRunner() => over = t => t.Runner != this || !t.IsPlaying;

    /// <summary>Top-level tweens that have not completed or been killed.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (Tween t in playing)
                n += t.IsPlaying && t.Runner == this ? 1 : 0;
            foreach (Tween t in added)
                n += t.IsPlaying && t.Runner == this ? 1 : 0;
            return n;
        }
    }

    /// <summary>A new empty sequence on this runner.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>Advances every playing tween by <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (added.Count > 0)
        {
            playing.AddRange(added);
            added.Clear();
        }
        bool anyDone = false;
        int count = playing.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = playing[i];
            if (t.Runner != this || !t.IsPlaying)
            {
                anyDone = true;
                continue;
            }
            t.UpdateTo(t.Elapsed + deltaTime);
            anyDone |= !t.IsPlaying;
        }
        if (anyDone)
            playing.RemoveAll(over);
    }

    internal void Add(Tween t) => added.Add(t);

    internal void Remove(Tween t) => added.Remove(t);
}
