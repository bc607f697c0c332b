/*
 * Runs the game scene to the middle of the HUD's slide in, takes the window away by minimising it
 * or removing its focus, and compares clocks, statistics and the sliding container before and
 * after. Once the window is back, time must continue from where it stopped.
 */
using tintweave.core.statistics;
using Tintweave.Tests.Shell;

namespace Tintweave.Tests.Hud;

/// <summary>The game scene stands still while its window is minimised or unfocused, and goes on when it is back.</summary>
public sealed class BackgroundPauseTests : IDisposable
{
    private readonly SceneState state = new();

    public void Dispose()
    {
        state.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void clocksAndSlidesStandStillInTheBackground(bool minimise)
    {
        var g = new HudGame();
        // Halfway through the first slide in: the HUD's containers come back between 1 and 2 s.
        g.run(1.5f);
        var top = g.hud.topContainer!;
        // Five values are captured together, so the comparison after the pause is exact: not even
        // one frame may have been counted.
        var before = (g.scene.Time.FrameCount, g.scene.Time.Time, g.game.level!.currentGameStatistics!.totalSecondsInCurrentGame,
            SessionStatistics.currentSessionStatistics!.totalSecondsInCurrentSession, top.AnchorMin);

        if (minimise)
            g.host.SetScreenSize(0, 0);
        else
            g.host.SetFocused(false);
        g.run(3f);
        Assert.Equal(before, (g.scene.Time.FrameCount, g.scene.Time.Time, g.game.level.currentGameStatistics!.totalSecondsInCurrentGame,
            SessionStatistics.currentSessionStatistics.totalSecondsInCurrentSession, top.AnchorMin));

        if (minimise)
            g.host.SetScreenSize(HudGame.W, HudGame.H);
        else
            g.host.SetFocused(true);
        g.run(1f);
        // Only the second after the return is added. Catching up on the 3 seconds away would far
        // exceed the tolerance.
        Assert.Equal(before.Time + 1f, g.scene.Time.Time, 0.02f);
        Assert.Equal(before.totalSecondsInCurrentGame + 1f, g.game.level.currentGameStatistics!.totalSecondsInCurrentGame, 0.02f);
        Assert.Equal(before.totalSecondsInCurrentSession + 1f, SessionStatistics.currentSessionStatistics.totalSecondsInCurrentSession, 0.02f);
        // The run now totals 2.5 s of scene time, past the slide's end at 2 s, so the container
        // fills its full anchors.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (top.AnchorMin, top.AnchorMax));
    }
}
