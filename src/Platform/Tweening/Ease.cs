namespace Platform.Tweening;

/// <summary>Easing curves. <see cref="Default"/> (used when a tween sets none) is <see cref="OutQuad"/>.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
}

public static class Easing
{
    /// <summary>The ease a tween has unless told otherwise: a quadratic ease-out.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>Maps linear progress t in [0, 1] to eased progress.</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => t * (2f - t),
        Ease.InQuad => t * t,
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
        _ => t,
    };
}
