using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Text;

/// <summary>
/// A font's glyphs rasterised as signed distance fields into one texture, so one atlas draws the
/// font crisply at every size. It holds printable ASCII and the characters drawn so far; the text
/// drawer builds it again, larger, when a text needs a glyph it lacks. Needs a window (GL context).
/// </summary>
internal sealed unsafe class SdfFontAtlas
{
    /// <summary>Pixel height (ascender to descender) the glyphs are rasterised at.</summary>
    private const int rasterSize = 64;

    private const int atlasPadding = 2;

    // Far more than a Latin text needs; keeps a text in a large CJK font from building a huge atlas.
    private const int maxGlyphs = 2048;

    /// <summary>Where a glyph sits in the atlas and, in em from the pen position on the baseline, on screen.</summary>
    public readonly record struct Glyph(Rectangle source, float left, float top, float width, float height);

    private readonly Dictionary<int, Glyph> glyphs;

    public Texture2D texture { get; private set; }

    private SdfFontAtlas(Texture2D texture, Dictionary<int, Glyph> glyphs)
    {
        this.texture = texture;
        this.glyphs = glyphs;
    }

    public bool tryGetGlyph(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    public void unload()
    {
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
        texture = default;
    }

    /// <summary>The codepoints asked for when the atlas was built (drawn or not: some have no outline).</summary>
    public IReadOnlySet<int> requested => requestedCodepoints;

    private HashSet<int> requestedCodepoints = new();

    /// <summary>Whether a codepoint is worth a glyph: the font maps it and it is not a space or a control character.</summary>
    public static bool isDrawable(TrueTypeMetrics metrics, int cp) =>
        cp > 0x20 && cp != 0x7F && !(cp >= 0x80 && cp < 0xA0) && cp <= 0x10FFFF && !(cp >= 0xD800 && cp <= 0xDFFF)
        && !System.Text.Rune.IsWhiteSpace(new System.Text.Rune(cp)) && metrics.hasGlyph(cp);

    /// <summary>The glyphs rasterised and packed into one picture, not yet on the GPU (made on any thread).</summary>
    public sealed class Raster(Image image, Dictionary<int, Glyph> glyphs, HashSet<int> requested)
    {
        public Image image = image;
        public readonly Dictionary<int, Glyph> glyphs = glyphs;
        public readonly HashSet<int> requested = requested;

        /// <summary>The picture's bytes, while it is not on the GPU yet.</summary>
        public ReadOnlySpan<byte> pixels => new(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format));
    }

    /// <summary>
    /// Builds the atlas of printable ASCII and the given codepoints (only those the font can draw):
    /// building every glyph a font has costs far more than a launch can afford. Null (logged) on failure.
    /// </summary>
    public static SdfFontAtlas? build(TextFont font, IEnumerable<int>? extra = null)
    {
        Raster? raster = rasterise(font, extra);
        return raster != null ? upload(font, raster) : null;
    }

    /// <summary>Puts a raster on the GPU (main thread, with a window); null (logged) on failure.</summary>
    public static SdfFontAtlas? upload(TextFont font, Raster raster)
    {
        Texture2D texture = Raylib.LoadTextureFromImage(raster.image);
        Raylib.UnloadImage(raster.image);
        raster.image = default;
        if (texture.Id == 0)
        {
            Log.error($"Font '{font.assetName}': the glyph atlas texture could not be created; using the built-in font");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new SdfFontAtlas(texture, raster.glyphs) { requestedCodepoints = raster.requested };
    }

    /// <summary>Rasterises and packs the glyphs on the CPU only, so it can run off the main thread; null (logged) on failure.</summary>
    public static Raster? rasterise(TextFont font, IEnumerable<int>? extra = null)
    {
        TrueTypeMetrics? metrics = font.trueTypeMetrics;
        byte[]? data = font.data;
        if (metrics == null || data == null)
            return null;

        var wanted = new HashSet<int>();
        for (int cp = 0x21; cp < 0x7F; cp++)
            wanted.Add(cp);
        if (extra != null)
            wanted.UnionWith(extra);
        int[] codepoints = wanted.Where(cp => isDrawable(metrics, cp)).Order().Take(maxGlyphs).ToArray();
        if (codepoints.Length == 0)
        {
            Log.error($"Font '{font.assetName}' has no drawable glyphs; using the built-in font");
            return null;
        }

        // The atlas every launch starts with comes from the cache once a launch has made it.
        string? cachePath = extra == null && font.path != null ? SdfAtlasCache.pathFor(font.path) : null;
        byte[]? cacheKey = cachePath != null ? SdfAtlasCache.key(data, rasterSize, atlasPadding, codepoints) : null;
        if (cachePath != null && SdfAtlasCache.load(cachePath, cacheKey!) is { } cached)
            return cached;

        GlyphInfo* infos;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(file, data.Length, rasterSize, cps, codepoints.Length, FontType.Sdf);
        if (infos == null)
        {
            Log.error($"Font '{font.assetName}' could not be rasterised; using the built-in font");
            return null;
        }

        try
        {
            // Glyphs without an outline come back without an image; give them an empty one for the packer.
            for (int i = 0; i < codepoints.Length; i++)
            {
                if (infos[i].Image.Data == null)
                {
                    infos[i].Image.Width = 0;
                    infos[i].Image.Height = 0;
                    infos[i].Image.Mipmaps = 1;
                    infos[i].Image.Format = PixelFormat.UncompressedGrayscale;
                }
            }

            Rectangle* recs = null;
            Image image = Raylib.GenImageFontAtlas(infos, &recs, codepoints.Length, rasterSize, atlasPadding, 0);
            if (image.Data == null || recs == null)
            {
                if (recs != null)
                    Raylib.MemFree(recs);
                Log.error($"Font '{font.assetName}': the glyph atlas could not be packed; using the built-in font");
                return null;
            }

            // Raylib places glyph images from the line top, ascender * scale below it (rounded down);
            // convert back to em from the baseline.
            float scale = rasterSize / (float)(metrics.ascender - metrics.descender);
            int ascentPixels = (int)(metrics.ascender * scale);
            float pixelsPerEm = scale * metrics.unitsPerEm;
            var table = new Dictionary<int, Glyph>(codepoints.Length);
            for (int i = 0; i < codepoints.Length; i++)
            {
                Rectangle source = recs[i];
                if (infos[i].Image.Data == null || source.Width <= 0 || source.Height <= 0)
                    continue;
                table[infos[i].Value] = new Glyph(
                    source,
                    infos[i].OffsetX / pixelsPerEm,
                    (infos[i].OffsetY - ascentPixels) / pixelsPerEm,
                    source.Width / pixelsPerEm,
                    source.Height / pixelsPerEm);
            }
            Raylib.MemFree(recs);
            var raster = new Raster(image, table, wanted);
            if (cachePath != null)
                SdfAtlasCache.save(cachePath, cacheKey!, raster);
            return raster;
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }
}
