using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Text;

/// <summary>
/// Draws laid-out text with raylib: distance-field glyphs through the text shader, fonts that failed to
/// load with raylib's built-in font, then the underline and strikethrough bars. Call it between
/// BeginDrawing and EndDrawing; without a window it draws nothing.
/// </summary>
public static unsafe class TextDrawer
{
    /// <summary>Horizontal shear of italic glyphs: the top of an em moves this far right, in em.</summary>
    public const float italicShear = 0.2f;

    /// <summary>Offset of the second copy that makes a glyph bold, in em.</summary>
    public const float boldOffset = 0.04f;

    private static readonly List<TextFont> fontsWithAtlas = new();

    /// <summary>
    /// Draws a layout with its rectangle's top-left at (originX, originY) on screen, every length multiplied
    /// by scale, and every colour (alpha too) multiplied by tint.
    /// </summary>
    public static void draw(TextLayoutResult layout, float originX, float originY, float scale, Color tint)
    {
        if (layout.glyphs.Count == 0 && layout.decorations.Count == 0)
            return;
        if (!Raylib.IsWindowReady())
            return;

        bool anyFallback = false;
        Shader? shader = null;
        bool shaderMode = false;
        foreach (GlyphPlacement glyph in layout.glyphs)
        {
            SdfFontAtlas? atlas = atlasOf(glyph.font);
            if (atlas == null)
            {
                anyFallback = true;
                continue;
            }
            if (!shaderMode)
            {
                shader ??= SdfShader.get();
                if (shader is { } s)
                    Raylib.BeginShaderMode(s);
                shaderMode = true;
            }
            if (atlas.tryGetGlyph(glyph.codepoint, out SdfFontAtlas.Glyph g))
                drawGlyph(atlas.texture, g.source, g.left, g.top, g.width, g.height, glyph, originX, originY, scale, tint);
            else if (!glyph.font.warnedMissingGlyph)
            {
                glyph.font.warnedMissingGlyph = true;
                Log.warning($"Font '{glyph.font.assetName}' has no glyph for U+{glyph.codepoint:X4}; such characters are left blank");
            }
        }
        if (shaderMode && shader != null)
            Raylib.EndShaderMode();

        if (anyFallback)
            drawWithBuiltInFont(layout, originX, originY, scale, tint);

        foreach (TextDecoration line in layout.decorations)
        {
            float thickness = Math.Max(1f, line.thickness * scale);
            var bar = new Rectangle(originX + line.x * scale, originY + line.y * scale - thickness / 2f, line.width * scale, thickness);
            Raylib.DrawRectangleRec(bar, toRaylib(line.color, tint));
        }
    }

    /// <summary>
    /// Frees the glyph atlases and the text shader. Call before the window closes; the next draw in a new
    /// window builds them again.
    /// </summary>
    public static void releaseGpuResources()
    {
        foreach (TextFont font in fontsWithAtlas)
        {
            font.atlas?.unload();
            font.atlas = null;
            font.atlasFailed = false;
        }
        fontsWithAtlas.Clear();
        SdfShader.unload();
    }

    private static SdfFontAtlas? atlasOf(TextFont font)
    {
        if (font.atlas != null)
            return font.atlas;
        if (font.atlasFailed || !font.isLoaded)
            return null;
        try
        {
            font.atlas = SdfFontAtlas.build(font);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.error($"Font '{font.assetName}' cannot be drawn: {e.Message}");
        }
        if (font.atlas == null)
            font.atlasFailed = true;
        else
            fontsWithAtlas.Add(font);
        return font.atlas;
    }

    private static void drawWithBuiltInFont(TextLayoutResult layout, float originX, float originY, float scale, Color tint)
    {
        Font builtIn = Raylib.GetFontDefault();
        if (builtIn.Texture.Id == 0 || builtIn.BaseSize <= 0)
            return;
        IGlyphMetrics fallback = FallbackGlyphMetrics.instance;
        foreach (GlyphPlacement glyph in layout.glyphs)
        {
            if (glyph.font.atlas != null)
                continue;
            int index = Raylib.GetGlyphIndex(builtIn, glyph.codepoint);
            Rectangle source = builtIn.Recs[index];
            GlyphInfo info = builtIn.Glyphs[index];
            // The built-in font's cell (baseSize pixels high) fills one em from the fallback line top.
            float em = builtIn.BaseSize;
            drawGlyph(builtIn.Texture, source, info.OffsetX / em, info.OffsetY / em - fallback.ascent, source.Width / em, source.Height / em, glyph, originX, originY, scale, tint);
        }
    }

    private static void drawGlyph(Texture2D texture, Rectangle source, float left, float top, float width, float height,
        GlyphPlacement glyph, float originX, float originY, float scale, Color tint)
    {
        float size = glyph.size * scale;
        float penX = originX + glyph.position.X * scale;
        float baseline = originY + glyph.position.Y * scale;
        float x0 = penX + left * size, y0 = baseline + top * size;
        float x1 = x0 + width * size, y1 = y0 + height * size;
        float shearTop = glyph.italic ? (baseline - y0) * italicShear : 0f;
        float shearBottom = glyph.italic ? (baseline - y1) * italicShear : 0f;
        float u0 = source.X / texture.Width, v0 = source.Y / texture.Height;
        float u1 = (source.X + source.Width) / texture.Width, v1 = (source.Y + source.Height) / texture.Height;
        Raylib_cs.Color color = toRaylib(glyph.color, tint);

        int copies = glyph.bold ? 2 : 1;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (int copy = 0; copy < copies; copy++)
        {
            float dx = copy * boldOffset * size;
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(x0 + shearTop + dx, y0);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(x0 + shearBottom + dx, y1);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(x1 + shearBottom + dx, y1);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(x1 + shearTop + dx, y0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Raylib_cs.Color toRaylib(Color color, Color tint)
    {
        static byte channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
        return new Raylib_cs.Color(channel(color.r * tint.r), channel(color.g * tint.g), channel(color.b * tint.b), channel(color.a * tint.a));
    }
}
