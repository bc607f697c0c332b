using Platform.Diagnostics;

namespace Platform.Rendering;

/// <summary>
/// A picture held in memory (rows from the top, as in image files). Texture coordinate (0, 0) is its
/// lower-left corner. The window host uploads it to the GPU on first use.
/// </summary>
public sealed class Texture
{
    private static readonly List<WeakReference<Texture>> made = new();
    private readonly Color32[] pixels;

    public Texture(string name, int width, int height, Color32[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"Texture '{name}' needs {width}×{height} pixels.");
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
        lock (made)
        {
            made.RemoveAll(w => !w.TryGetTarget(out _));
            made.Add(new WeakReference<Texture>(this));
        }
    }

    /// <summary>Every texture still held anywhere in the process (for memory reports).</summary>
    public static IReadOnlyList<Texture> LoadedTextures
    {
        get
        {
            lock (made)
                return made.Select(w => w.TryGetTarget(out Texture? t) ? t : null).OfType<Texture>().ToList();
        }
    }

    /// <summary>Bytes the pixels take (four per pixel).</summary>
    public long MemorySizeBytes => (long)Width * Height * 4;

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlySpan<Color32> Pixels => pixels;

    private bool? opaque;

    /// <summary>Whether every texel has alpha 255 (the pixels never change).</summary>
    internal bool IsOpaque => opaque ??= AllOpaque(pixels);

    private static bool AllOpaque(Color32[] texels)
    {
        foreach (Color32 t in texels)
        {
            if (t.A != 255)
                return false;
        }
        return true;
    }

    /// <summary>A 1 × 1 opaque white texture.</summary>
    public static Texture White { get; } = new("White", 1, 1, [Color32.White]);

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var p = new Color32[width * height];
        Array.Fill(p, Color32.From(color));
        return new Texture(name, width, height, p);
    }

    /// <summary>Loads a PNG (or another format the image loader knows); null with a log line when it cannot be read.</summary>
    public static Texture? Load(string path) => ImageFiles.LoadTexture(path);

    public Color32 GetPixel(int x, int yFromTop) => pixels[yFromTop * Width + x];

    internal static void LogMissing(string path, string why) => Log.warning($"Picture '{path}' could not be loaded: {why}");
}
