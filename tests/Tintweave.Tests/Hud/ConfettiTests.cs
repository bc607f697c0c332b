/*
 * Drives Window_Confetti through a headless host at 60 steps a second and checks how long it
 * spawns, how long pieces fall, how it stops and which colours it uses. Each test builds its own
 * Rig: a canvas with a stretched container, the component, two default colours and a piece
 * template. The tests compare the component's confettiList with the container's child count, as a
 * finished piece has to leave both. The scene's random seed is fixed, so counts and colours repeat
 * from run to run.
 */
using tintweave.shell.effects;
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;

namespace Tintweave.Tests.Hud;

public class ConfettiTests
{
    private static readonly Color red = new(1, 0, 0), blue = new(0, 0, 1), green = new(0, 1, 0);

    private sealed class Rig
    {
        public readonly Scene scene = new(randomSeed: 7);
        public readonly HeadlessHost host;
        public readonly Window_Confetti confetti;

        public Rig(int width = 540, int height = 960)
        {
            host = new HeadlessHost(scene, width, height, 1f / 60f);
            var canvas = new GameObject("Canvas", ui: true, scene: scene);
            canvas.AddComponent<Canvas>();
            var container = new GameObject("Confetti", canvas.Transform);
            container.RectTransform!.Stretch();
            confetti = container.AddComponent<Window_Confetti>();
            confetti.colorArray = [red, blue];
            confetti.confettiTemplate = new Template("piece", go =>
            {
                // This size is only a starting value: running pieces are expected to be 30 to 50
                // wide, so the component sets its own.
                go.RectTransform!.SizeDelta = new Vector2(10, 16);
                go.AddComponent<Image>();
            }, ui: true);
            host.Step();
        }

        /// <summary>
        /// Counts the objects really present under the container, independent of the component's
        /// own list.
        /// </summary>
        public int pieces => confetti.Transform.ChildCount;
    }

    [Fact]
    public void aRunSpawnsForItsDurationAndThePiecesDrainOneFallLater()
    {
        var rig = new Rig();
        rig.confetti.runConfettiAnimation(4f, null);
        rig.host.RunFor(3.9f);
        // 3.9 s and 0.2 s together pass the 4 s mark, so spawning is over when the pieces are
        // counted.
        rig.host.RunFor(0.2f);
        int spawnedBy4 = rig.pieces;
        Assert.InRange(spawnedBy4, 100, 260);
        int before = rig.confetti.confettiList.Count;
        // No spawn after the run: the count only falls from here.
        for (int i = 0; i < 60; i++)
        {
            rig.host.Step();
            Assert.True(rig.confetti.confettiList.Count <= before);
            before = rig.confetti.confettiList.Count;
        }
        // One second has passed in the loop, so this makes 3.5 s since the count, the longest fall
        // a piece may take.
        rig.host.RunFor(2.5f);
        Assert.Equal(0, rig.pieces);
        Assert.Empty(rig.confetti.confettiList);
        // A run that ends by itself leaves the flag true, whereas stopConfettiAnimation sets it to
        // false. The flag does not tell whether a run is still going.
        Assert.True(rig.confetti.doSpawnConfetti);
    }

    [Theory]
    [InlineData(270, 480)]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    public void aPieceFallsTheContainerInTwoToThreeAndAHalfSecondsAtAnyWindowSize(int width, int height)
    {
        var rig = new Rig(width, height);
        rig.confetti.runConfettiAnimation(0.1f, null);
        // Six steps cover the 0.1 s run. The pieces are up to 0.1 s old when timing starts, which
        // is why the limits below are 1.9 and 3.6 instead of 2 and 3.5.
        rig.host.Step(6);
        var born = rig.confetti.confettiList.ToList();
        Assert.NotEmpty(born);
        rig.confetti.stopConfettiAnimation(false);
        var lifetimes = new Dictionary<Window_Confetti.Confetti, float>();
        float t = 0;
        // The 10 s limit ends the loop if a piece never lands; the count check after it then
        // fails.
        while (rig.confetti.confettiList.Count > 0 && t < 10f)
        {
            rig.host.Step();
            t += rig.host.FixedStep;
            foreach (var c in born)
            {
                // Notes the first step at which a piece is missing from the list and keeps that
                // time on later steps.
                if (!lifetimes.ContainsKey(c) && !rig.confetti.confettiList.Contains(c))
                    lifetimes[c] = t;
            }
        }
        Assert.Equal(born.Count, lifetimes.Count);
        Assert.All(lifetimes.Values, l => Assert.InRange(l, 1.9f, 3.6f));
        Assert.All(born, c => Assert.True(c.transform.GameObject.IsDestroyed));
    }

