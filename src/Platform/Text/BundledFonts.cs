namespace Platform.Text;

/// <summary>The fonts shipped in resources/Fonts next to the executable.</summary>
public static class BundledFonts
{
    /// <summary>Asset name of Concert One, the game's text font.</summary>
    public const string concertOneAssetName = "ConcertOne-Regular SDF";

    /// <summary>Folder the fonts are copied to at build time.</summary>
    public static string folder => Path.Combine(AppContext.BaseDirectory, "resources", "Fonts");

    /// <summary>
    /// Registers every shipped font and makes Concert One the default (in the shared registry when none
    /// is given). A launch that will draw asks for <paramref name="prepareForDrawing"/>: the default
    /// font's glyph atlas is then rasterised on a worker while the scene is built and the window opens.
    /// </summary>
    public static void register(FontRegistry? registry = null, bool prepareForDrawing = false)
    {
        registry ??= FontRegistry.shared;
        registry.register(concertOneAssetName, Path.Combine(folder, "ConcertOne-Regular.ttf"));
        registry.defaultFontName = concertOneAssetName;
        if (prepareForDrawing && registry.tryGet(concertOneAssetName, out TextFont font))
            font.prepareAtlasInBackground();
    }
}
