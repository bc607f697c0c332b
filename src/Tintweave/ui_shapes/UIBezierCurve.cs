using System.Numerics;
using Platform;
using Platform.Ui;

namespace tintweave.ui_shapes;

/// <summary>
/// Fills the band between a top and a bottom Bezier curve. Control points are shares of the
/// rectangle measured from its pivot; each curve is sampled twice per local unit of its horizontal
/// extent, and samples of the same index on the two curves are joined by quads.
/// </summary>
public class UIBezierCurve : Graphic
{
    private List<Vector2>? _topCurveControlPoints;
    private List<Vector2>? _bottomCurveControlPoints;

    private readonly UIVertex[] vbo = new UIVertex[4];
    private readonly Vector2[] corners = new Vector2[4];
    private Vector2[] work = new Vector2[4];

    /// <summary>Control points of the top curve; changing the list's content later redraws nothing.</summary>
    public List<Vector2>? topCurveControlPoints
    {
        get => _topCurveControlPoints;
        set
        {
            _topCurveControlPoints = value;
            SetVerticesDirty();
            SetMaterialDirty();
        }
    }

    /// <summary>Control points of the bottom curve; changing the list's content later redraws nothing.</summary>
    public List<Vector2>? bottomCurveControlPoints
    {
        get => _bottomCurveControlPoints;
        set
        {
            _bottomCurveControlPoints = value;
            SetVerticesDirty();
            SetMaterialDirty();
        }
    }

    /// <summary>The samples of the top and of the bottom curve on <paramref name="rect"/>, or null when either curve has no control point.</summary>
    public List<List<Vector2>>? selectCurvePoints(Rect rect)
    {
        // A list that was never set counts as empty.
        if (_topCurveControlPoints == null || _bottomCurveControlPoints == null
            || _topCurveControlPoints.Count < 1 || _bottomCurveControlPoints.Count < 1)
            return null;
        var scale = new Vector2(rect.Width, rect.Height);
        List<Vector2> top = scaled(_topCurveControlPoints, scale);
        List<Vector2> bottom = scaled(_bottomCurveControlPoints, scale);
        return new List<List<Vector2>> { getCurvePoints(top), getCurvePoints(bottom) };
    }

    /// <summary>Two samples per local unit from the first control point's x towards the last one's, by de Casteljau's construction.</summary>
    public List<Vector2> getCurvePoints(List<Vector2> controlPoints)
    {
        var result = new List<Vector2>();
        int m = controlPoints.Count;
        if (m < 1)
            return result;
        float N = 2f * (controlPoints[m - 1].X - controlPoints[0].X);
        // Also no samples for a NaN or endless extent.
        if (!(N > 0f) || !float.IsFinite(N))
            return result;
        if (work.Length < m)
            work = new Vector2[m];
        for (float c = 0f; c < N; c++)
        {
            float t = c / N;
            for (int k = 0; k < m; k++)
                work[k] = controlPoints[k];
            for (int len = m; len > 1; len--)
            {
                for (int k = 0; k < len - 1; k++)
                    work[k] = work[k] - t * (work[k] - work[k + 1]);
            }
            result.Add(work[0]);
            // Past 2^24 a float counter stops growing.
            if (c + 1f == c)
                break;
        }
        return result;
    }

    /// <summary>The point at share <paramref name="T"/> of the way from <paramref name="A"/> to <paramref name="B"/>.</summary>
    public static Vector2 pointInLine(Vector2 A, Vector2 B, float T) => A - (A - B) * T;

    protected UIVertex[] SetVbo(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs) =>
        ShapeVertices.fill(vbo, vertices, uvs, Color32.From(Color));

    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
        builder.Clear();
        List<List<Vector2>>? curves = selectCurvePoints(LocalRect);
        if (curves == null)
            return;
        List<Vector2> top = curves[0], bottom = curves[1];
        // A bottom curve with fewer samples ends the ribbon where it ends.
        int count = Math.Min(top.Count, bottom.Count);
        for (int i = 1; i < count; i++)
        {
            corners[0] = bottom[i - 1];
            corners[1] = top[i - 1];
            corners[2] = top[i];
            corners[3] = bottom[i];
            ShapeVertices.addQuad(builder, SetVbo(corners, ShapeVertices.standardUvs));
        }
    }

    private static List<Vector2> scaled(List<Vector2> points, Vector2 scale)
    {
        var result = new List<Vector2>(points.Count);
        foreach (Vector2 p in points)
            result.Add(p * scale);
        return result;
    }
}
