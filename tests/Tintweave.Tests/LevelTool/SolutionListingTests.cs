/*
 * Checks the text that printSolution sends to the log, by putting a recording delegate in the
 * shared GameLog.sink and clearing it in a finally block.
 */
using tintweave.core;
using tintweave.core.foundation;

namespace Tintweave.Tests.LevelTool;

public class SolutionListingTests
{
    [Fact]
    public void printSolutionLogsOneMessageOfPastableStatements()
    {
        var lines = new List<(GameLogLevel, string)>();
        GameLog.sink = (level, text) => lines.Add((level, text));
        try
        {
            new TWLevelSolution { steps = new List<TW_MOVE_DIRECTION> { TW_MOVE_DIRECTION.DOWN, TW_MOVE_DIRECTION.RIGHT } }.printSolution();
            // A null step list still logs the heading, so the second expected entry ends after its
            // blank line.
            new TWLevelSolution { steps = null }.printSolution();
        }
        finally
        {
            GameLog.sink = null;
        }
        Assert.Equal(new[]
        {
            (GameLogLevel.Message, "SOLUTION : \n\ngInfo.solutionSteps.Add(TW_MOVE_DIRECTION.DOWN);\ngInfo.solutionSteps.Add(TW_MOVE_DIRECTION.RIGHT);\n"),
            (GameLogLevel.Message, "SOLUTION : \n\n"),
        }, lines);
    }
}
