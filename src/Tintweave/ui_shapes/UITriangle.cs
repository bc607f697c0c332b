using System.Numerics;
using Platform;
using Platform.Ui;

namespace tintweave.ui_shapes;

/// <summary>
/// Up to four triangles inscribed in the rectangle, one per flag, each with its apex at the middle
/// of one edge. A changed flag is drawn at the next rebuild the canvas performs for other reasons.
/// </summary>
public class UITriangle : Graphic
{
    public bool pointLeft;
    public bool pointRight;
    public bool pointUp = true;
    public bool pointDown;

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
        float midY = (T + B) / 2f;
        float midX = (R + L) / 2f;

        if (pointRight)
            emit(builder, new(L, T), new(R, midY), new(L, B));
        if (pointLeft)
            emit(builder, new(L, midY), new(R, T), new(R, B));
        if (pointUp)
            emit(builder, new(midX, T), new(R, B), new(L, B));
        if (pointDown)
            emit(builder, new(L, T), new(R, T), new(midX, B));
    }

    /// <summary>A triangle is a quad whose fourth vertex repeats its third.</summary>
    private void emit(UiMeshBuilder builder, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        corners[0] = p0;
        corners[1] = p1;
        corners[2] = p2;
        corners[3] = p2;
        ShapeVertices.addQuad(builder, SetVbo(corners, ShapeVertices.standardUvs));
    }
}
