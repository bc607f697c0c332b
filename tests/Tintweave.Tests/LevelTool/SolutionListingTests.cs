using tintweave;

namespace Tintweave.Tests.LevelTool;

public class SolutionListingTests
{
    [Fact]
    public void printSolutionLogsOneMessageOfPastableStatements()
    {
        var lines = new List<(CoreLogLevel, string)>();
        CoreLog.sink = (level, text) => lines.Add((level, text));
        try
        {
            new TWLevelSolution { steps = new List<TW_MOVE_DIRECTION> { TW_MOVE_DIRECTION.DOWN, TW_MOVE_DIRECTION.RIGHT } }.printSolution();
            new TWLevelSolution { steps = null }.printSolution();
        }
        finally
        {
            CoreLog.sink = null;
        }
        Assert.Equal(new[]
        {
            (CoreLogLevel.Message, "SOLUTION : \n\ngInfo.solutionSteps.Add(TW_MOVE_DIRECTION.DOWN);\ngInfo.solutionSteps.Add(TW_MOVE_DIRECTION.RIGHT);\n"),
            (CoreLogLevel.Message, "SOLUTION : \n\n"),
        }, lines);
    }
}
