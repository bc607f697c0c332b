/*
 * Times TweenRunner.Step over a fixed population of tweens that write into one shared float array.
 * Setup fills the runner, half with single tweeners and half with two-part sequences, and Step
 * advances them all by a sixtieth of a second.
 */
using BenchmarkDotNet.Attributes;
using Platform.Tweening;

namespace Tintweave.Bench;

/// <summary>One runner step with many tweens playing (endless loops, so the count stays put).</summary>
[MemoryDiagnoser]
public class PlatformTweenBench
{
    private TweenRunner runner = null!;
    private float[] values = null!;

    [Params(1000, 10000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runner = new TweenRunner();
        values = new float[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            // The lambdas capture k, a fresh variable per pass; capturing i would leave them all
            // indexing values[Tweens], past the end.
            int k = i;
            if (i % 2 == 0)
            {
                new Tweener<float>(runner, () => values[k], v => values[k] = v, 1f, 1.5f, static (a, b, t) => a + (b - a) * t).SetLoops(-1);
            }
            else
            {
                var seq = new Sequence(runner);
                // The inner tweeners get a null runner because the sequence, registered with the
                // runner itself, plays them in turn.
                seq.Append(new Tweener<float>(null, () => values[k], v => values[k] = v, 0.85f, 0.75f, static (a, b, t) => a + (b - a) * t).SetEase(Ease.Linear));
                seq.Append(new Tweener<float>(null, () => values[k], v => values[k] = v, 1f, 0.75f, static (a, b, t) => a + (b - a) * t).SetEase(Ease.Linear));
                seq.SetLoops(-1);
            }
        }
        runner.Step(0f);
    }

    [Benchmark]
    public void Step() => runner.Step(1f / 60f);
}
