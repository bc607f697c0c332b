namespace tintweave.ui_shapes;

/// <summary>
/// An arc of half the rectangle's width as radius whose stroke runs from a start width through a
/// midway width to an end width; each width is its own share of the radius or length, else the
/// common one.
/// </summary>
public abstract class StrokedArcShape : ArcShape
{
    protected float _fixedBorderStrokeWidthCommon = 0f;
    protected float _percentageBorderStrokeWidthCommon = 0f;
    protected int _segments = 360;
    protected float _startAngleBorderStrokeWidth = 0f;
    protected float _percentageStartAngleBorderStrokeWidth = 0f;
    protected float _endAngleBorderStrokeWidth = 0f;
    protected float _percentageEndAngleBorderStrokeWidth = 0f;
    protected float _midwayBorderStrokeWidth = 0f;
    protected float _percentageMidwayBorderStrokeWidth = 0f;

    /// <summary>True: the middle of the arc has its own width; false: the mean of the start and end widths.</summary>
    public bool useMidwayStrokeWidth;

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

    /// <summary>How finely the arc is stepped (each shape says per what).</summary>
    public int segments
    {
        get => _segments;
        set => ShapeVertices.redrawOnChange(this, ref _segments, value);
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

    /// <summary>The stroke widths at the start, the middle and the end of the arc for a radius.</summary>
    protected (float start, float midway, float end) strokeWidths(float radius)
    {
        float start = getStrokeWidth(radius, _startAngleBorderStrokeWidth, _percentageStartAngleBorderStrokeWidth);
        float end = getStrokeWidth(radius, _endAngleBorderStrokeWidth, _percentageEndAngleBorderStrokeWidth);
        float midway = useMidwayStrokeWidth ? getStrokeWidth(radius, _midwayBorderStrokeWidth, _percentageMidwayBorderStrokeWidth) : (start + end) / 2f;
        return (start, midway, end);
    }
}
