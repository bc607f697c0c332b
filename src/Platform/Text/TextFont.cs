using Platform.Diagnostics;

namespace Platform.Text;

/// <summary>
/// A font asset: a name and a TTF file. The file is read on first use, for its metrics; the glyph atlas
/// for drawing is built on the first draw. A file that is missing or unreadable is logged once and the
/// font measures with <see cref="FallbackGlyphMetrics"/> and draws with raylib's built-in font.
/// </summary>
public sealed class TextFont
{
    /// <summary>The font used when neither the asked-for font nor the default font is registered.</summary>
    public static TextFont fallback { get; } = new("(built-in)", null);

    private readonly object gate = new();
    private bool attempted;
    private IGlyphMetrics loadedMetrics = FallbackGlyphMetrics.instance;
    private TrueTypeMetrics? trueType;
    private byte[]? fileData;

    public string assetName { get; }

    /// <summary>Path of the TTF file; null for <see cref="fallback"/>.</summary>
    public string? path { get; }

    internal TextFont(string assetName, string? path)
    {
        this.assetName = assetName;
        this.path = path;
    }

    /// <summary>Metrics of the font file, or the fallback metrics when it could not be read.</summary>
    public IGlyphMetrics metrics
    {
        get
        {
            load();
            return loadedMetrics;
        }
    }

    /// <summary>True once the file has been read successfully.</summary>
    public bool isLoaded
    {
        get
        {
            load();
            return trueType != null;
        }
    }

    internal TrueTypeMetrics? trueTypeMetrics
    {
        get
        {
            load();
            return trueType;
        }
    }

    internal byte[]? data
    {
        get
        {
            load();
            return fileData;
        }
    }

    // Drawing state, touched only by the drawer on the main thread.
    internal SdfFontAtlas? atlas;
    internal Task<SdfFontAtlas.Raster?>? pendingRaster;
    internal bool atlasFailed;
    internal bool warnedMissingGlyph;

    /// <summary>
    /// Starts rasterising the font's glyph atlas on a worker thread, so the first text drawn does not
    /// wait for it: call it early in a launch that will open a window.
    /// </summary>
    public void prepareAtlasInBackground()
    {
        if (path == null || atlas != null || pendingRaster != null)
            return;
        pendingRaster = Task.Run(() =>
        {
            try
            {
                return SdfFontAtlas.rasterise(this);
            }
            catch (Exception e)
            {
                // The first draw builds it on the main thread instead (and logs there if that fails too).
                Log.warning($"Font '{assetName}': preparing the glyph atlas failed: {e.Message}");
                return null;
            }
        });
    }

    private void load()
    {
        lock (gate)
        {
            if (attempted || path == null)
                return;
            attempted = true;
            try
            {
                byte[] bytes = File.ReadAllBytes(path);
                trueType = TrueTypeMetrics.read(bytes);
                fileData = bytes;
                loadedMetrics = trueType;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException or ArgumentException)
            {
                Log.error($"Font '{assetName}' could not be loaded from '{path}': {e.Message}; using the built-in font");
            }
        }
    }

    public override string ToString() => assetName;
}
