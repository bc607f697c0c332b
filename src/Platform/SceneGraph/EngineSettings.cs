namespace Platform.SceneGraph;

/// <summary>Application and quality settings the game may set; the window host applies them.</summary>
public sealed class EngineSettings
{
    /// <summary>Frames per second the window host aims for; 0 or less runs unthrottled.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Antialiasing samples (0 off, 2, 4, 8). Stored and reported; the window's sampling is fixed when it opens.</summary>
    public int AntiAliasing { get; set; }

    /// <summary>Whether the game keeps running while its window is minimised or has no focus; when not, the scene stands still there.</summary>
    public bool RunInBackground { get; set; } = true;

    /// <summary>Whether the screen should never go to sleep: the window host asks the desktop to hold off its screen saver.</summary>
    public bool NeverSleep { get; set; }
}
