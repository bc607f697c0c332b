using Platform.Hosting;
using Platform.SceneGraph;

namespace Tintweave.Tests.Platform;

public class FrameClockTests
{
    [Fact]
    public void timeTheWindowStoodStillIsNotPlay()
    {
        var clock = new FrameClock();
        Assert.Equal(0f, clock.Next(10.0));
        Assert.Equal(1f / 60f, clock.Next(10.0 + 1.0 / 60.0), 1e-4f);
        // Minimised for 7 s inside one present: the window host skips the wait.
        clock.Skip(17.5);
        Assert.Equal(0.01f, clock.Next(17.51), 1e-4f);
        // A stall it did not see still counts one long frame at most.
        Assert.Equal(FrameClock.MaxFrameSeconds, clock.Next(30.0));
        Assert.Equal(0f, clock.Next(29.0));
    }

    /// <summary>A host that records how each frame ends.</summary>
    private sealed class RecordingHost(Scene scene) : HostBase(scene)
    {
        public readonly List<string> frames = new();
        public bool background, drawable = true, redraw;
        private string now = "";

        public void Step() => RunFrame(1f / 60f);

        public override byte[]? CaptureFrame(int width, int height) => null;

        protected override void UpdateScreen(ScreenInfo screen)
        {
            if (drawable)
                screen.SetSize(540, 960);
            else
                screen.SetDrawable(false);
        }

        protected override bool IsInBackground => background;

        protected override void PollInput(Scene s) => now = "";

        protected override void BeginDraw() => now += "begin ";

        protected override void EndDraw() => frames.Add(now + "end");

        protected override void IdleFrame() => frames.Add(now + "idle");

        protected override bool RedrawWhileStill(Scene s) => redraw;
    }

    // No frame puts an undrawn picture on the screen, and a paused one draws only when the host asks.
    [Theory]
    [InlineData(false, true, false, "begin end")]
    [InlineData(false, false, false, "idle")]
    [InlineData(true, true, false, "idle")]
    [InlineData(true, true, true, "begin end")]
    [InlineData(true, false, true, "idle")]
    public void aFrameIsShownOnlyWhenDrawn(bool background, bool drawable, bool redraw, string expected)
    {
        var scene = new Scene();
        scene.Settings.RunInBackground = false;
        var host = new RecordingHost(scene);
        host.Step();
        (host.background, host.drawable, host.redraw) = (background, drawable, redraw);
        host.Step();
        Assert.Equal(["begin end", expected], host.frames);
    }
}
