/*
 * Turns radius, stroke and segment settings into the quads of a framed rounded rectangle. Setters
 * only store a value and mark the vertices dirty; OnPopulateMesh later resolves radii and stroke
 * width against the current rectangle, so shares follow its size. It then lays the fill as five
 * quads, adds each rounded corner through addQuads, and joins the corner rings with four stroke
 * edges. Each quad passes through emit, which overwrites two arrays held by the instance, so quads
 * are built strictly one after another.
 */
using System.Numerics;
using Platform;
using Platform.Ui;

namespace tintweave.ui_shapes;

/// <summary>
/// A rectangle with four independently rounded corners, optionally framed by a stroke of its own
/// colour. Each corner's radius comes from its own height share, width share or fixed size, else
/// from the common settings; each corner's arc has its own segment count, else the common one.
/// Every setter redraws, even when the value is unchanged.
/// </summary>
public class UIRoundedRect : Graphic
{
    /// <summary>
    /// Marks "no previous point yet" in the arc loops of addQuads, so the first point is only
    /// remembered and quads start with the second. It must be a value that no real point takes.
    /// </summary>
    private static readonly Vector2 sentinel = new(float.MaxValue, -float.MaxValue);

    /// <summary>
    /// In the radius fields zero or less means "not set", and getRadius moves on to the next
    /// source. A corner therefore cannot be made square by its own settings while a common radius
    /// is positive.
    /// </summary>
    private float _leftTopCornerFixedRadius = 0f;
    private float _leftTopCornerPercentageWidthRadius = 0f;
    private float _leftTopCornerPercentageHeightRadius = 0f;
    private float _rightTopCornerFixedRadius = 0f;
    private float _rightTopCornerPercentageWidthRadius = 0f;
    private float _rightTopCornerPercentageHeightRadius = 0f;
    private float _leftBottomCornerFixedRadius = 0f;
    private float _leftBottomCornerPercentageWidthRadius = 0f;
    private float _leftBottomCornerPercentageHeightRadius = 0f;
    private float _rightBottomCornerFixedRadius = 0f;
    private float _rightBottomCornerPercentageWidthRadius = 0f;
    private float _rightBottomCornerPercentageHeightRadius = 0f;
    private float _commonFixedRadius = 0f;
    private float _commonPercentageWidthRadius = 0f;
    /// <summary>
    /// The only radius source that starts above zero: an untouched rectangle 200 units high gets
    /// corners of radius 20. It also outranks the other two common radii until it is set to 0.
    /// </summary>
    private float _commonPercentageHeightRadius = 0.1f;
    /// <summary>
    /// 45 steps over a quarter circle are 2 degrees each.
    /// </summary>
    private int _commonPerformanceNumSegments = 45;
    /// <summary>
    /// Zero sends the corner to the common count, see getPerformanceNumSegments.
    /// </summary>
    private int _leftTopCornerPerformanceNumSegments = 0;
    private int _rightTopCornerPerformanceNumSegments = 0;
    private int _leftBottomCornerPerformanceNumSegments = 0;
    private int _rightBottomCornerPerformanceNumSegments = 0;
    private float _strokeWidthFixed = 0f;
    private float _strokeWidthPercentageWidthRadius = 0f;
    private float _strokeWidthPercentageHeightRadius = 0f;
    /// <summary>
    /// Alpha 0 means that no stroke is drawn until a colour is set, even when a stroke width is
    /// given.
    /// </summary>
    private Color32 _strokeColor = new Color32(0, 0, 0, 0);

    /// <summary>
    /// Scratch space refilled for each quad, which avoids an allocation per quad. What it holds is
    /// valid only until the next emit.
    /// </summary>
    private readonly UIVertex[] vbo = new UIVertex[4];
    private readonly Vector2[] corners = new Vector2[4];

    /// <summary>
    /// Takes effect only while both shares of this corner are zero or less; the same holds for the
    /// fixed radius of the other corners.
    /// </summary>
    public float leftTopCornerFixedRadius
    {
        get => _leftTopCornerFixedRadius;
        set
        {
            _leftTopCornerFixedRadius = value;
            SetVerticesDirty();
        }
    }

