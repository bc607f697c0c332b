using System.Numerics;
using Platform;
using Platform.Ui;

namespace tintweave.ui_shapes;

/// <summary>
/// A dashed line filling the rectangle: a row of equal dashes across the width, or with
/// <see cref="drawVertical"/> a column up the height, with gaps a fixed share of the dash width.
/// A changed setting is drawn at the next rebuild the canvas performs for other reasons.
/// </summary>
public class DrawStrokedBorder : Graphic
{
    /// <summary>Spacing for tiling: a gap after every dash, none before the first.</summary>
    public bool isRepeatable;

    /// <summary>Without <see cref="isRepeatable"/>: a gap before the first dash and after the last.</summary>
    public bool spaceEndingBoth;

    public int numDashes = 40;

    /// <summary>Gap width as a share of the dash width.</summary>
    public float spacePercentageWidthAsComparedToDashWidth = 0.5f;

    /// <summary>Dashes stacked along the height instead of the width.</summary>
    public bool drawVertical;

    private readonly UIVertex[] vbo = new UIVertex[4];
    private readonly Vector2[] corners = new Vector2[4];

    protected UIVertex[] SetVbo(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs) =>
        ShapeVertices.fill(vbo, vertices, uvs, Color32.From(Color));

    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
        builder.Clear();
        Rect rect = LocalRect;
        float w = rect.Width, h = rect.Height;
        Vector2 pivot = RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        float L = -w * pivot.X, R = w * (1f - pivot.X), B = -h * pivot.Y, T = h * (1f - pivot.Y);

        int N = numDashes;
        float s = spacePercentageWidthAsComparedToDashWidth;
        int g, lead;
        if (isRepeatable)
            (g, lead) = (N, 0);
        else if (spaceEndingBoth)
            (g, lead) = (N + 1, 1);
        else
            (g, lead) = (N - 1, 0);
        if (N < 1)
            return;

        float e = drawVertical ? h : w;
        float units = (1f / s) * N + g;
        float dash = (1f / s) * (e / units);
        // One dash without gaps has no gap to size.
        float gap = g == 0 ? 0f : (e - dash * N) / g;
        if (!float.IsFinite(dash) || !float.IsFinite(gap))
        {
            // A gap share of 0 (or one that cancels the units out): dashes that touch.
            dash = e / N;
            gap = 0f;
        }
        float offset = e * (drawVertical ? pivot.Y : pivot.X);

        for (int i = 0; i < N; i++)
        {
            float start = dash * i + gap * (lead + i) - offset;
            float end = start + dash;
            if (drawVertical)
                emit(builder, new(L, end), new(R, end), new(R, start), new(L, start));
            else
                emit(builder, new(start, T), new(end, T), new(end, B), new(start, B));
        }
    }

    private void emit(UiMeshBuilder builder, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        corners[0] = p0;
        corners[1] = p1;
        corners[2] = p2;
        corners[3] = p3;
        ShapeVertices.addQuad(builder, SetVbo(corners, ShapeVertices.standardUvs));
    }
}
