using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Tintweave.Tests.UiShapes;

/// <summary>Shapes on free-standing UI rectangles of a given size and pivot, built straight through the canvas's rebuild hook.</summary>
public sealed class ShapeFixture
{
    public Scene scene { get; } = new(randomSeed: 1);

    public T add<T>(float width, float height, float pivotX = 0.5f, float pivotY = 0.5f) where T : Graphic, new()
    {
        var go = new GameObject(typeof(T).Name, ui: true, scene: scene);
        go.RectTransform!.SizeDelta = new Vector2(width, height);
        go.RectTransform.Pivot = new Vector2(pivotX, pivotY);
        return go.AddComponent<T>();
    }

    /// <summary>Builds the mesh now and returns its vertices.</summary>
    public static IReadOnlyList<UIVertex> build(Graphic g)
    {
        g.SetVerticesDirty();
        g.Rebuild(CanvasUpdate.PreRender);
        return g.MeshVertices;
    }

    public static int quadCount(Graphic g) => build(g).Count / 4;

    /// <summary>The shape after <paramref name="set"/> has set it up, for tables of setups.</summary>
    public static T with<T>(T shape, Action<T> set)
    {
        set(shape);
        return shape;
    }

    /// <summary>The four positions of quad <paramref name="index"/> of the last built mesh.</summary>
    public static Vector2[] quad(Graphic g, int index) =>
        Enumerable.Range(0, 4).Select(k => p(g.MeshVertices[index * 4 + k])).ToArray();

    public static Vector2 p(UIVertex v) => new(v.Position.X, v.Position.Y);

    public static void near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void nearAll(Vector2[] expected, Vector2[] actual, float tolerance = 1e-3f)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            near(expected[i], actual[i], tolerance);
    }
}
