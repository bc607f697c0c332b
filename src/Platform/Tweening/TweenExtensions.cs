using System.Numerics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tweening;

/// <summary>
/// Ready-made tweens of scene values. Each starts from the value it finds when it first plays,
/// uses <see cref="Easing.Default"/> unless given another ease, and runs on the runner of the
/// object's scene (materials: the active scene).
/// </summary>
public static class TweenExtensions
{
    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Make(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    /// <summary>Moves the object to a world position.</summary>
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Make(t, () => t.Position, v => t.Position = v, end, duration);

    /// <summary>Moves only the world x coordinate.</summary>
    public static Tweener<float> TweenPositionX(this Transform t, float x, float duration) =>
        Make(t, () => t.Position.X, v => { Vector3 p = t.Position; t.Position = new Vector3(v, p.Y, p.Z); }, x, duration);

    public static Tweener<Vector3> TweenLocalScale(this Transform t, Vector3 end, float duration) =>
        Make(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    public static Tweener<Vector2> TweenAnchorMin(this RectTransform t, Vector2 end, float duration) =>
        new(t.GameObject.Scene.Tweens, () => t.AnchorMin, v => t.AnchorMin = v, end, duration, Vector2.Lerp);

    public static Tweener<Vector2> TweenAnchorMax(this RectTransform t, Vector2 end, float duration) =>
        new(t.GameObject.Scene.Tweens, () => t.AnchorMax, v => t.AnchorMax = v, end, duration, Vector2.Lerp);

    /// <summary>The material's main colour.</summary>
    public static Tweener<Color> TweenColor(this Material m, Color end, float duration) =>
        new(Tween.ActiveRunner, () => m.Color, v => m.Color = v, end, duration, Tween.LerpUnclamped);

    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        new(g.Scene.Tweens, () => g.Color, v => g.Color = v, end, duration, Tween.LerpUnclamped);

    /// <summary>Only the alpha of a UI graphic's colour.</summary>
    public static Tweener<float> TweenAlpha(this Graphic g, float end, float duration) =>
        new(g.Scene.Tweens, () => g.Color.a, v => g.Color = g.Color.withAlpha(v), end, duration, static (a, b, k) => a + (b - a) * k);

    public static Tweener<float> TweenOrthographicSize(this Camera c, float end, float duration) =>
        new(c.Scene.Tweens, () => c.OrthographicSize, v => c.OrthographicSize = v, end, duration, static (a, b, k) => a + (b - a) * k);

    private static Tweener<Vector3> Make(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new(t.GameObject.Scene.Tweens, get, set, end, duration, Vector3.Lerp);

    private static Tweener<float> Make(Transform t, Func<float> get, Action<float> set, float end, float duration) =>
        new(t.GameObject.Scene.Tweens, get, set, end, duration, static (a, b, k) => a + (b - a) * k);
}
