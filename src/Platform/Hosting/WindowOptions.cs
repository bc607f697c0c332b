namespace Platform.Hosting;

/// <summary>How the window host opens its window.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Tintweave";

    public bool Resizable { get; init; } = true;

    /// <summary>Seconds per frame instead of the measured frame time (tests use it for repeatable frames).</summary>
    public float? FixedStep { get; init; }

    /// <summary>Antialiasing samples (0 off); fixed when the window opens.</summary>
    public int AntialiasingSamples { get; init; }

    /// <summary>The smallest size the player can shrink the window to; 0 leaves it free.</summary>
    public int MinWidth { get; init; }

    public int MinHeight { get; init; }

    /// <summary>A PNG shown as the window's icon; null for none.</summary>
    public string? IconPath { get; init; }

    /// <summary>A file that remembers the window's size and place across launches; null to always open at the default.</summary>
    public string? GeometryFile { get; init; }
}
