using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Ui;

namespace tintweave.ui_shapes;

/// <summary>
/// An Archimedean spiral drawn as a stroke whose outer edge is the curve and whose width grows
/// inwards. The curve meets the rectangle's edge at the last multiple of 90 degrees not beyond
/// <see cref="endAngle"/>, and is drawn from the end angle back to the start angle.
/// </summary>
public class UISpiral : ArcShape
{
    private float _fixedBorderStrokeWidth = 5f;
    private float _percentageBorderStrokeWidth = 0f;
    private float _percentageBorderStrokeWidthEnd = 0f;
    private int _degreeIncrements = 1;
    private bool _taperAtStart = false;
    private bool _taperAtEnd = false;
    private Texture? m_Texture;

    /// <summary>Stroke width at the outer end, in local units, when no share is set.</summary>
    public float fixedBorderStrokeWidth
    {
        get => _fixedBorderStrokeWidth;
        set => ShapeVertices.redrawOnChange(this, ref _fixedBorderStrokeWidth, value);
    }

    /// <summary>Stroke width at the outer end as a share of half the width.</summary>
    public float percentageBorderStrokeWidth
    {
        get => _percentageBorderStrokeWidth;
        set => ShapeVertices.redrawOnChange(this, ref _percentageBorderStrokeWidth, value);
    }

    /// <summary>Stroke width at the other end as a share of half the width; 0 or less means 0.</summary>
    public float percentageBorderStrokeWidthEnd
    {
        get => _percentageBorderStrokeWidthEnd;
        set => ShapeVertices.redrawOnChange(this, ref _percentageBorderStrokeWidthEnd, value);
    }

    /// <summary>Degrees between two steps.</summary>
    public int degreeIncrements
    {
        get => _degreeIncrements;
        set => ShapeVertices.redrawOnChange(this, ref _degreeIncrements, value);
    }

    /// <summary>Thin the stroke towards the start angle.</summary>
    public bool taperAtStart
    {
        get => _taperAtStart;
        set => ShapeVertices.redrawOnChange(this, ref _taperAtStart, value);
    }

    /// <summary>Thin the stroke towards the end angle.</summary>
    public bool taperAtEnd
    {
        get => _taperAtEnd;
        set => ShapeVertices.redrawOnChange(this, ref _taperAtEnd, value);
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

    /// <summary>The stroke width at the outer end.</summary>
    public float calculatedStartStrokeWidth
    {
        get
        {
            float halfWidth = LocalRect.Width / 2f;
            return _percentageBorderStrokeWidth > 0 ? Math.Clamp(_percentageBorderStrokeWidth * halfWidth, 0f, halfWidth) : _fixedBorderStrokeWidth;
        }
    }

    /// <summary>The stroke width the taper aims at.</summary>
    public float calculatedEndStrokeWidth
    {
        get
        {
            float halfWidth = LocalRect.Width / 2f;
            return _percentageBorderStrokeWidthEnd > 0 ? Math.Clamp(_percentageBorderStrokeWidthEnd * halfWidth, 0f, halfWidth) : 0f;
        }
    }

    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
        float S = calculatedStartStrokeWidth;
        float E = calculatedEndStrokeWidth;
        Rect rect = LocalRect;
        float w = rect.Width, h = rect.Height;
        var c = localCenter();
        builder.Clear();

        // Below a quarter turn there is no edge to scale the curve to (the constant would be infinite).
        if (_endAngle < 90)
            return;
        int q = _endAngle / 90;
        float thetaE = q * 90 * ShapeVertices.DEG_TO_RAD;
        bool odd = q % 2 != 0;
        float extent = odd ? h : w;
        float factor = odd ? MathF.Sin(thetaE) : MathF.Cos(thetaE);
        float k = MathF.Abs(-0.5f * extent / (thetaE * factor));

        if (_degreeIncrements == 0)
            return;
        int n = (_endAngle - _startAngle) / _degreeIncrements + 1;
        if (n < 1)
            return;

        bool both = _taperAtStart && _taperAtEnd;
        float m = both ? MathF.Abs(E - S) / (n / 2f)
            : _taperAtStart || _taperAtEnd ? MathF.Abs(E - S) / n
            : 0f;

        Vector2 prevOuter = c, prevInner = c;
        for (int t = 0; t < n; t++)
        {
            float ft = t;
            float a = (_endAngle - ft * _degreeIncrements) * ShapeVertices.DEG_TO_RAD;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Vector2 p = k * a * dir;
            Vector2 outer = c + p;
            float rho = p.Length() - S + taperAt(ft, n, S, m, both);
            Vector2 inner = c + rho * dir;
            emit(builder, prevOuter, outer, inner, prevInner);
            prevOuter = outer;
            prevInner = inner;
        }
    }

    /// <summary>How much thinner than <paramref name="S"/> the stroke is at step <paramref name="t"/> of <paramref name="n"/>, counted from the outer end.</summary>
    private float taperAt(float t, int n, float S, float m, bool both)
    {
        if (!_taperAtStart && !_taperAtEnd)
            return 0f;
        float d = both ? m * MathF.Abs(n / 2f - t) : _taperAtStart ? m * t : m * (n - t);
        // A taper thins the stroke down to nothing, never past it (the inner edge would cross the curve).
        return S - d < 0f ? S : d;
    }
}
