using Platform.Diagnostics;
using Platform.Storage;
using tintweave;

namespace Tintweave.Tests.LevelTool;

[Collection("GlobalState")]
public class SolutionListingTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tintweave-tool-").FullName;
    private readonly bool echo = Log.echoToStderr;

    public SolutionListingTests()
    {
        DataPaths.overrideRoot(root);
        Log.echoToStderr = false;
    }

    public void Dispose()
    {
        Log.echoToStderr = echo;
        DataPaths.overrideRoot(null);
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void printSolutionLogsOneMessageOfPastableStatements()
    {
        var lines = new List<(LogLevel, string)>();
        void listen(LogLevel level, string text) => lines.Add((level, text));
        Log.lineLogged += listen;
        try
        {
            new TWLevelSolution { steps = new List<TW_MOVE_DIRECTION> { TW_MOVE_DIRECTION.DOWN, TW_MOVE_DIRECTION.RIGHT } }.printSolution();
            new TWLevelSolution { steps = null }.printSolution();
        }
        finally
        {
            Log.lineLogged -= listen;
        }
        Assert.Equal(new[]
        {
            (LogLevel.Message, "SOLUTION : \n\ngInfo.solutionSteps.Add(TW_MOVE_DIRECTION.DOWN);\ngInfo.solutionSteps.Add(TW_MOVE_DIRECTION.RIGHT);\n"),
            (LogLevel.Message, "SOLUTION : \n\n"),
        }, lines);
    }
}
