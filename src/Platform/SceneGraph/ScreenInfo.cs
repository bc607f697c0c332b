namespace Platform.SceneGraph;

/// <summary>
/// What the game may know about the screen: its size in pixels, density and safe area. The host
/// writes it at the start of every frame. While the window is minimised or has no area, the host
/// keeps the last usable size here and skips layout and drawing.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>Dots per inch (96 on a desktop monitor of ordinary density).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The safe area in pixels, origin at the lower-left corner; the full screen when not set.</summary>
    public Rect SafeArea
    {
        get => safeArea ?? new Rect(0, 0, Width, Height);
        set => safeArea = value;
    }

    private Rect? safeArea;

    /// <summary>False while the window is minimised or has zero size.</summary>
    public bool IsDrawable { get; private set; } = true;

    internal bool SetSize(int width, int height)
    {
        IsDrawable = width > 0 && height > 0;
        if (!IsDrawable || (width == Width && height == Height))
            return false;
        Width = width;
        Height = height;
        return true;
    }

    internal void SetDrawable(bool drawable) => IsDrawable = drawable && Width > 0 && Height > 0;
}
