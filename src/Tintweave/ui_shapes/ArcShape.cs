using System.Numerics;
using Platform;
using Platform.Ui;

namespace tintweave.ui_shapes;

/// <summary>
/// What the round shapes share: an arc from a start angle to an end angle about a centre given in
/// shares of the rectangle, drawn as quads between an outer and an inner edge. Setters redraw only
/// on a real change.
/// </summary>
public abstract class ArcShape : Graphic
{
    protected int _startAngle = 0;
    protected int _endAngle = 360;
    protected Vector2 _normalizedCenter = new(0.5f, 0.5f);

    private readonly UIVertex[] vbo = new UIVertex[4];
    private readonly Vector2[] corners = new Vector2[4];

    /// <summary>Where the shape starts, in degrees.</summary>
    public int startAngle
    {
        get => _startAngle;
        set => ShapeVertices.redrawOnChange(this, ref _startAngle, value);
    }

    /// <summary>Where the shape ends, in degrees.</summary>
    public int endAngle
    {
        get => _endAngle;
        set => ShapeVertices.redrawOnChange(this, ref _endAngle, value);
    }

    /// <summary>Centre in shares of the rectangle.</summary>
    public Vector2 normalizedCenter
    {
        get => _normalizedCenter;
        set
        {
            if (Vector2.DistanceSquared(_normalizedCenter, value) < 1e-10f)
                return;
            _normalizedCenter = value;
            SetVerticesDirty();
            SetMaterialDirty();
        }
    }

    /// <summary>The centre in local coordinates, measured from the pivot.</summary>
    protected Vector2 localCenter()
    {
        Rect rect = LocalRect;
        float w = rect.Width, h = rect.Height;
        Vector2 pivot = RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        return new Vector2(w * _normalizedCenter.X - w * pivot.X, h * _normalizedCenter.Y - h * pivot.Y);
    }

    protected UIVertex[] SetVbo(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs) =>
        ShapeVertices.fill(vbo, vertices, uvs, Color32.From(Color));

    /// <summary>One quad of the stroke, its corners in order around it.</summary>
    protected void emit(UiMeshBuilder vh, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        corners[0] = p0;
        corners[1] = p1;
        corners[2] = p2;
        corners[3] = p3;
        ShapeVertices.addQuad(vh, SetVbo(corners, ShapeVertices.circularUvs));
    }
}
