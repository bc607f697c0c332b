using Platform.Diagnostics;

namespace Platform.Tweening;

/// <summary>
/// A timeline of tweens, callbacks and nested sequences. <see cref="Append"/> places a tween at the
/// end, <see cref="Join"/> beside the previously placed one, <see cref="Insert"/> at a given time.
/// Items run in time order; where two meet in one step, the earlier-placed runs first, and a tween
/// that begins where another ends takes its start values after the other has finished.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private double duration;
    private double lastPlacedAt;
    private double position;

    public Sequence()
        : this(ActiveRunner)
    {
    }

    public Sequence(TweenRunner? runner)
        : base(runner)
    {
    }

    public override float Duration => (float)duration;

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(duration, tween);

    /// <summary>Places <paramref name="tween"/> at the same time as the previously placed item.</summary>
    public Sequence Join(Tween tween) => Place(lastPlacedAt, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(0, atTime), tween);

    public Sequence AppendCallback(Action callback) => Place(duration, new CallbackTween(callback));

    public Sequence InsertCallback(float atTime, Action callback) => Place(Math.Max(0, atTime), new CallbackTween(callback));

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        duration += Math.Max(0, seconds);
        return this;
    }

    private Sequence Place(double at, Tween tween)
    {
        if (tween == this || tween.Parent != null || tween.HasStarted || HasStarted)
        {
            Log.warning("A tween can join a sequence only once, before either has started to play.");
            return this;
        }
        tween.Runner?.Remove(tween);
        tween.Runner = null;
        tween.Parent = this;
        int index = items.Count;
        while (index > 0 && items[index - 1].At > at)
            index--;
        items.Insert(index, new Item(at, tween));
        lastPlacedAt = at;
        duration = Math.Max(duration, at + tween.TotalDuration);
        return this;
    }

    protected override void OnKilled()
    {
        foreach (Item item in items)
            item.Tween.Kill();
    }

    protected override void RestartLoop()
    {
        position = 0;
        foreach (Item item in items)
            item.Tween.Rewind();
    }

    protected override void AdvanceLoop(double local)
    {
        // Walk from one item boundary to the next so that every start, end and callback inside this
        // step happens in time order.
        double from = position;
        while (true)
        {
            double next = local;
            foreach (Item item in items)
            {
                double s = item.At;
                double e = s + item.Tween.TotalDuration;
                if (s > from + Eps && s < next - Eps)
                    next = s;
                if (e > from + Eps && e < next - Eps)
                    next = e;
            }
            for (int i = 0; i < items.Count; i++)
            {
                Item item = items[i];
                double childTime = next - item.At;
                if (childTime > -Eps)
                    item.Tween.UpdateTo(Math.Max(0, childTime));
                if (!IsPlaying)
                    return;
            }
            from = next;
            if (next >= local - Eps)
                break;
        }
        position = local;
    }

    private readonly record struct Item(double At, Tween Tween);
}
