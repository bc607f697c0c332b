using tintweave.core;

namespace Tintweave.Tests.Support;

/// <summary>Plays a level description's stored solution under the game's rules.</summary>
public static class SolutionReplay
{
    /// <summary>
    /// Returns null when every move moves the brush and the board is solved on the last move and not
    /// before; otherwise a line saying what went wrong.
    /// </summary>
    public static string? check(TWLevelCreationInfo info)
    {
        TWMovementManager.ensureCurrent();
        var level = info.createLevel();
        var steps = info.gridCreationInfo!.solutionSteps!;
        for (int i = 0; i < steps.Count; i++)
        {
            if (GameRules.checkGameOver(level.grid))
                return $"solved before move {i + 1} of {steps.Count}";
            var model = TWMovementManager.move(level, steps[i], null, true);
            if (!GameRules.isMoveSuccess(model) && !(i == steps.Count - 1 && GameRules.checkGameOver(level.grid)))
                return $"move {i + 1} ({steps[i]}) did not move the brush";
        }
        return GameRules.checkGameOver(level.grid) ? null : $"not solved after {steps.Count} moves";
    }

    /// <summary>Whether the outer ring of the description's board is all walls.</summary>
    public static bool ringIsWalls(TWLevelCreationInfo info)
    {
        var blocks = info.gridCreationInfo!.blocksCreationInfo!;
        int rows = blocks.GetLength(0), columns = blocks.GetLength(1);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                if ((r == 0 || c == 0 || r == rows - 1 || c == columns - 1) && blocks[r, c].baseTileCreationInfo is not TWWallTileCreationInfo)
                    return false;
        return true;
    }
}
