using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Ui;

namespace tintweave;

/// <summary>
/// A disc or pie slice, or a ring or arc whose stroke runs from a start width through a midway
/// width to an end width. The radius is half the rectangle's width; the centre sits at
/// <see cref="normalizedCenter"/>. Setters redraw only on a real change.
/// </summary>
public class UICircle2 : Graphic
{
    private bool _fill = true;
    private float _fixedBorderStrokeWidthCommon = 0f;
    private float _percentageBorderStrokeWidthCommon = 0f;
    private int _segments = 360;
    private int _startAngle = 0;
    private int _endAngle = 360;
    private Vector2 _normalizedCenter = new(0.5f, 0.5f);
    private Texture? m_Texture;
    private float _startAngleBorderStrokeWidth = 0f;
    private float _percentageStartAngleBorderStrokeWidth = 0f;
    private float _endAngleBorderStrokeWidth = 0f;
    private float _percentageEndAngleBorderStrokeWidth = 0f;
    private float _midwayBorderStrokeWidth = 0f;
    private float _percentageMidwayBorderStrokeWidth = 0f;

    /// <summary>True: the middle of the arc has its own width; false: the mean of the start and end widths.</summary>
    public bool useMidwayStrokeWidth;

    private readonly UIVertex[] vbo = new UIVertex[4];
    private readonly Vector2[] corners = new Vector2[4];

    /// <summary>True: a disc or pie slice; false: a ring or arc.</summary>
    public bool fill
    {
        get => _fill;
        set => ShapeVertices.redrawOnChange(this, ref _fill, value);
    }

    /// <summary>Stroke width for every point without a width of its own.</summary>
    public float fixedBorderStrokeWidthCommon
    {
        get => _fixedBorderStrokeWidthCommon;
        set => ShapeVertices.redrawOnChange(this, ref _fixedBorderStrokeWidthCommon, value);
    }

    /// <summary>Common stroke width as a share of the radius.</summary>
    public float percentageBorderStrokeWidthCommon
    {
        get => _percentageBorderStrokeWidthCommon;
        set => ShapeVertices.redrawOnChange(this, ref _percentageBorderStrokeWidthCommon, value);
    }

    /// <summary>Steps from the start angle to the end angle.</summary>
    public int segments
    {
        get => _segments;
        set => ShapeVertices.redrawOnChange(this, ref _segments, value);
    }

    /// <summary>Start of the arc in degrees; 0 is the leftmost point, angles grow counter-clockwise.</summary>
    public int startAngle
    {
        get => _startAngle;
        set => ShapeVertices.redrawOnChange(this, ref _startAngle, value);
    }

    /// <summary>End of the arc in degrees.</summary>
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

    /// <summary>Stroke width at the start angle.</summary>
    public float startAngleBorderStrokeWidth
    {
        get => _startAngleBorderStrokeWidth;
        set => ShapeVertices.redrawOnChange(this, ref _startAngleBorderStrokeWidth, value);
    }

    /// <summary>Stroke width at the start angle as a share of the radius.</summary>
    public float percentageStartAngleBorderStrokeWidth
    {
        get => _percentageStartAngleBorderStrokeWidth;
        set => ShapeVertices.redrawOnChange(this, ref _percentageStartAngleBorderStrokeWidth, value);
    }

    /// <summary>Stroke width at the end angle.</summary>
    public float endAngleBorderStrokeWidth
    {
        get => _endAngleBorderStrokeWidth;
        set => ShapeVertices.redrawOnChange(this, ref _endAngleBorderStrokeWidth, value);
    }

    /// <summary>Stroke width at the end angle as a share of the radius.</summary>
    public float percentageEndAngleBorderStrokeWidth
    {
        get => _percentageEndAngleBorderStrokeWidth;
        set => ShapeVertices.redrawOnChange(this, ref _percentageEndAngleBorderStrokeWidth, value);
    }

    /// <summary>Stroke width at the middle of the arc, with useMidwayStrokeWidth.</summary>
    public float midwayBorderStrokeWidth
    {
        get => _midwayBorderStrokeWidth;
        set => ShapeVertices.redrawOnChange(this, ref _midwayBorderStrokeWidth, value);
    }

    /// <summary>Stroke width at the middle of the arc as a share of the radius.</summary>
    public float percentageMidwayBorderStrokeWidth
    {
        get => _percentageMidwayBorderStrokeWidth;
        set => ShapeVertices.redrawOnChange(this, ref _percentageMidwayBorderStrokeWidth, value);
    }

    /// <summary>The stroke width of one point: its own share or width, else the common ones, never below 0.</summary>
    public float getStrokeWidth(float radius, float fixedStrokeWidth, float percentageBorderStrokeWidth)
    {
        if (percentageBorderStrokeWidth > 0)
            return radius * percentageBorderStrokeWidth;
        if (fixedStrokeWidth > 0)
            return fixedStrokeWidth;
        if (_percentageBorderStrokeWidthCommon > 0)
            return radius * _percentageBorderStrokeWidthCommon;
        return MathF.Max(_fixedBorderStrokeWidthCommon, 0f);
    }

    protected UIVertex[] SetVbo(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs) =>
        ShapeVertices.fill(vbo, vertices, uvs, Color32.From(Color));

    protected override void OnPopulateMesh(UiMeshBuilder vh)
    {
        vh.Clear();
        Rect rect = LocalRect;
        float w = rect.Width, h = rect.Height;
        Vector2 pivot = RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        var c = new Vector2(w * _normalizedCenter.X - w * pivot.X, h * _normalizedCenter.Y - h * pivot.Y);
        float r = w / 2f;

        float S = getStrokeWidth(r, _startAngleBorderStrokeWidth, _percentageStartAngleBorderStrokeWidth);
        float E = getStrokeWidth(r, _endAngleBorderStrokeWidth, _percentageEndAngleBorderStrokeWidth);
        float M = useMidwayStrokeWidth ? getStrokeWidth(r, _midwayBorderStrokeWidth, _percentageMidwayBorderStrokeWidth) : (S + E) / 2f;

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
            emit(vh, prevOuter, outer, inner, prevInner);
            prevOuter = outer;
            prevInner = inner;
        }
    }

    private void emit(UiMeshBuilder vh, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        corners[0] = p0;
        corners[1] = p1;
        corners[2] = p2;
        corners[3] = p3;
        ShapeVertices.addQuad(vh, SetVbo(corners, ShapeVertices.circularUvs));
    }
}
