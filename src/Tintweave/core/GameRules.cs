namespace tintweave.core;

/// <summary>
/// The solved and moved tests. They are pure functions of the board; the game manager exposes them
/// under its own name, and the level tools call them without a game manager.
/// </summary>
public static class GameRules
{
    public static bool checkGameOver(TWGrid? grid)
    {
        if (grid == null)
            return false;
        var blocks = grid.blocks;
        if (blocks == null)
            return true;
        int rows = grid.rowCount, columns = grid.columnCount;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                if (!blocks[r, c].isMatchConditionMet(grid, null))
                    return false;
        return true;
    }

    public static bool isMoveSuccess(TWUIModel? model)
    {
        if (model?.moves == null || model.moves.Count == 0)
            return false;
        foreach (var move in model.moves)
            if (move.steps.Count > 1)
                return true;
        return false;
    }
}
