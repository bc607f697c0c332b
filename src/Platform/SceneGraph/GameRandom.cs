namespace Platform.SceneGraph;

/// <summary>The scene's seeded random source. Tests pass a seed for repeatable runs.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    /// <summary>Starts the sequence again from a seed.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A uniform integer in [min, max); min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 equally likely steps, so both ends can be drawn.
        float t = random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    /// <summary>A uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A new System.Random seeded from this source (for helpers that take one).</summary>
    public Random NextGenerator() => new(random.Next());
}
