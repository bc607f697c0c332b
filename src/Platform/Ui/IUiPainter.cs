using System.Numerics;
using Platform.Rendering;
using Platform.Text;

namespace Platform.Ui;

/// <summary>What a graphic draws with in the UI pass (the window host supplies it).</summary>
public interface IUiPainter
{
    /// <summary>
    /// Draws triangles given in a graphic's rectangle space, placed by <paramref name="localToWorld"/> (canvas world: pixels, y up).
    /// With a <paramref name="geometryVersion"/> of zero or more, the painter may keep the placed triangles for
    /// <paramref name="vertices"/> until the version, the placement or the tint changes.
    /// </summary>
    void DrawTriangles(Matrix4x4 localToWorld, IReadOnlyList<UIVertex> vertices, IReadOnlyList<int> indices, Texture? texture, Color tint, int geometryVersion = -1);

    /// <summary>Draws laid-out text with its rectangle's top-left at a screen point (pixels, y down); see <see cref="Text.TextDrawer.draw"/>.</summary>
    void DrawText(TextLayoutResult layout, float originX, float originY, float scale, Color tint);

    /// <summary>Converts a canvas world point (pixels, y up) to a screen point (pixels, y down).</summary>
    Vector2 ToScreen(Vector3 world);
}
