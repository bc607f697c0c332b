namespace Platform.Hosting;

/// <summary>
/// The seconds of play each window frame counts. Time the window stood still (minimised, waiting
/// for events, or in the background) is not play: the frame after it counts from where it ended.
/// A frame never counts more than <see cref="MaxFrameSeconds"/>, so a stall does not leap the game on.
/// </summary>
public sealed class FrameClock
{
    public const float MaxFrameSeconds = 1f / 3f;

    private double last = double.NaN;

    /// <summary>The seconds since the previous frame began, as the frame beginning at <paramref name="now"/> counts them.</summary>
    public float Next(double now)
    {
        double since = double.IsNaN(last) ? 0 : now - last;
        last = now;
        return (float)Math.Clamp(since, 0, MaxFrameSeconds);
    }

    /// <summary>The time up to <paramref name="now"/> is not counted by the next frame.</summary>
    public void Skip(double now) => last = now;
}
