/*
 * Covers the path from a font file to laid-out text and to the glyph atlas kept in the cache, with
 * the warnings and errors on the way. FontRegistry maps a name to a TextFont, TextLayout takes its
 * fonts and their metrics from the registry, and SdfFontAtlas draws a font's glyphs or takes them
 * from the file SdfAtlasCache names. Each test gets its own temporary data folder, so the first
 * rasterise finds no cache. A listener collects the log lines; logging and the data root are
 * global, so Dispose resets both.
 */
using Platform.Diagnostics;
using Platform.Storage;
using Platform.Text;

namespace Tintweave.Tests.Platform.Text;

/// <summary>Fonts from files: the shipped Concert One, broken files and unknown names, with what they log.</summary>
public sealed class FontTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tintweave-fonts-").FullName;
    private readonly List<(LogLevel level, string text)> logged = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> listener;

    public FontTests()
    {
        DataPaths.overrideRoot(folder);
        Log.echoToStderr = false;
        listener = (level, text) =>
        {
            lock (logged)
                logged.Add((level, text));
        };
        Log.lineLogged += listener;
    }

    public void Dispose()
    {
        Log.lineLogged -= listener;
        Log.echoToStderr = true;
        // The data root stops pointing at the folder before the folder is deleted.
        DataPaths.overrideRoot(null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// ToList makes the copy inside the lock; a lazy query would walk the list after the lock was
    /// released.
    /// </summary>
    private List<(LogLevel level, string text)> linesAbout(string name)
    {
        lock (logged)
            return logged.Where(l => l.text.Contains(name)).ToList();
    }

    private static FontRegistry bundled()
    {
        var registry = new FontRegistry();
        BundledFonts.register(registry);
        return registry;
    }

    [Fact]
    public void theGlyphAtlasALaunchStartsWithIsReadFromTheCacheAndADamagedCacheIsMadeAgain()
    {
        static byte[] pixels(SdfFontAtlas.Raster r) => r.pixels.ToArray();
        var font = new TextFont("Concert One", Path.Combine(BundledFonts.folder, "ConcertOne-Regular.ttf"));
        SdfFontAtlas.Raster made = SdfFontAtlas.rasterise(font)!;
        byte[] madePixels = pixels(made);
        string cached = SdfAtlasCache.pathFor(font.path!);
        Assert.StartsWith(DataPaths.cacheFolder, cached);

        // The file's last byte is the picture's last: a changed one shows that the cache was read.
        byte[] file = File.ReadAllBytes(cached);
        file[^1] ^= 0xFF;
        File.WriteAllBytes(cached, file);
        SdfFontAtlas.Raster read = SdfFontAtlas.rasterise(font)!;
        Assert.Equal(made.glyphs, read.glyphs);
        Assert.Equal(made.requested, read.requested);
        // All but the last pixel byte must match the first picture; the last must differ, which
        // drawing the glyphs afresh would not give.
        Assert.Equal(madePixels[..^1], pixels(read)[..^1]);
        Assert.NotEqual(madePixels[^1], pixels(read)[^1]);

        // Half a file cannot be used: the glyphs are drawn again with a warning, and the file is
        // written back at its full length.
        File.WriteAllBytes(cached, file[..(file.Length / 2)]);
        SdfFontAtlas.Raster again = SdfFontAtlas.rasterise(font)!;
        Assert.Equal(madePixels, pixels(again));
        Assert.Contains(logged, l => l.level == LogLevel.Warning && l.text.Contains("cannot be read"));
        Assert.Equal(file.Length, new FileInfo(cached).Length);
        foreach (SdfFontAtlas.Raster r in new[] { made, read, again })
            Raylib_cs.Raylib.UnloadImage(r.image);
    }

    [Theory]
    [InlineData("a glyph count past the file's end")]
    [InlineData("a negative glyph count")]
    [InlineData("a character count past the file's end")]
    [InlineData("a NaN glyph box")]
    [InlineData("a glyph box past the picture")]
    [InlineData("a huge glyph box in em")]
    [InlineData("a picture larger than the file")]
    [InlineData("cut short in the glyphs")]
    [InlineData("another key")]
    public void aDamagedGlyphAtlasCacheIsLoggedOnceRasterisedAgainAndWrittenOver(string damage)
    {
        var font = new TextFont("Concert One", Path.Combine(BundledFonts.folder, "ConcertOne-Regular.ttf"));
        SdfFontAtlas.Raster made = SdfFontAtlas.rasterise(font)!;
        string cached = SdfAtlasCache.pathFor(font.path!);
        byte[] whole = File.ReadAllBytes(cached);
        // The file: the format's name, the key (a SHA-256), the characters asked for, the glyphs
        // (codepoint, box in the picture, box in em), the picture's size and format, its pixels.
        int keyAt = 1 + whole[0], charactersAt = keyAt + 32;
        // A count of 4 bytes, then 4 bytes per character: three characters would put glyphsAt 16
        // bytes after charactersAt.
        int glyphsAt = charactersAt + 4 + 4 * BitConverter.ToInt32(whole, charactersAt);
        // A glyph takes 36 bytes: 4 for the codepoint, 16 for the box in the picture from offset 4
        // and 16 for the box in em from offset 20. Two glyphs would put pictureAt 72 bytes after
        // firstGlyph.
        int firstGlyph = glyphsAt + 4, pictureAt = firstGlyph + 36 * BitConverter.ToInt32(whole, glyphsAt);
        byte[] file = (byte[])whole.Clone();
        void put(int at, int value) => BitConverter.TryWriteBytes(file.AsSpan(at), value);
        void putFloat(int at, float value) => BitConverter.TryWriteBytes(file.AsSpan(at), value);
        // Apart from the cut, each case alters one value and leaves the rest whole, so the reader
        // has to catch that very value. Offsets 12 and 28 are the third numbers of the two boxes.
        switch (damage)
        {
            case "a glyph count past the file's end": put(glyphsAt, int.MaxValue); break;
            case "a negative glyph count": put(glyphsAt, -1); break;
            case "a character count past the file's end": put(charactersAt, int.MaxValue); break;
            case "a NaN glyph box": putFloat(firstGlyph + 12, float.NaN); break;
            case "a glyph box past the picture": putFloat(firstGlyph + 4, 1e30f); break;
            case "a huge glyph box in em": putFloat(firstGlyph + 28, 1e30f); break;
            case "a picture larger than the file": put(pictureAt, 65536); break;
            // A hundred bytes hold two whole glyphs (72) and 28 bytes of the third, so the cut
            // falls inside a glyph.
            case "cut short in the glyphs": file = file[..(firstGlyph + 100)]; break;
            case "another key": file[keyAt] ^= 1; break;
        }
        File.WriteAllBytes(cached, file);

        SdfFontAtlas.Raster again = SdfFontAtlas.rasterise(font)!;

        Assert.Equal(made.glyphs, again.glyphs);
        Assert.Equal(made.pixels.ToArray(), again.pixels.ToArray());
        // Exactly one warning is due, and the rewritten file must equal the first byte for byte,
        // so drawing the same font twice has to give the same result.
        Assert.Equal(LogLevel.Warning, Assert.Single(linesAbout("glyph atlas")).level);
        Assert.Equal(whole, File.ReadAllBytes(cached));
        foreach (SdfFontAtlas.Raster r in new[] { made, again })
            Raylib_cs.Raylib.UnloadImage(r.image);
    }

    [Fact]
    public void theShippedFontIsFoundNextToTheProgramAndReadWithoutAWindow()
    {
        Assert.True(bundled().tryGet(BundledFonts.concertOneAssetName, out TextFont font));
        Assert.True(File.Exists(font.path));
        Assert.True(font.isLoaded);

        IGlyphMetrics metrics = font.metrics;
        // Metrics are fractions of the em, 2048 units in this font. The line height 2415 is 2005 +
        // 410, with no gap added.
        Assert.Equal(2005f / 2048f, metrics.ascent);
        Assert.Equal(410f / 2048f, metrics.descent);
        Assert.Equal(2415f / 2048f, metrics.lineHeight);
        Assert.True(metrics.advance('i') < metrics.advance('W'));
        // Positions grow downwards from the baseline, so the underline is positive and the
        // strikethrough negative.
        Assert.True(metrics.underlinePosition > 0f && metrics.strikethroughPosition < 0f);
        // A character the font lacks measures as its missing-glyph box, not zero.
        Assert.True(metrics.advance(0x4E2D) > 0f);
        Assert.True(File.Exists(Path.Combine(BundledFonts.folder, "OFL.txt")));
    }

    [Fact]
    public void registeringTheSameFileAgainKeepsTheLoadedFontAndAnotherFileReplacesIt()
    {
        var registry = new FontRegistry();
        BundledFonts.register(registry);
        registry.tryGet(BundledFonts.concertOneAssetName, out TextFont first);
        Assert.True(first.isLoaded);

        BundledFonts.register(registry);
        registry.tryGet(BundledFonts.concertOneAssetName, out TextFont again);
        Assert.Same(first, again);

        // The copy has the same bytes, so it is the path and not the content that decides whether
        // the font is replaced.
        string copy = Path.Combine(folder, "copy.ttf");
        File.Copy(first.path!, copy);
        registry.register(BundledFonts.concertOneAssetName, copy);
        registry.tryGet(BundledFonts.concertOneAssetName, out TextFont replaced);
        Assert.NotSame(first, replaced);
        Assert.Equal(copy, replaced.path);
    }

    [Fact]
    public void layoutWithTheRealFontUsesItsAdvancesAndLineMetrics()
    {
        FontRegistry registry = bundled();
        registry.tryGet(BundledFonts.concertOneAssetName, out TextFont font);
        var settings = new TextSettings { fontSize = 100f };

        var result = TextLayout.layout("iW", settings, 1000f, 1000f, registry);

        Assert.All(result.glyphs, g => Assert.Same(font, g.font));
        Assert.Equal(font.metrics.advance('i') * 100f, result.glyphs[1].position.X, 3);
        Assert.Equal((font.metrics.advance('i') + font.metrics.advance('W')) * 100f, result.preferredWidth, 3);
        Assert.Equal(font.metrics.ascent * 100f, result.glyphs[0].position.Y, 3);
        Assert.Equal(font.metrics.lineHeight * 100f, result.height, 3);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void aBrokenFontFileLogsOneErrorAndMeasuresWithTheFallback(string kind)
    {
        string path = Path.Combine(folder, kind + ".ttf");
        byte[] real = File.ReadAllBytes(Path.Combine(BundledFonts.folder, "ConcertOne-Regular.ttf"));
        // There is no case for missing: no file is written, and the path points at nothing.
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, []); break;
            case "garbage": File.WriteAllBytes(path, Enumerable.Range(0, 4000).Select(i => (byte)(i * 37)).ToArray()); break;
            case "truncated": File.WriteAllBytes(path, real[..(real.Length / 3)]); break;
        }
        var registry = new FontRegistry();
        string name = "Broken " + kind;
        registry.register(name, path);
        var settings = new TextSettings { fontName = name, fontSize = 10f };

        var first = TextLayout.layout("ab", settings, 100f, 100f, registry);
        var second = TextLayout.layout("cd", settings, 100f, 100f, registry);

        // The fallback advances half an em, 0.5 * 10 = 5 per character. Two layouts with the
        // broken font must still log only one error.
        Assert.Equal(new[] { 0f, 5f }, first.glyphs.Select(g => g.position.X));
        Assert.Equal(new[] { 0f, 5f }, second.glyphs.Select(g => g.position.X));
        registry.tryGet(name, out TextFont font);
        Assert.False(font.isLoaded);
        var lines = linesAbout(name);
        Assert.Equal(LogLevel.Error, Assert.Single(lines).level);
    }

    [Fact]
    public void anUnknownFontNameFallsBackToTheDefaultFontWithOneWarning()
    {
        FontRegistry registry = bundled();
        registry.tryGet(BundledFonts.concertOneAssetName, out TextFont concertOne);

        // The unknown name comes quoted and unquoted, and again in a second layout; those uses
        // share one warning. The b after the closing tag has the default font anyway.
        var result = TextLayout.layout("<font=\"Eczar-Medium SDF\">a</font>b<font=Eczar-Medium SDF>c", new TextSettings(), 1000f, 1000f, registry);
        TextLayout.layout("<font=\"Eczar-Medium SDF\">d", new TextSettings(), 1000f, 1000f, registry);

        Assert.All(result.glyphs, g => Assert.Same(concertOne, g.font));
        Assert.Equal(LogLevel.Warning, Assert.Single(linesAbout("Eczar-Medium SDF")).level);
        Assert.False(registry.tryGet("Eczar-Medium SDF", out _));
    }

    [Fact]
    public void withNoDefaultFontRegisteredTextUsesTheBuiltInFontQuietly()
    {
        var registry = new FontRegistry();

        var result = TextLayout.layout("a", new TextSettings(), 100f, 100f, registry);

        // An empty registry is not an error: the built-in font is used, and no logged line names
        // the default font.
        Assert.Same(TextFont.fallback, Assert.Single(result.glyphs).font);
        Assert.Empty(linesAbout(BundledFonts.concertOneAssetName));
    }
}
