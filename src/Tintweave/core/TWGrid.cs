/*
 * Holds the live board: cells indexed as [row, column], the brush and an optional solution. Moves
 * change the cells and the brush in place, so getClone gives a separate board to work on.
 * getCreationInfo goes the other way and describes the current state as a record.
 */
namespace tintweave.core;

public class TWGrid
{
    public TWBlock[,]? blocks;
    public TWBrush? brush;
    public TWLevelSolution? solution;

    public TWGrid(TWBlock[,]? blocks, TWBrush? brush)
    {
        this.blocks = blocks;
        this.brush = brush;
    }

    public int rowCount => blocks?.GetLength(0) ?? 0;

    public int columnCount => blocks?.GetLength(1) ?? 0;

    public TWBlock? getBlockCanvasForRowColumn(int row, int column)
    {
        // Off-board coordinates give null instead of an exception; the movement code relies on
        // this to stop at the edge and to drop side cells beyond it.
        if (blocks == null || row < 0 || column < 0 || row >= rowCount || column >= columnCount)
            return null;
        return blocks[row, column];
    }

    public TWGrid? getClone()
    {
        // A board without cells clones to null, so callers must check the result.
        if (blocks == null || rowCount == 0 || columnCount == 0)
            return null;
        int rows = rowCount, columns = columnCount;
        var copy = new TWBlock[rows, columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                copy[r, c] = blocks[r, c].getClone();
        return new TWGrid(copy, brush?.getClone()) { solution = solution?.getClone() };
    }

    public TWGridCreationInfo getCreationInfo()
    {
        var info = new TWGridCreationInfo();
        if (brush != null)
            info.brushCreationInfo = brush.getCreationInfo();
        // An absent or empty board leaves blocksCreationInfo null, which createGrid on that record
        // does not accept.
        if (blocks != null && rowCount >= 1 && columnCount >= 1)
        {
            var records = new TWBlockCreationInfo[rowCount, columnCount];
            for (int r = 0; r < rowCount; r++)
                for (int c = 0; c < columnCount; c++)
                    records[r, c] = blocks[r, c].getCreationInfo();
            info.blocksCreationInfo = records;
        }
        if (solution?.steps is { Count: > 0 } steps)
            info.solutionSteps = new List<TW_MOVE_DIRECTION>(steps);
        return info;
    }
}
