namespace Platform.SceneGraph;

/// <summary>The scene's clock. The host advances it once at the start of every frame.</summary>
public sealed class GameTime
{
    private double time;

    /// <summary>Seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of game time since the first frame began (the sum of all frame times so far).</summary>
    public float Time => (float)time;

    /// <summary>The same in double precision, for timers that run long.</summary>
    public double TimeAsDouble => time;

    /// <summary>Frames begun so far: 1 during the first frame, 2 during the second, and so on.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Starts the next frame, <paramref name="deltaTime"/> seconds after the previous one.</summary>
    public void Advance(float deltaTime)
    {
        if (!(deltaTime >= 0f))
            deltaTime = 0f;
        DeltaTime = deltaTime;
        time += deltaTime;
        FrameCount++;
    }
}
