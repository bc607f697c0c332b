using System.Numerics;
using Platform.Rendering;
using Platform.Ui;

namespace tintweave.ui_shapes;

/// <summary>
/// A disc or pie slice, or a ring or arc whose stroke runs from a start width through a midway
/// width to an end width. The radius is half the rectangle's width; the centre sits at
/// <see cref="ArcShape.normalizedCenter"/>; 0 degrees is the leftmost point and angles grow
/// counter-clockwise, in <see cref="StrokedArcShape.segments"/> steps from the start angle to the end angle.
/// </summary>
public class UICircle2 : StrokedArcShape
{
    private bool _fill = true;
    private Texture? m_Texture;

    /// <summary>True: a disc or pie slice; false: a ring or arc.</summary>
    public bool fill
    {
        get => _fill;
        set => ShapeVertices.redrawOnChange(this, ref _fill, value);
    }

    /// <summary>Kept for the scene; the drawing does not read it.</summary>
    public Texture? texture
    {
        get => m_Texture;
        set
        {
            if (ReferenceEquals(m_Texture, value))
                return;
            m_Texture = value;
            SetVerticesDirty();
            SetMaterialDirty();
        }
    }

    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
        builder.Clear();
        var c = localCenter();
        float r = LocalRect.Width / 2f;
        var (S, M, E) = strokeWidths(r);

        int n = _segments;
        // Zero steps would divide the arc and the taper by zero: nothing to draw.
        if (n < 1)
            return;

        float step = (float)(_endAngle - _startAngle) / n;
        float half = n / 2f;
        float rate1 = (S - M) / half;
        float rate2 = (M - E) / half;

        Vector2 prevOuter = c, prevInner = c;
        for (long i = 0; i <= n; i++)
        {
            float fi = i;
            float a = (_startAngle + fi * step) * ShapeVertices.DEG_TO_RAD;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            var outer = new Vector2(c.X - r * cos, c.Y - r * sin);
            Vector2 inner = c;
            if (!_fill)
            {
                float width = fi <= half ? S - rate1 * fi : M - rate2 * (fi - half);
                inner = new Vector2(c.X - (r - width) * cos, c.Y - (r - width) * sin);
            }
            emit(builder, prevOuter, outer, inner, prevInner);
            prevOuter = outer;
            prevInner = inner;
        }
    }
}