    public float leftTopCornerPercentageWidthRadius
    {
        get => _leftTopCornerPercentageWidthRadius;
        set
        {
            _leftTopCornerPercentageWidthRadius = value;
            SetVerticesDirty();
        }
    }

    public float leftTopCornerPercentageHeightRadius
    {
        get => _leftTopCornerPercentageHeightRadius;
        set
        {
            _leftTopCornerPercentageHeightRadius = value;
            SetVerticesDirty();
        }
    }

    public float rightTopCornerFixedRadius
    {
        get => _rightTopCornerFixedRadius;
        set
        {
            _rightTopCornerFixedRadius = value;
            SetVerticesDirty();
        }
    }

    public float rightTopCornerPercentageWidthRadius
    {
        get => _rightTopCornerPercentageWidthRadius;
        set
        {
            _rightTopCornerPercentageWidthRadius = value;
            SetVerticesDirty();
        }
    }

    public float rightTopCornerPercentageHeightRadius
    {
        get => _rightTopCornerPercentageHeightRadius;
        set
        {
            _rightTopCornerPercentageHeightRadius = value;
            SetVerticesDirty();
        }
    }

    public float leftBottomCornerFixedRadius
    {
        get => _leftBottomCornerFixedRadius;
        set
        {
            _leftBottomCornerFixedRadius = value;
            SetVerticesDirty();
        }
    }

    public float leftBottomCornerPercentageWidthRadius
    {
        get => _leftBottomCornerPercentageWidthRadius;
        set
        {
            _leftBottomCornerPercentageWidthRadius = value;
            SetVerticesDirty();
        }
    }

    public float leftBottomCornerPercentageHeightRadius
    {
        get => _leftBottomCornerPercentageHeightRadius;
        set
        {
            _leftBottomCornerPercentageHeightRadius = value;
            SetVerticesDirty();
        }
    }

    public float rightBottomCornerFixedRadius
    {
        get => _rightBottomCornerFixedRadius;
        set
        {
            _rightBottomCornerFixedRadius = value;
            SetVerticesDirty();
        }
    }

    public float rightBottomCornerPercentageWidthRadius
    {
        get => _rightBottomCornerPercentageWidthRadius;
        set
        {
            _rightBottomCornerPercentageWidthRadius = value;
            SetVerticesDirty();
        }
    }

