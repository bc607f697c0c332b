using Platform.Diagnostics;

namespace Platform.Text;

/// <summary>
/// Fonts by asset name (the names that font tags and label settings use), each backed by a TTF file.
/// A name nobody registered resolves to <see cref="defaultFontName"/>, with one warning per name.
/// </summary>
public sealed class FontRegistry
{
    /// <summary>The registry that labels use unless they are given another.</summary>
    public static FontRegistry shared { get; } = new();

    private readonly object gate = new();
    private readonly Dictionary<string, TextFont> fonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);

    /// <summary>The font used for labels that name no font and for tags that name an unknown one.</summary>
    public string defaultFontName { get; set; } = BundledFonts.concertOneAssetName;

    /// <summary>
    /// Maps an asset name to a TTF file, replacing an earlier registration of the name with another
    /// file; registering the same file again keeps the font already loaded (and its glyph atlas).
    /// </summary>
    public void register(string assetName, string ttfPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        ArgumentException.ThrowIfNullOrEmpty(ttfPath);
        lock (gate)
        {
            if (fonts.TryGetValue(assetName, out TextFont? known) && known.path == ttfPath)
                return;
            fonts[assetName] = new TextFont(assetName, ttfPath);
        }
    }

    /// <summary>The font registered under the name, if any.</summary>
    public bool tryGet(string assetName, out TextFont font)
    {
        lock (gate)
        {
            if (fonts.TryGetValue(assetName, out TextFont? found))
            {
                font = found;
                return true;
            }
        }
        font = TextFont.fallback;
        return false;
    }

    /// <summary>
    /// The font for a name: the registered one, else the default font, else the built-in font. Null asks
    /// for the default font.
    /// </summary>
    internal TextFont resolve(string? assetName)
    {
        lock (gate)
        {
            if (assetName != null && fonts.TryGetValue(assetName, out TextFont? font))
                return font;
            fonts.TryGetValue(defaultFontName, out TextFont? fallbackFont);
            // With no fonts registered at all (headless runs) the built-in font is expected, not a fault.
            if (assetName != null && warnedNames.Add(assetName))
                Log.warning($"Font asset '{assetName}' is not registered; using '{fallbackFont?.assetName ?? TextFont.fallback.assetName}'");
            return fallbackFont ?? TextFont.fallback;
        }
    }
}
