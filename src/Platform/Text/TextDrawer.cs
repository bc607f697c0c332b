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

    // True while the text shader is on: labels drawn one after another share one shader section
    // (each switch of shader flushes the render batch), until endRun or something else is drawn.
    private static bool inShaderRun;

    /// <summary>
    /// Draws a layout with its rectangle's top-left at (originX, originY) on screen, every length multiplied
    /// by scale, and every colour (alpha too) multiplied by tint. The text shader stays on afterwards, so the
    /// next label joins the same section: call <see cref="endRun"/> before drawing anything else.
    /// </summary>
    public static void draw(TextLayoutResult layout, float originX, float originY, float scale, Color tint)
    {
        if (layout.glyphs.Count == 0 && layout.decorations.Count == 0)
            return;
        if (!Raylib.IsWindowReady())
            return;

        IReadOnlyList<GlyphPlacement> glyphs = layout.glyphs;
        TextFont? prepared = null;
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (glyphs[i].font != prepared)
            {
                prepared = glyphs[i].font;
                prepareAtlas(prepared, layout);
            }
        }
        bool anyFallback = false;
        for (int i = 0; i < glyphs.Count; i++)
        {
            GlyphPlacement glyph = glyphs[i];
            SdfFontAtlas? atlas = glyph.font.atlas;
            if (atlas == null)
            {
                anyFallback = true;
                continue;
            }
            beginRun();
            if (atlas.tryGetGlyph(glyph.codepoint, out SdfFontAtlas.Glyph g))
                drawGlyph(atlas.texture, g.source, g.left, g.top, g.width, g.height, glyph, originX, originY, scale, tint);
            else if (!glyph.font.warnedMissingGlyph && !isSpace(glyph.codepoint))
            {
                glyph.font.warnedMissingGlyph = true;
                Log.warning($"Font '{glyph.font.assetName}' has no glyph for U+{glyph.codepoint:X4}; such characters are left blank");
            }
        }

        if (anyFallback || layout.decorations.Count > 0)
            endRun();
        if (anyFallback)
            drawWithBuiltInFont(layout, originX, originY, scale, tint);

        for (int i = 0; i < layout.decorations.Count; i++)
        {
            TextDecoration line = layout.decorations[i];
            float thickness = Math.Max(1f, line.thickness * scale);
            var bar = new Rectangle(originX + line.x * scale, originY + line.y * scale - thickness / 2f, line.width * scale, thickness);
            Raylib.DrawRectangleRec(bar, toRaylib(line.color, tint));
        }
    }

    /// <summary>Ends the text shader section the last labels were drawn in, if one is open.</summary>
    public static void endRun()
    {
        if (!inShaderRun)
            return;
        inShaderRun = false;
        if (SdfShader.get() != null)
            Raylib.EndShaderMode();
    }

    private static void beginRun()
    {
        if (inShaderRun)
            return;
        inShaderRun = true;
        if (SdfShader.get() is { } s)
            Raylib.BeginShaderMode(s);
    }

    /// <summary>
    /// Frees the glyph atlases and the text shader. Call before the window closes; the next draw in a new
    /// window builds them again.
    /// </summary>
    public static void releaseGpuResources()
    {
        inShaderRun = false;
        foreach (TextFont font in fontsWithAtlas)
        {
            font.atlas?.unload();
            font.atlas = null;
            font.atlasFailed = false;
        }
        fontsWithAtlas.Clear();
        SdfShader.unload();
    }

    private static bool isSpace(int codepoint) => codepoint <= 0x20 || (codepoint <= 0x10FFFF && !(codepoint >= 0xD800 && codepoint <= 0xDFFF) && System.Text.Rune.IsWhiteSpace(new System.Text.Rune(codepoint)));

    /// <summary>The font's atlas, built (or built again, larger) so it holds every glyph of the layout in this font that the font can draw.</summary>
    private static void prepareAtlas(TextFont font, TextLayoutResult layout)
    {
        if (font.atlasFailed || !font.isLoaded)
            return;
        if (font.atlas == null && font.pendingRaster is { } pending)
        {
            font.pendingRaster = null;
            SdfFontAtlas.Raster? raster = pending.Result;
            if (raster != null && SdfFontAtlas.upload(font, raster) is { } uploaded)
            {
                font.atlas = uploaded;
                fontsWithAtlas.Add(font);
            }
        }
        SdfFontAtlas? atlas = font.atlas;
        if (atlas != null && !needsGrowth(atlas, font, layout))
            return;
        var extra = new HashSet<int>(atlas?.requested ?? (IEnumerable<int>)Array.Empty<int>());
        foreach (GlyphPlacement glyph in layout.glyphs)
        {
            if (glyph.font == font)
                extra.Add(glyph.codepoint);
        }
        SdfFontAtlas? built = null;
        try
        {
            built = SdfFontAtlas.build(font, extra);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.error($"Font '{font.assetName}' cannot be drawn: {e.Message}");
        }
        if (built == null)
        {
            // Keep drawing with the smaller atlas when growing it failed; without one, fall back for good.
            if (atlas == null)
                font.atlasFailed = true;
            return;
        }
        if (atlas != null)
        {
            // Quads already batched still point at the old texture: draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            atlas.unload();
        }
        else
            fontsWithAtlas.Add(font);
        font.atlas = built;
    }

    private static bool needsGrowth(SdfFontAtlas atlas, TextFont font, TextLayoutResult layout)
    {
        TrueTypeMetrics? metrics = font.trueTypeMetrics;
        if (metrics == null)
            return false;
        IReadOnlyList<GlyphPlacement> glyphs = layout.glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            GlyphPlacement glyph = glyphs[i];
            if (glyph.font == font && !atlas.requested.Contains(glyph.codepoint) && SdfFontAtlas.isDrawable(metrics, glyph.codepoint))
                return true;
        }
        return false;
    }

    private static void drawWithBuiltInFont(TextLayoutResult layout, float originX, float originY, float scale, Color tint)
    {
        Font builtIn = Raylib.GetFontDefault();
        if (builtIn.Texture.Id == 0 || builtIn.BaseSize <= 0)
            return;
        FallbackGlyphMetrics fallback = FallbackGlyphMetrics.instance;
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