    [Fact]
    public void piecesLetTapsThroughToTheButtonsBelow()
    {
        var rig = new Rig();
        // The button shares the container's parent and fills it, so a tap anywhere on the canvas
        // should reach it unless a piece takes it first.
        var buttonObject = new GameObject("button", rig.confetti.Transform.Parent, scene: rig.scene);
        buttonObject.RectTransform!.Stretch();
        buttonObject.AddComponent<Image>();
        int taps = 0;
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => taps++);
        // The rain is drawn over the button, as over the HUD.
        rig.confetti.Transform.SetAsLastSibling();
        // A negative duration sets no end time here, in contrast to zero, which spawns nothing.
        rig.confetti.runConfettiAnimation(-1f, null);
        rig.host.RunFor(1f);
        Assert.True(rig.pieces > 20);
        Assert.All(rig.confetti.GetComponentsInChildren<Graphic>(), g => Assert.False(g.RaycastTarget));
        Assert.All(rig.confetti.confettiList, c => Assert.InRange(c.rect!.SizeDelta.X, 30f, 50f));
        // This is the middle of the 540 by 960 screen, under the falling pieces.
        rig.host.Tap(new Vector2(270, 480));
        rig.host.Step(2);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void stoppingKeepsOrClearsTheFallingPieces()
    {
        var rig = new Rig();
        rig.confetti.runConfettiAnimation(-1f, null);
        rig.host.RunFor(0.5f);
        int alive = rig.pieces;
        Assert.True(alive > 10);
        rig.confetti.stopConfettiAnimation(false);
        rig.host.Step();
        // One step after the stop some pieces may have landed, but none may have been added and
        // they must not all have vanished.
        Assert.InRange(rig.pieces, 1, alive);
        Assert.False(rig.confetti.doSpawnConfetti);

        rig.confetti.runConfettiAnimation(-1f, null);
        rig.host.RunFor(0.5f);
        var pieces = rig.confetti.confettiList.ToList();
        rig.confetti.stopConfettiAnimation(true);
        // Clearing works at once: the children are gone without another step of the host.
        Assert.Equal(0, rig.pieces);
        Assert.Empty(rig.confetti.confettiList);
        Assert.All(pieces, c => Assert.True(c.transform.GameObject.IsDestroyed));
        // Half a second more shows that the stop also ended the spawning and did not just remove
        // what was there.
        rig.host.RunFor(0.5f);
        Assert.Equal(0, rig.pieces);
    }

    [Fact]
    public void aGivenColourListReplacesTheEditorColours()
    {
        var rig = new Rig();
        rig.confetti.runConfettiAnimation(1f, [green]);
        rig.host.RunFor(0.5f);
        Assert.All(rig.confetti.confettiList, c => Assert.Equal(green, c.transform.GameObject.GetComponent<Image>()!.Color));

        // The green pieces have to be cleared, or they would still be falling among those sampled
        // from the second run.
        rig.confetti.stopConfettiAnimation(true);
        rig.confetti.runConfettiAnimation(1f, null);
        rig.host.RunFor(0.5f);
        var seen = rig.confetti.confettiList.Select(c => c.transform.GameObject.GetComponent<Image>()!.Color).Distinct().ToList();
        // Both default colours must turn up and no third one. Sorting by the red channel puts blue
        // before red, whichever was spawned first.
        Assert.Equal(new[] { blue, red }.OrderBy(c => c.r), seen.OrderBy(c => c.r));
    }

    [Fact]
    public void aRunOfZeroSecondsSpawnsNothing()
    {
        var rig = new Rig();
        rig.confetti.runConfettiAnimation(0f, null);
        rig.host.RunFor(1f);
        Assert.Equal(0, rig.pieces);
        Assert.True(rig.confetti.doSpawnConfetti);
    }
}
