/*
 * Plays a stored solution as a walkthrough and checks that the board, the step index and the
 * renderer's hints move together. Each test starts a game, calls startShowingSolution and then
 * settles before it reads the walkthrough's state. The first test swipes, undoes and finishes the
 * solution; the second restarts the game to end the walkthrough.
 */
using tintweave.core;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Play;

public sealed class WalkthroughTests : IDisposable
{
    private readonly TempDataRoot data = new();
    private readonly PlayScene play = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void theWalkthroughAllowsOnlyItsStepAndAnUndoStepsItBackWithTheBoard()
    {
        play.start();
        play.game.startShowingSolution();
        play.settle();
        var steps = play.storedSolution;
        // Held in a local because the game's own reference is null once the solution is finished.
        var walkthrough = play.game.currentSolutionManager!;
        Assert.Equal(0, walkthrough.currentSolutionIndex);
        // Starting records no hint that begins with "show"; the first one checked here follows the
        // wrong swipe.
        Assert.DoesNotContain(play.renderer.hints, h => h.StartsWith("show", StringComparison.Ordinal));

        // Another direction plays nothing and shows the same step again.
        var wrong = Enum.GetValues<TW_MOVE_DIRECTION>().First(d => d != steps[0]);
        string start = play.board();
        play.swipe(wrong);
        Assert.Equal(start, play.board());
        Assert.Equal($"showNextSolutionStep {steps[0]}", play.renderer.hints.Last());

        play.swipe(steps[0]);
        play.swipe(steps[1]);
        Assert.Equal($"showNextSolutionStep {steps[2]}", play.renderer.hints.Last());
        // Two played steps put the index at 2, so one undo brings it to 1 and the hint returns to
        // steps[1].
        Assert.True(play.pressUndo());
        string afterFirst = play.board();
        Assert.Equal(1, walkthrough.currentSolutionIndex);
        Assert.Equal($"showNextSolutionStep {steps[1]}", play.renderer.hints.Last());

        // The board and the hint agree again: the hinted move is the one that plays.
        play.swipe(steps[1]);
        Assert.NotEqual(afterFirst, play.board());
        // Steps 0 and 1 are already on the board, so the rest starts at index 2.
        foreach (var direction in steps.Skip(2))
            play.swipe(direction);

        Assert.True(play.solved);
        Assert.Null(play.game.currentSolutionManager);
        Assert.Equal("stopShowingSolutionStep", play.renderer.hints.Last());
        Assert.Equal("onLevelCompleted", play.renderer.calls.Last());
        Assert.True(play.stats.isCompletedSuccessfully);
        Assert.True(play.catalogue.isCurrentLevelCompleted());
        Assert.Equal(2, play.statistics.totalGamesPlayed); // the game before the walkthrough, then the walkthrough's
    }

    [Fact]
    public void everyGameStartEndsTheWalkthrough()
    {
        play.start();
        play.game.startShowingSolution();
        play.settle();
        play.game.restartGame(true);
        play.settle();
        Assert.Null(play.game.currentSolutionManager);
        Assert.Equal("stopShowingSolutionStep", play.renderer.hints.Last());
    }
}
