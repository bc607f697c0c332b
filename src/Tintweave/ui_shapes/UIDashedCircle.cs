using System.Numerics;
using Platform.Ui;

namespace tintweave.ui_shapes;

/// <summary>
/// A ring or arc broken into <see cref="numDashes"/> equal dashes of <see cref="angularDashLength"/>
/// degrees, spread evenly along the arc. Radius, centre and stroke widths work as in
/// <see cref="UICircle2"/>; the width tapers with the angle along the whole arc.
/// <see cref="StrokedArcShape.segments"/> is the resolution: steps per 360 degrees of dash.
/// </summary>
public class UIDashedCircle : StrokedArcShape
{
    private float _angularDashLength = 0f;
    private int _numDashes = 40;

    /// <summary>Length of each dash in degrees.</summary>
    public float angularDashLength
    {
        get => _angularDashLength;
        set => ShapeVertices.redrawOnChange(this, ref _angularDashLength, value);
    }

    /// <summary>Number of dashes.</summary>
    public int numDashes
    {
        get => _numDashes;
        set => ShapeVertices.redrawOnChange(this, ref _numDashes, value);
    }

    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
        builder.Clear();
        var c = localCenter();
        float r = LocalRect.Width / 2f;
        var (S, M, E) = strokeWidths(r);

        int count = Math.Max((int)MathF.Ceiling(_angularDashLength * (_segments / 360f)), 1);
        int N = _numDashes;
        if (N < 1)
            return;

        int span = _endAngle - _startAngle;
        // An arc of no length has nowhere to put its dashes (and its taper would divide by zero).
        if (span == 0)
            return;

        float sub = _angularDashLength / count;
        int gaps = span < 360 ? N - 1 : N;
        // A single dash on an arc has no gap: it starts at the start angle.
        float gap = gaps == 0 ? 0f : (span - _angularDashLength * N) / gaps;
        float half = span / 2f;
        float rate1 = (S - M) / half;
        float rate2 = (M - E) / half;

        for (int i = 0; i < N; i++)
        {
            Vector2 prevOuter = c, prevInner = c;
            for (int j = 0; j <= count; j++)
            {
                float rel = gap * i + (sub * j + _angularDashLength * i);
                float a = (_startAngle + rel) * ShapeVertices.DEG_TO_RAD;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                var outer = new Vector2(c.X - r * cos, c.Y - r * sin);
                float width = rel <= half ? S - rate1 * rel : M - rate2 * (rel - half);
                var inner = new Vector2(c.X - (r - width) * cos, c.Y - (r - width) * sin);
                emit(builder, prevOuter, outer, inner, prevInner);
                prevOuter = outer;
                prevInner = inner;
            }
        }
    }
}
