namespace Platform.Tweening;

/// <summary>A tween of one value from where it stands when the tween first plays to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly float duration;
    private T startValue = default!;

    internal Tweener(TweenRunner? runner, Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
        : base(runner)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        EndValue = endValue;
        this.duration = Math.Max(0f, duration);
    }

    public override float Duration => duration;

    public T EndValue { get; }

    /// <summary>The value taken when the tween first played.</summary>
    public T StartValue => startValue;

    public Ease Ease { get; private set; } = Easing.Default;

    public Tweener<T> SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    protected override void Startup() => startValue = getter();

    protected override void AdvanceLoop(double local)
    {
        float t = duration <= 0f ? 1f : (float)Math.Clamp(local / duration, 0.0, 1.0);
        if (local + Eps >= duration)
            t = 1f;
        setter(t >= 1f ? EndValue : lerp(startValue, EndValue, Easing.Evaluate(Ease, t)));
    }
}
