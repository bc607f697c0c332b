using tintweave.core.foundation;

namespace tintweave.core;

/// <summary>What a solver search found: the moves, whether they solve the board, and what a near solution leaves unpainted.</summary>
public class SolutionInfo
{
    public TWLevelSolution solution = new();
    public bool isSolutionFound;
    public List<Vector2Int> tilesYetToBePainted = new();

    /// <summary>The moves are copied; the list of unpainted cells is shared with the source.</summary>
    public SolutionInfo getClone() => new SolutionInfo
    {
        solution = solution.getClone(),
        isSolutionFound = isSolutionFound,
        tilesYetToBePainted = tilesYetToBePainted,
    };
}
