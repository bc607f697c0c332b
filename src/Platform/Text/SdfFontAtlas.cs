using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Text;

/// <summary>
/// A font's glyphs rasterised once as signed distance fields into one texture, so one atlas draws
/// the font crisply at every size. Needs a window (GL context).
/// </summary>
internal sealed unsafe class SdfFontAtlas
{
    /// <summary>Pixel height (ascender to descender) the glyphs are rasterised at.</summary>
    private const int rasterSize = 64;

    private const int atlasPadding = 2;

    // Far more than a Latin font has; keeps a large CJK font from building a huge atlas.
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

    /// <summary>Builds the atlas of every drawable codepoint the font maps; null (logged) on failure.</summary>
    public static SdfFontAtlas? build(TextFont font)
    {
        TrueTypeMetrics? metrics = font.trueTypeMetrics;
        byte[]? data = font.data;
        if (metrics == null || data == null)
            return null;

        int[] codepoints = metrics.mappedCodepoints
            .Where(cp => cp > 0x20 && cp != 0x7F && !(cp >= 0x80 && cp < 0xA0) && !System.Text.Rune.IsWhiteSpace(new System.Text.Rune(cp)))
            .Take(maxGlyphs)
            .ToArray();
        if (codepoints.Length == 0)
        {
            Log.error($"Font '{font.assetName}' has no drawable glyphs; using the built-in font");
            return null;
        }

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

            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (texture.Id == 0)
            {
                Log.error($"Font '{font.assetName}': the glyph atlas texture could not be created; using the built-in font");
                return null;
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new SdfFontAtlas(texture, table);
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }
}
