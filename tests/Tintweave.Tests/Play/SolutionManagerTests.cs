/*
 * Checks the cursor that SolutionManager moves over a solution's steps, and what
 * SolutionInfo.getClone copies or shares. The cursor starts before the first step, so showNextStep
 * must run before a direction is read. Its result matters, because a direction read with no step
 * left is UP, the same as a real UP step.
 */
using tintweave.core;
using tintweave.core.foundation;

namespace Tintweave.Tests.Play;

public class SolutionManagerTests
{
    private static SolutionManager cursor(params TW_MOVE_DIRECTION[] steps) =>
        new(new TWLevelSolution { steps = new List<TW_MOVE_DIRECTION>(steps) });

    [Fact]
    public void theCursorWalksEveryStepThenReadsUp()
    {
        var manager = cursor(TW_MOVE_DIRECTION.LEFT, TW_MOVE_DIRECTION.DOWN, TW_MOVE_DIRECTION.RIGHT);
        Assert.True(manager.canShowCurrentStep()); // before the first step: no lower bound
        var seen = new List<(bool, TW_MOVE_DIRECTION)>();
        // Four calls for three steps take the cursor past the end. The tuple is evaluated from
        // left to right, so the cursor moves before its direction is read.
        for (int i = 0; i < 4; i++)
            seen.Add((manager.showNextStep(), manager.getCurrentStepMoveDirection()));
        Assert.Equal(
            [(true, TW_MOVE_DIRECTION.LEFT), (true, TW_MOVE_DIRECTION.DOWN), (true, TW_MOVE_DIRECTION.RIGHT), (false, TW_MOVE_DIRECTION.UP)],
            seen);
    }

    [Fact]
    public void steppingBackStopsAtTheFirstStep()
    {
        var manager = cursor(TW_MOVE_DIRECTION.LEFT, TW_MOVE_DIRECTION.DOWN);
        manager.showNextStep();
        manager.showNextStep();
        Assert.True(manager.showPreviousStep());
        Assert.Equal(TW_MOVE_DIRECTION.LEFT, manager.getCurrentStepMoveDirection());
        // Two steps forward put the cursor on index 1 and the first step back on 0. This one still
        // returns true but leaves it at 0.
        Assert.True(manager.showPreviousStep());
        Assert.Equal(0, manager.currentSolutionIndex);
    }

    [Fact]
    public void noStepsMeansNothingToShow()
    {
        // Covers three kinds of nothing: an empty list, no solution at all, and a solution whose
        // list is null.
        foreach (var manager in new[] { cursor(), new SolutionManager(null), new SolutionManager(new TWLevelSolution { steps = null }) })
        {
            Assert.False(manager.showNextStep());
            Assert.Equal(TW_MOVE_DIRECTION.UP, manager.getCurrentStepMoveDirection());
        }
    }

    [Fact]
    public void aSolutionInfoCloneCopiesTheMovesAndSharesTheUnpaintedCells()
    {
        var source = new SolutionInfo { isSolutionFound = true };
        source.solution.steps!.Add(TW_MOVE_DIRECTION.UP);
        var clone = source.getClone();
        clone.solution.steps!.Add(TW_MOVE_DIRECTION.DOWN);
        clone.tilesYetToBePainted.Add(new Vector2Int(2, 3));
        Assert.Equal([TW_MOVE_DIRECTION.UP], source.solution.steps);
        Assert.Equal([new Vector2Int(2, 3)], source.tilesYetToBePainted);
        Assert.True(clone.isSolutionFound);
    }
}
