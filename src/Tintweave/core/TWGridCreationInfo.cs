namespace tintweave;

public class TWGridCreationInfo
{
    public TWBlockCreationInfo[,]? blocksCreationInfo;
    public TWBrushCreationInfo? brushCreationInfo;
    public List<TW_MOVE_DIRECTION>? solutionSteps;

    public TWGrid createGrid()
    {
        var records = blocksCreationInfo!;
        int rows = records.GetLength(0), columns = records.GetLength(1);
        var blocks = new TWBlock[rows, columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                blocks[r, c] = records[r, c].createBlock();
        var brush = TWBrushCreationInfo.createBrush(brushCreationInfo!);
        return new TWGrid(blocks, brush) { solution = new TWLevelSolution { steps = solutionSteps } };
    }
}
