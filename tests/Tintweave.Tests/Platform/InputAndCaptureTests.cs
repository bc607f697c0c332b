/*
 * Checks how input reaches components and how a host without a window runs frames. The tracker
 * tests feed button states to MouseTouchTracker one call at a time, each call standing for a
 * frame, and compare the touch phases it returns. The host tests build a Scene, hand it to a
 * HeadlessHost and call Step, since scripted input and captures take effect only while frames run.
 */
using System.Numerics;
using Platform;
using Tintweave.Tests.Support;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Tintweave.Tests.Platform;

public class InputAndCaptureTests
{
    [Fact]
    public void mouseBecomesOneTouchWithPhases()
    {
        var t = new MouseTouchTracker();
        Assert.Null(t.Update(false, new(1, 1), true));
        Assert.Equal(TouchPhase.Began, t.Update(true, new(10, 20), true)!.Value.Phase);
        Assert.Equal(TouchPhase.Stationary, t.Update(true, new(10, 20), true)!.Value.Phase);
        Touch moved = t.Update(true, new(15, 20), true)!.Value;
        Assert.Equal((TouchPhase.Moved, new Vector2(5, 0)), (moved.Phase, moved.DeltaPosition));
        Assert.Equal(TouchPhase.Ended, t.Update(false, new(15, 25), true)!.Value.Phase);
        Assert.Null(t.Update(false, new(15, 25), true));
        t.Update(true, new(1, 1), true);
        // With the last flag false a held touch ends as Canceled, once, and then nothing is
        // reported. The button is still down when the flag returns, and that counts as a new
        // press.
        Assert.Equal(TouchPhase.Canceled, t.Update(true, new(1, 1), false)!.Value.Phase);
        Assert.Null(t.Update(true, new(1, 1), false));
        Assert.Equal(TouchPhase.Began, t.Update(true, new(1, 1), true)!.Value.Phase);
    }

    [Fact]
    public void clicksHiddenInsideOneFrameBecomeBeganThenEnded()
    {
        var t = new MouseTouchTracker();
        // Two hidden clicks take four calls to play out as Began and Ended pairs. The button is
        // really down from the third call, but the second queued click goes first, so the real
        // press begins only at the fifth.
        var phases = new List<TouchPhase?>
        {
            t.Update(false, new(5, 5), true, hiddenClicks: 2)?.Phase,
            t.Update(false, new(5, 5), true)?.Phase,
            t.Update(true, new(5, 5), true)?.Phase,
            t.Update(true, new(5, 5), true)?.Phase,
            t.Update(true, new(5, 5), true)?.Phase,
            t.Update(true, new(5, 5), true)?.Phase,
            t.Update(true, new(5, 5), true)?.Phase,
        };
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary], phases);
    }

    private sealed class Recorder : Component
    {
        public readonly List<string> Seen = new();

        protected override void Update()
        {
            foreach (Touch t in Input.Touches)
                Seen.Add($"{t.Phase} {t.Position.X},{t.Position.Y} t{Time.Time:0.00}");
            if (Input.GetKeyDown(Key.Space))
                Seen.Add("space");
        }
    }

    [Fact]
    public void headlessHostPlaysScriptedTouchesAndKeys()
    {
        var scene = new Scene(randomSeed: 1);
        Recorder r = new GameObject("r").AddComponent<Recorder>();
        var host = new HeadlessHost(scene, fixedStep: 0.1f);
        // Swipe and PressKey only queue input; Step plays it. Two move frames over 200 pixels give
        // 100 per frame, between one frame for Began and one for Ended, so the fifth frame records
        // nothing.
        host.Swipe(new Vector2(100, 100), new Vector2(100, 300), frames: 2);
        host.PressKey(Key.Space);
        host.Step(5);
        Assert.Equal(["Began 100,100 t0.10", "space", "Moved 100,200 t0.20", "Moved 100,300 t0.30", "Ended 100,300 t0.40"], r.Seen);
    }

    [Fact]
    public void headlessCaptureAtEndOfFrameGivesAPngOfTheClearColour()
    {
        var scene = new Scene(randomSeed: 1);
        new GameObject("cam").AddComponent<Camera>().ClearColor = new Color(1, 0, 0);
        var s = WindowShot.addTo(scene);
        var host = new HeadlessHost(scene, 64, 32);
        host.Step();
        // The request is made between frames, so the picture is taken in the second Step, hence
        // frame 2.
        s.shoot();
        host.Step();
        Assert.Equal(2, s.frameAtCapture);
        Texture png = ImageFiles.DecodePng(s.png!)!;
        Assert.Equal((64, 32), (png.Width, png.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), png.GetPixel(10, 10));
    }

    [Fact]
    public void exitHookRunsOnce()
    {
        var host = new HeadlessHost(new Scene());
        int saved = 0;
        host.Exiting += () => saved++;
        host.Exit();
        host.Exit();
        Assert.Equal(1, saved);
    }
}
