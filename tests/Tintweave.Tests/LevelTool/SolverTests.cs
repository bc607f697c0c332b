using tintweave.core;
using tintweave.level_tool;

namespace Tintweave.Tests.LevelTool;

public class SolverTests
{
    // Row 1 alone is solved by RIGHT (row 2 is painted from the start); UP, RIGHT, DOWN, LEFT also solves it.
    private const string rightOrUp = "#####/#*..#/#PPP#/#####";
    // RIGHT then UP, and nothing shorter.
    private const string corner = "####/#*.#/##.#/####";
    // The two colour changes send the brush back and forth for ever; the floor below is out of reach.
    private const string bouncing = "######/#a*.b#/######/#.####/######";

    private static (SolutionInfo? result, TWLevelCreator creator) search(TWLevel level, int maxSteps, int maxLeft = 0, bool inPlace = false)
    {
        var creator = new TWLevelCreator();
        var result = inPlace
            ? creator.findSolutionInPlace(level, new SolutionInfo(), maxSteps, maxLeft)
            : creator.findSolution(level, new SolutionInfo(), maxSteps, maxLeft);
        return (result, creator);
    }

    /// <summary>Both searches must agree on the result and on every statistic.</summary>
    internal static (SolutionInfo? result, TWLevelCreator creator) searchBoth(TWLevel level, int maxSteps, int maxLeft = 0)
    {
        var before = SolverBoards.state(level);
        var (inPlace, inPlaceCreator) = search(level, maxSteps, maxLeft, inPlace: true);
        Assert.Equal(before, SolverBoards.state(level));
        var (result, creator) = search(level, maxSteps, maxLeft);
        Assert.Equal(before, SolverBoards.state(level));
        Assert.Equal(SolverBoards.letters(result), SolverBoards.letters(inPlace));
        Assert.Equal(result?.isSolutionFound, inPlace?.isSolutionFound);
        Assert.Equal(result?.tilesYetToBePainted, inPlace?.tilesYetToBePainted);
        Assert.Equal(creator.maxStepsLimitCrossedCount, inPlaceCreator.maxStepsLimitCrossedCount);
        Assert.Equal(creator.minTilesLeftToBepainted, inPlaceCreator.minTilesLeftToBepainted);
        Assert.Equal(creator.searchedNodeCount, inPlaceCreator.searchedNodeCount);
        return (result, creator);
    }

    [Theory]
    [InlineData(rightOrUp, 4, "URDL", 0, 1)]
    [InlineData(rightOrUp, 3, "R", 1, 1)]
    [InlineData(rightOrUp, 1, "R", 1, 2)]
    [InlineData(rightOrUp, 0, "R", 1, 2)]
    [InlineData(corner, 2, "RU", 0, 1)]
    [InlineData(corner, 1, "absent", 1, 1)]
    [InlineData(bouncing, 300, "absent", 1, 1)]
    public void firstSolutionInSearchOrderWithinTheStepLimit(string map, int maxSteps, string expected, int limitCrossed, int minLeft)
    {
        var (result, creator) = searchBoth(SolverBoards.level(map), maxSteps);
        Assert.Equal(expected, SolverBoards.letters(result));
        Assert.Equal(limitCrossed, creator.maxStepsLimitCrossedCount);
        Assert.Equal(minLeft, creator.minTilesLeftToBepainted);
        if (result != null)
        {
            Assert.True(result.isSolutionFound);
            Assert.Empty(result.tilesYetToBePainted);
        }
    }

    [Theory]
    [InlineData(3, "U", "(1, 2) (1, 3) (2, 2)")]
    [InlineData(2, "UR", "(1, 2) (1, 3)")]
    public void nearSolutionListsUnpaintedFloorsRowByRow(int maxLeft, string expected, string unpainted)
    {
        // (1, 3) carries a colour change and counts like any floor.
        var level = SolverBoards.level("#####/#*.b#/#..##/#####");
        var info = new SolutionInfo();
        var (result, _) = searchBoth(level, 10, maxLeft);
        Assert.Equal(expected, SolverBoards.letters(result));
        Assert.False(result!.isSolutionFound);
        Assert.Equal(unpainted, string.Join(" ", result.tilesYetToBePainted));

        new TWLevelCreator().findSolution(level, info, 10, maxLeft);
        new TWLevelCreator().findSolutionInPlace(level, info, 10, maxLeft);
        Assert.Empty(info.solution.steps!);
        Assert.Empty(info.tilesYetToBePainted);
        Assert.False(info.isSolutionFound);
    }

    [Fact]
    public void aMoveThatSolvesTheBoardByRepaintingTheBrushCellIsASolution()
    {
        // Every floor but the brush's own cell is painted: RIGHT is accepted by its neighbour, and its
        // first step, the repainting of the brush's cell, already solves the board.
        var level = SolverBoards.level("####/#*P#/####");
        var model = TWMovementManager.move(level.getClone(), TW_MOVE_DIRECTION.RIGHT, null, true);
        Assert.False(GameRules.isMoveSuccess(model));

        var (result, _) = searchBoth(level, 1);
        Assert.Equal("R", SolverBoards.letters(result));
        Assert.True(result!.isSolutionFound);
        level.grid!.solution = result.solution;
        Assert.True(new TWLevelCreator().checkLevelSolutionIsCorrect(level));
    }

    [Theory]
    [InlineData("R", false)]
    [InlineData("RU", true)]
    [InlineData("RUUL", true)]
    public void checkLevelSolutionReplaysTheStoredSteps(string solution, bool solves)
    {
        var level = SolverBoards.level(corner, solution);
        Assert.Equal(solves, new TWLevelCreator().checkLevelSolutionIsCorrect(level));
        Assert.False(new TWLevelCreator().checkLevelSolutionIsCorrect(null));
    }
}
