using System.Numerics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// Places its active children in a grid of equal cells, row by row from the upper-left, with a fixed
/// column count when <see cref="FixedColumnCount"/> is above 0 (else as many columns as fit).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Columns of the grid; 0 or less: as many as fit the width.</summary>
    public int FixedColumnCount { get; set; }

    public override void ApplyLayout()
    {
        if (RectTransform == null)
            return;
        List<RectTransform> kids = ActiveChildren();
        if (kids.Count == 0)
            return;
        Rect r = RectTransform.Rect;
        float innerW = r.Width - PaddingLeft - PaddingRight;
        float innerH = r.Height - PaddingTop - PaddingBottom;
        int columns = FixedColumnCount > 0
            ? FixedColumnCount
            : Math.Max(1, (int)MathF.Floor((innerW + Spacing.X) / Math.Max(1e-3f, CellSize.X + Spacing.X)));
        if (FixedColumnCount <= 0)
            columns = Math.Min(columns, kids.Count);
        int rows = (kids.Count + columns - 1) / columns;
        float totalW = columns * CellSize.X + (columns - 1) * Spacing.X;
        float totalH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        Vector2 align = AlignmentFactors();
        float x0 = PaddingLeft + (innerW - totalW) * align.X;
        float y0 = PaddingTop + (innerH - totalH) * align.Y;
        for (int i = 0; i < kids.Count; i++)
        {
            int col = i % columns, row = i / columns;
            Place(kids[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
