namespace Platform.Hosting;

/// <summary>What the window manager draws around the window (title bar, borders), in screen pixels per side.</summary>
public readonly record struct WindowFrame(int Left, int Right, int Top, int Bottom)
{
    public static WindowFrame None => default;
}
