/*
 * Pins down when tweens and sequences start, update, call back and finish. Tweens are built
 * without naming a scene, yet they play when the fixture scene's Tweens is stepped, so the scene
 * must exist first. Run moves time on in steps of 0.01, and Note writes an event with the time of
 * the step in which it fired. Comparing the whole log therefore checks order and timing together,
 * including events that share one step.
 */
using System.Numerics;
using Platform.SceneGraph;
using Platform.Tweening;

namespace Tintweave.Tests.Platform;

/// <summary>Tween and sequence timing, stepped in hundredths of a second.</summary>
public class TweenTimingTests
{
    private readonly Scene scene = new(randomSeed: 1);
    private readonly List<string> log = new();
    /// <summary>
    /// Counted in whole steps rather than summed as a float, so the logged times don't drift.
    /// </summary>
    private int step;

    private float Now => step / 100f;

    private void Note(string what) => log.Add($"{what}@{Now:0.00}");

    private void Run(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // The counter goes up before the tweens play, so an event in the very first step is
            // logged at 0.01, not 0.00.
            step++;
            scene.Tweens.Step(0.01f);
        }
    }

    private static Tweener<float> Linear(Func<float> get, Action<float> set, float end, float d) =>
        Tween.To(get, set, end, d).SetEase(Ease.Linear);

    [Fact]
    public void chainTakesStartValuesWhenEachStepBegins()
    {
        float x = 0;
        Sequence seq = Tween.Sequence();
        seq.Append(Linear(() => x, v => x = v, 1f, 0.3f).OnStart(() => Note("a")).OnComplete(() => Note("a-done")));
        seq.Append(Linear(() => x, v => x = v, 3f, 0.2f).OnStart(() => Note("b")));
        seq.AppendCallback(() => Note("cb"));
        seq.OnStart(() => Note("seq")).OnComplete(() => Note("seq-done"));

        Run(15);
        Assert.Equal(0.5f, x, 4);
        Run(15);
        Assert.Equal(1f, x, 4);
        Run(10);
        // The second tween reads its start when its turn comes: x is then 1, and halfway from 1 to
        // 3 is 2. Had it read 0 at build time, this would be 1.5.
        Assert.Equal(2f, x, 4);
        Run(10);
        Assert.Equal(3f, x);
        Assert.False(seq.IsPlaying);
        // A sequence carries on within a step: the end of one item and the start of the next share
        // a time, as at 0.30.
        Assert.Equal(["seq@0.01", "a@0.01", "a-done@0.30", "b@0.30", "cb@0.50", "seq-done@0.50"], log);
    }

    [Fact]
    public void startValueIsTakenWhenTheTweenFirstPlaysNotWhenBuilt()
    {
        float x = 0;
        var t = Linear(() => x, v => x = v, 10f, 0.1f);
        // Changing x after the tween is built still counts, as the getter is read on first play:
        // halfway from 5 to 10 is 7.5.
        x = 5f;
        Run(5);
        Assert.Equal(7.5f, x, 4);
        Assert.Equal(5f, t.StartValue);
    }

    [Fact]
    public void joinRunsBesideThePreviousItemAndAppendFollowsTheLongest()
    {
        float a = 0, b = 0;
        Sequence seq = Tween.Sequence();
        seq.Append(Linear(() => a, v => a = v, 1f, 0.2f).OnComplete(() => Note("a")));
        seq.Join(Linear(() => b, v => b = v, 1f, 0.5f).OnComplete(() => Note("b")));
        seq.AppendCallback(() => Note("after"));
        seq.OnComplete(() => Note("done"));
        // A joined tween starts with the item before it, and the sequence grows to the longer of
        // the two, 0.5 rather than 0.2 + 0.5.
        Assert.Equal(0.5f, seq.Duration, 5);
        Run(10);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(0.2f, b, 4);
        Run(50);
        Assert.Equal(["a@0.20", "b@0.50", "after@0.50", "done@0.50"], log);
    }

    [Fact]
    public void insertedCallbacksAndTweensFireAtTheirTimes()
    {
        float x = 0;
        Sequence seq = Tween.Sequence();
        // Inserted out of time order on purpose: the log must follow the times given, not the
        // order of the calls. A callback at time 0 waits for the first step.
        seq.InsertCallback(0.25f, () => Note("c1"));
        seq.Insert(0.4f, Linear(() => x, v => x = v, 1f, 0.1f).OnStart(() => Note("t")));
        seq.InsertCallback(0.07f, () => Note("c0"));
        seq.InsertCallback(0f, () => Note("zero"));
        seq.OnComplete(() => Note("done"));
        Run(60);
        Assert.Equal(["zero@0.01", "c0@0.07", "c1@0.25", "t@0.40", "done@0.50"], log);
    }

    [Fact]
    public void killMidwayStopsWithoutOnComplete()
    {
        float x = 0;
        Sequence seq = Tween.Sequence();
        var first = Linear(() => x, v => x = v, 1f, 0.2f);
        seq.Append(first).AppendCallback(() => Note("cb"));
        seq.OnComplete(() => Note("done"));
        Run(10);
        // Ten steps are half of the 0.2 s tween, so x stays at 0.5. Killing the sequence also
        // stops its child and removes it from the scene's tweens.
        seq.Kill();
        Run(30);
        Assert.Equal(0.5f, x, 4);
        Assert.Empty(log);
        Assert.False(seq.IsPlaying);
        Assert.True(seq.IsKilled);
        Assert.False(first.IsPlaying);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void endlessRestartLoopBeginsEachLoopFromTheStart()
    {
        var s = Vector3.One;
        Sequence seq = Tween.Sequence();
        seq.Append(Tween.To(() => s, v => s = v, new Vector3(1, 0.85f, 1), 0.75f).SetEase(Ease.Linear));
        seq.Append(Tween.To(() => s, v => s = v, Vector3.One, 0.75f).SetEase(Ease.Linear));
        seq.AppendCallback(() => Note("loop"));
        seq.SetLoops(-1);
        seq.OnComplete(() => Note("never"));

        Run(75);
        Assert.Equal(0.85f, s.Y, 4);
        Run(75);
        Assert.Equal(1f, s.Y, 4);
        Run(30);
        // 0.3 s into the second loop is 0.4 of the first tween's 0.75 s, so y is 1 - 0.15 × 0.4 =
        // 0.94.
        Assert.Equal(1f - 0.15f * 0.4f, s.Y, 4);
        Run(270);
        // A loop lasts 1.5 s and 450 steps have run, so the callback fires three times; OnComplete
        // stays silent because the loop count of -1 has no end.
        Assert.Equal(["loop@1.50", "loop@3.00", "loop@4.50"], log);
        Assert.True(seq.IsPlaying);
    }

    [Fact]
    public void nestedSequenceStartsWhenItsParentReachesIt()
    {
        Sequence inner = Tween.Sequence();
        inner.AppendInterval(0.1f).AppendCallback(() => Note("inner-cb"));
        inner.OnStart(() => Note("inner")).OnComplete(() => Note("inner-done"));
        Sequence outer = Tween.Sequence();
        outer.AppendInterval(0.12f).Append(inner).AppendCallback(() => Note("outer-cb"));
        outer.OnComplete(() => Note("done"));
        Run(40);
        // The inner sequence's times count from its own start: 0.12 + 0.10 = 0.22. It completes
        // before the outer one moves on to its next callback.
        Assert.Equal(["inner@0.12", "inner-cb@0.22", "inner-done@0.22", "outer-cb@0.22", "done@0.22"], log);
    }

    [Fact]
    public void slideOfThreeCellsWithOvershootLastsNineteenHundredths()
    {
        float z = 0;
        Sequence move = Tween.Sequence();
        for (int cell = 1; cell <= 3; cell++)
        {
            // A copy per pass is needed because the OnStart callback runs later, when the loop
            // variable, shared by all passes, would already read 4.
            float target = cell;
            Sequence stepSeq = Tween.Sequence();
            Sequence brush = Tween.Sequence();
            // The last cell runs 0.07 too far and then takes 0.1 s to come back, so the total is 3
            // × 0.03 + 0.1 = 0.19.
            brush.Append(Linear(() => z, v => z = v, cell == 3 ? target + 0.07f : target, 0.03f));
            if (cell == 3)
                brush.Append(Linear(() => z, v => z = v, target, 0.1f));
            stepSeq.Append(brush);
            stepSeq.OnStart(() => Note($"step{target}"));
            move.Append(stepSeq);
        }
        move.OnComplete(() => Note("done"));
        Run(9);
        Assert.Equal(3.07f, z, 4);
        Run(20);
        Assert.Equal(3f, z);
        Assert.Equal(["step1@0.01", "step2@0.03", "step3@0.06", "done@0.19"], log);
    }

    [Fact]
    public void zeroLengthTweensCompleteOnTheNextStep()
    {
        float x = 0;
        Tween.To(() => x, v => x = v, 4f, 0f).OnComplete(() => Note("t"));
        Tween.Sequence().OnComplete(() => Note("empty"));
        // Nothing happens while building: even a zero-length tween or an empty sequence needs a
        // step to write its value and complete.
        Assert.Empty(log);
        Assert.Equal(0f, x);
        Run(1);
        Assert.Equal(4f, x);
        Assert.Equal(["t@0.01", "empty@0.01"], log);
    }

    [Fact]
    public void defaultEaseIsQuadraticOutAndOnUpdateRunsEveryStep()
    {
        float x = 0;
        int updates = 0;
        Tween.To(() => x, v => x = v, 1f, 0.2f).OnUpdate(() => updates++);
        Run(10);
        // Quadratic out at half time is 1 - (1 - 0.5)² = 0.75.
        Assert.Equal(0.75f, x, 4);
        Run(20);
        // 30 steps have run, but updates end with the tween after its 20.
        Assert.Equal(20, updates);
        Assert.Equal(Ease.OutQuad, Easing.Default);
    }

    [Fact]
    public void tweenMadeInACallbackFirstPlaysOnTheFollowingStep()
    {
        float x = 0;
        Tween.Sequence().InsertCallback(0.05f, () =>
            Linear(() => x, v => x = v, 1f, 0.1f).OnComplete(() => Note("late")));
        Run(20);
        // Made at 0.05, the tween gets its first 0.01 in the step at 0.06 and so ends at 0.15;
        // playing in the step that made it would give 0.14.
        Assert.Equal(["late@0.15"], log);
    }

    [Fact]
    public void aTweenJoinsOnlyOneSequenceAndOnlyBeforeItPlays()
    {
        float x = 0;
        var t = Linear(() => x, v => x = v, 1f, 0.1f);
        Sequence a = Tween.Sequence().Append(t);
        // The second Append is ignored without an exception: the tween keeps its first parent and
        // b stays empty. The same goes below for a tween that has already played a step.
        Sequence b = Tween.Sequence().Append(t);
        Assert.Same(a, t.Parent);
        Assert.Equal(0f, b.Duration);
        Run(1);
        var played = Linear(() => x, v => x = v, 1f, 0.1f);
        Run(1);
        Tween.Sequence().Append(played);
        Assert.Null(played.Parent);
    }
}
