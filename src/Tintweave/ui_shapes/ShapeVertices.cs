using System.Numerics;
using Platform;
using Platform.Ui;

namespace tintweave.ui_shapes;

/// <summary>What every self-drawing shape shares: its texture-coordinate sets, the degree-to-radian
/// factor and the filling of one quad's vertices.</summary>
internal static class ShapeVertices
{
    /// <summary>Single precision, so every shape turns degrees into radians the same way.</summary>
    public const float DEG_TO_RAD = 0.017453292f;

    /// <summary>Stores a property's new value and redraws the shape, only when the value really changes.</summary>
    public static void redrawOnChange<T>(Graphic shape, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        shape.SetVerticesDirty();
        shape.SetMaterialDirty();
    }

    /// <summary>p0 (0,0), p1 (0,1), p2 (1,1), p3 (1,0).</summary>
    public static readonly Vector2[] standardUvs = { new(0, 0), new(0, 1), new(1, 1), new(1, 0) };

    /// <summary>p0 (0,1), p1 (1,1), p2 (1,0), p3 (0,0): the circular shapes.</summary>
    public static readonly Vector2[] circularUvs = { new(0, 1), new(1, 1), new(1, 0), new(0, 0) };

    /// <summary>
    /// Fills the four vertices of <paramref name="quad"/> from the canvas's default vertex: as many
    /// positions as are given (z = 0), the colour and the first texture channel.
    /// </summary>
    public static UIVertex[] fill(UIVertex[] quad, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color32 color)
    {
        UIVertex start = UIVertex.Default;
        for (int i = 0; i < quad.Length; i++)
        {
            // Written in place: the vertex is a large struct and these meshes hold thousands.
            ref UIVertex v = ref quad[i];
            v = start;
            if (i < positions.Length)
            {
                v.Position = new Vector3(positions[i], 0f);
                v.Color = color;
                if (i < uvs.Length)
                    v.Uv0 = new Vector4(uvs[i], 0f, 0f);
            }
        }
        return quad;
    }

    public static void addQuad(UiMeshBuilder vh, UIVertex[] quad) => vh.AddQuad(quad);

    /// <summary>The largest a segment's chord may stray from its arc, in reference units (a pixel at the 1080 × 1920 reference size).</summary>
    public const float ARC_TOLERANCE = 0.25f;

    /// <summary>
    /// The fewest segments that keep an arc of <paramref name="degrees"/> and <paramref name="radius"/>
    /// (reference units) within <see cref="ARC_TOLERANCE"/> of the true curve: more segments would
    /// only cost triangles no one sees.
    /// </summary>
    public static int arcSegments(float radius, float degrees)
    {
        if (radius <= ARC_TOLERANCE)
            return 1;
        float step = 2f * MathF.Acos(1f - ARC_TOLERANCE / radius);
        return Math.Max(1, (int)MathF.Ceiling(degrees * DEG_TO_RAD / step));
    }
}