    public float rightBottomCornerPercentageHeightRadius
    {
        get => _rightBottomCornerPercentageHeightRadius;
        set
        {
            _rightBottomCornerPercentageHeightRadius = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// The last resort of getRadius: it counts only when the corner has no radius of its own and
    /// both common shares are zero or less, so the default height share has to be cleared first.
    /// </summary>
    public float commonFixedRadius
    {
        get => _commonFixedRadius;
        set
        {
            _commonFixedRadius = value;
            SetVerticesDirty();
        }
    }

    public float commonPercentageWidthRadius
    {
        get => _commonPercentageWidthRadius;
        set
        {
            _commonPercentageWidthRadius = value;
            SetVerticesDirty();
        }
    }

    public float commonPercentageHeightRadius
    {
        get => _commonPercentageHeightRadius;
        set
        {
            _commonPercentageHeightRadius = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// Applies to corners whose own count is zero or less.
    /// PerformanceImprovement.improveRoundedRect compares before it assigns, because an assignment
    /// marks the vertices dirty even if nothing changes.
    /// </summary>
    public int commonPerformanceNumSegments
    {
        get => _commonPerformanceNumSegments;
        set
        {
            _commonPerformanceNumSegments = value;
            SetVerticesDirty();
        }
    }

    public int leftTopCornerPerformanceNumSegments
    {
        get => _leftTopCornerPerformanceNumSegments;
        set
        {
            _leftTopCornerPerformanceNumSegments = value;
            SetVerticesDirty();
        }
    }

    public int rightTopCornerPerformanceNumSegments
    {
        get => _rightTopCornerPerformanceNumSegments;
        set
        {
            _rightTopCornerPerformanceNumSegments = value;
            SetVerticesDirty();
        }
    }

    public int leftBottomCornerPerformanceNumSegments
    {
        get => _leftBottomCornerPerformanceNumSegments;
        set
        {
            _leftBottomCornerPerformanceNumSegments = value;
            SetVerticesDirty();
        }
    }

    public int rightBottomCornerPerformanceNumSegments
    {
        get => _rightBottomCornerPerformanceNumSegments;
        set
        {
            _rightBottomCornerPerformanceNumSegments = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// Used only while both stroke shares are zero or less.
    /// </summary>
    public float strokeWidthFixed
    {
        get => _strokeWidthFixed;
        set
        {
            _strokeWidthFixed = value;
            SetVerticesDirty();
        }
    }

    public float strokeWidthPercentageWidthRadius
    {
        get => _strokeWidthPercentageWidthRadius;
        set
        {
            _strokeWidthPercentageWidthRadius = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// Despite the name this is a share of the rectangle's height, not of a radius, and it wins
    /// over the width share and the fixed width: 0.04 on a height of 100 gives a stroke of 4.
    /// </summary>
    public float strokeWidthPercentageHeightRadius
    {
        get => _strokeWidthPercentageHeightRadius;
        set
        {
            _strokeWidthPercentageHeightRadius = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// The alpha decides whether stroke quads are built at all; the stroke width insets the fill
    /// either way.
    /// </summary>
    public Color32 strokeColor
    {
        get => _strokeColor;
        set
        {
            _strokeColor = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The radius of one corner: its own height share, width share or fixed radius, else the common settings.</summary>
    public float getRadius(float width, float height, float fixedRadius, float percentageWidthRadius, float percentageHeightRadius)
    {
        // The order of the tests is the precedence, and the corner's own values all come before
        // the common ones. On a 300 by 200 rectangle, a corner with a width share of 0.1 and a
        // fixed radius of 8 gets 30; the 8 is not looked at.
        if (percentageHeightRadius > 0)
            return height * percentageHeightRadius;
        if (percentageWidthRadius > 0)
            return width * percentageWidthRadius;
        if (fixedRadius > 0)
            return fixedRadius;
        if (_commonPercentageHeightRadius > 0)
            return height * _commonPercentageHeightRadius;
        if (_commonPercentageWidthRadius > 0)
            return width * _commonPercentageWidthRadius;
        // Returned as it is, so the result can be zero or negative; OnPopulateMesh tests for that
        // before it calls addQuads.
        return _commonFixedRadius;
    }

    /// <summary>The corner's own segment count when it has one, else the common count.</summary>
    public int getPerformanceNumSegments(int cornerPerformanceNumSegments) =>
        cornerPerformanceNumSegments > 0 ? cornerPerformanceNumSegments : _commonPerformanceNumSegments;

    /// <summary>
    /// One corner: horizontal fill strips of the quarter disc inside the stroke, then the stroke
    /// ring. Angle 0 is the circle's leftmost point and 90 its topmost.
    /// </summary>
    public void addQuads(float startAngle, float radius, float centerX, float centerY, UiMeshBuilder builder, int performanceNumSegments,
        float strokeWidth, bool drawStroke, bool drawInner)
    {
        float innerRadius = radius - strokeWidth;
        // A float division, so a count of 0 gives infinity and does not throw. The loops then run
        // once, store one point and emit nothing.
        float step = 90f / performanceNumSegments;
        if (performanceNumSegments < 0)
            return;

        if (drawInner)
        {
            Color32 fillColor = Color32.From(Color);
            Vector2 prevP = sentinel, prevQ = sentinel;
            float angle = startAngle;
            // The bound is inclusive: n segments need n + 1 points. The long counter lets the loop
            // end even for a count of int.MaxValue, where an int would wrap around.
            for (long i = 0; i <= performanceNumSegments; i++)
            {
                Vector2 p = arcPoint(angle, innerRadius, centerX, centerY);
                // Same height as the arc point, but on the vertical line through the centre. Two
                // successive pairs bound one horizontal strip, which works in all four quadrants
                // because only the side of p changes.
                var q = new Vector2(centerX, p.Y);
                if (prevP != sentinel && prevQ != sentinel)
                    emit(builder, p, q, prevQ, prevP, fillColor);
                prevP = p;
                prevQ = q;
                angle += step;
            }
        }

        if (drawStroke)
        {
            Vector2 prevO = sentinel, prevI = sentinel;
            float angle = startAngle;
            for (long i = 0; i <= performanceNumSegments; i++)
            {
                // Both points share one angle, so each quad is a slice of the ring between the
                // outer radius and the fill's edge. Since the fill uses the same inner radius and
                // angles, the two meet without a gap.
                Vector2 o = arcPoint(angle, radius, centerX, centerY);
                Vector2 inner = arcPoint(angle, innerRadius, centerX, centerY);
                if (prevO != sentinel && prevI != sentinel)
                    emit(builder, o, inner, prevI, prevO, _strokeColor);
                prevO = o;
                prevI = inner;
                angle += step;
            }
        }
    }

    protected UIVertex[] SetVbo(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs, Color32 color) =>
        ShapeVertices.fill(vbo, vertices, uvs, color);

    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
        builder.Clear();
        Rect rect = LocalRect;
        float w = rect.Width, h = rect.Height;
        // Without a RectTransform the shape is centred on the local origin.
        Vector2 pivot = RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);

        float rLT = getRadius(w, h, _leftTopCornerFixedRadius, _leftTopCornerPercentageWidthRadius, _leftTopCornerPercentageHeightRadius);
        float rRT = getRadius(w, h, _rightTopCornerFixedRadius, _rightTopCornerPercentageWidthRadius, _rightTopCornerPercentageHeightRadius);
        float rLB = getRadius(w, h, _leftBottomCornerFixedRadius, _leftBottomCornerPercentageWidthRadius, _leftBottomCornerPercentageHeightRadius);
        float rRB = getRadius(w, h, _rightBottomCornerFixedRadius, _rightBottomCornerPercentageWidthRadius, _rightBottomCornerPercentageHeightRadius);

        float sw = _strokeWidthPercentageHeightRadius > 0 ? h * _strokeWidthPercentageHeightRadius
            : _strokeWidthPercentageWidthRadius > 0 ? w * _strokeWidthPercentageWidthRadius
            : _strokeWidthFixed;
        // sw can be positive while this is false, for a transparent stroke colour; the fill is
        // still drawn inset by sw.
        bool drawStroke = sw > 0 && _strokeColor.A != 0;
        bool drawInner = Color.a > 0;
        Color32 fill = Color32.From(Color);

        // Edges relative to the pivot, with y growing upwards. A width of 200 and a pivot of 0.5
        // give L = -100 and R = 100; a pivot of 0 gives 0 and 200.
        float L = -w * pivot.X, R = w * (1f - pivot.X), B = -h * pivot.Y, T = h * (1f - pivot.Y);

        // Square corners and no stroke need just one quad. With the default common height share
        // this is not reached for a rectangle of positive height.
        if (rLT <= 0 && rRT <= 0 && rLB <= 0 && rRB <= 0 && sw <= 0)
        {
            emit(builder, new(L, T), new(R, T), new(R, B), new(L, B), fill);
            return;
        }

        if (drawInner)
        {
            // Inner bounds: whichever reaches further in, radius or stroke. For x, 1 is the top
            // and 2 the bottom; for y, 1 is the left and 2 the right. For 200 by 100, centred,
            // radii 10 and stroke 4, x runs from -90 to 90 and y from -40 to 40.
            float xL1 = MathF.Max(L + rLT, L + sw), xR1 = MathF.Min(R - rRT, R - sw);
            float xL2 = MathF.Max(L + rLB, L + sw), xR2 = MathF.Min(R - rRB, R - sw);
            float yT1 = MathF.Min(T - rLT, T - sw), yT2 = MathF.Min(T - rRT, T - sw);
            float yB1 = MathF.Max(B + rLB, B + sw), yB2 = MathF.Max(B + rRB, B + sw);
            // Top, left, right and bottom bands, then the centre. Neighbours use the same end
            // points, so edges that slant because radii differ still close. In the example the top
            // band spans y 40 to 46, and the corner at (-90, 40) adds a quarter disc of radius 6.
            emit(builder, new(xL1, T - sw), new(xR1, T - sw), new(xR1, yT2), new(xL1, yT1), fill);
            emit(builder, new(L + sw, yT1), new(xL1, yT1), new(xL2, yB1), new(L + sw, yB1), fill);
            emit(builder, new(xR1, yT2), new(R - sw, yT2), new(R - sw, yB2), new(xR2, yB2), fill);
            emit(builder, new(xL2, yB1), new(xR2, yB2), new(xR2, B + sw), new(xL2, B + sw), fill);
            emit(builder, new(xL1, yT1), new(xR1, yT2), new(xR2, yB2), new(xL2, yB1), fill);
        }

        // The start angles 0, 90, 180 and 270 begin the quarter at the left, top, right and bottom
        // point of the circle, going clockwise. Each centre lies one radius in from both sides. At
        // radius 0 the other branch's four points coincide and cover nothing.
        if (rLT > 0)
            addQuads(0f, rLT, L + rLT, T - rLT, builder, getPerformanceNumSegments(_leftTopCornerPerformanceNumSegments), sw, drawStroke, drawInner);
        else
            emit(builder, new(L, T), new(L + rLT, T), new(L + rLT, T - rLT), new(L, T - rLT), fill);

        if (rRT > 0)
            addQuads(90f, rRT, R - rRT, T - rRT, builder, getPerformanceNumSegments(_rightTopCornerPerformanceNumSegments), sw, drawStroke, drawInner);
        else
            emit(builder, new(R - rRT, T), new(R, T), new(R, T - rRT), new(R - rRT, T - rRT), fill);

        if (rLB > 0)
            addQuads(270f, rLB, L + rLB, B + rLB, builder, getPerformanceNumSegments(_leftBottomCornerPerformanceNumSegments), sw, drawStroke, drawInner);
        else
            emit(builder, new(L, B + rLB), new(L + rLB, B + rLB), new(L + rLB, B), new(L, B), fill);

        if (rRB > 0)
            addQuads(180f, rRB, R - rRB, B + rRB, builder, getPerformanceNumSegments(_rightBottomCornerPerformanceNumSegments), sw, drawStroke, drawInner);
        else
            emit(builder, new(R - rRB, B + rRB), new(R, B + rRB), new(R, B), new(R - rRB, B), fill);

        if (drawStroke)
        {
            // The edges run between the raw radii, so they meet the corner rings.
            emit(builder, new(L + rLT, T), new(R - rRT, T), new(R - rRT, T - sw), new(L + rLT, T - sw), _strokeColor);
            emit(builder, new(L, T - rLT), new(L + sw, T - rLT), new(L + sw, B + rLB), new(L, B + rLB), _strokeColor);
            emit(builder, new(R - sw, T - rRT), new(R, T - rRT), new(R, B + rRB), new(R - sw, B + rRB), _strokeColor);
            emit(builder, new(L + rLB, B + sw), new(R - rRB, B + sw), new(R - rRB, B), new(L + rLB, B), _strokeColor);
        }
    }

    private static Vector2 arcPoint(float angleDegrees, float radius, float centerX, float centerY)
    {
        float a = angleDegrees * ShapeVertices.DEG_TO_RAD;
        // Minus on the cosine puts 0 degrees at the left, plus on the sine puts 90 at the top.
        // With radius 10 around the origin, 0 gives (-10, 0), 90 gives (0, 10) and 180 gives (10,
        // 0). UICircle2 subtracts the sine, so its angles run the other way.
        return new Vector2(centerX - radius * MathF.Cos(a), centerY + radius * MathF.Sin(a));
    }

    /// <summary>
    /// The points must follow the quad's outline in order. Each quad receives the full set of
    /// texture coordinates, so a texture would repeat per quad rather than span the whole shape.
    /// </summary>
    private void emit(UiMeshBuilder builder, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color32 color)
    {
        corners[0] = p0;
        corners[1] = p1;
        corners[2] = p2;
        corners[3] = p3;
        ShapeVertices.addQuad(builder, SetVbo(corners, ShapeVertices.standardUvs, color));
    }
}
