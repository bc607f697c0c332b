/*
 * Builds a view for each block of the live board and keeps the views in an array with the board's
 * row and column indexes. setupBlocks sizes the layout and then replaces the cells; it has to be
 * called again when the live board is replaced, since the board is looked up afresh on each access
 * while the views stay as last built.
 */
using tintweave.core;
using tintweave.core.foundation;
using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave.level_tool;

/// <summary>The grid of cell views of the design views, one per block of the live board, walls included.</summary>
public class TWGridUI : Component
{
    public Template? blockTemplate;
    public TWBlockUI?[,]? blockUIs;
    public GameObject? gridLayoutParentObject;
    public GridLayoutGroup? gridLayoutGroup;

    public TWGrid? grid => TWLevelCreator.liveLevel?.grid;

    public TWBlock[,]? blockTypes => grid?.blocks;

    /// <summary>
    /// Counts the views built, not the board's rows, and is 0 before a build or after one without a
    /// board.
    /// </summary>
    public int rowCount => blockUIs?.GetLength(0) ?? 0;

    public int columnCount => blockUIs?.GetLength(1) ?? 0;

    public void setupBlocks()
    {
        setupGridSize();
        setupGridBlocks();
    }

    /// <summary>Square cells as large as the parent's rectangle allows, one layout column per board column.</summary>
    public void setupGridSize()
    {
        var blocks = blockTypes;
        if (blocks == null || gridLayoutGroup == null)
            return;
        int rows = blocks.GetLength(0), columns = blocks.GetLength(1);
        gridLayoutGroup.FixedColumnCount = columns;
        var spacing = gridLayoutGroup.Spacing;
        var rect = gridLayoutParentObject?.RectTransform?.Rect;
        float w = rect?.Width ?? 0f, h = rect?.Height ?? 0f;
        // Without a laid-out rectangle the previous cell size stays, though the column count is
        // already updated.
        if (w <= 0f || h <= 0f)
            return;
        // The tighter direction decides. With 400 by 300, spacing 10, 5 rows and 4 columns, the
        // width allows 92.5 and the height 52, so cells are 52 square.
        float size = MathF.Min((w - spacing.X * (columns - 1)) / columns, (h - spacing.Y * (rows - 1)) / rows);
        gridLayoutGroup.CellSize = new Vector2(size, size);
    }

    /// <summary>Destroys the old cell views and makes one per block, named "[ row , column ]".</summary>
    public void setupGridBlocks()
    {
        // Clearing comes before the null checks, so a missing board also removes the old cells.
        Util.destroyAllChildren(gridLayoutParentObject?.Transform);
        var blocks = blockTypes;
        if (blocks == null || gridLayoutParentObject == null || blockTemplate == null)
        {
            blockUIs = null;
            return;
        }
        int rows = blocks.GetLength(0), columns = blocks.GetLength(1);
        blockUIs = new TWBlockUI?[rows, columns];
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                var cell = Scene.Instantiate(blockTemplate, gridLayoutParentObject.Transform);
                cell.Name = "[ " + i + " , " + j + " ]";
                var view = cell.GetComponentInChildren<TWBlockUI>(true);
                if (view != null)
                {
                    // The position selects which board block the view reads, so it must be set
                    // before the edit fields are filled.
                    view.position = new Vector2Int(i, j);
                    view.mapUIFirstTime();
                }
                // Stays null when the template has no TWBlockUI, so callers must expect null even
                // for a position within range.
                blockUIs[i, j] = view;
            }
        }
    }

    public TWBlockUI? getBlockCanvasUIForRowColumn(int row, int column)
    {
        if (blockUIs == null || row < 0 || column < 0 || row >= rowCount || column >= columnCount)
            return null;
        return blockUIs[row, column];
    }
}
