using System.Security.Cryptography;
using Platform.Diagnostics;
using Platform.Storage;
using Raylib_cs;

namespace Platform.Text;

/// <summary>
/// Keeps a font's rasterised glyph atlas in the cache folder, so a launch after the first reads it
/// back instead of rasterising it again while the window opens. A cached atlas is used only when it
/// was made from the same font file, at the same raster size, for the same characters; anything
/// else (another version, a damaged file) is rasterised anew and written over.
/// </summary>
internal static unsafe class SdfAtlasCache
{
    private const string Magic = "tintweave glyph atlas 1";

    /// <summary>Where the atlas of the font kept in <paramref name="fontPath"/> is cached.</summary>
    public static string pathFor(string fontPath) => Path.Combine(DataPaths.cacheFolder, Path.GetFileNameWithoutExtension(fontPath) + ".atlas");

    /// <summary>What an atlas was made from: the font file's digest, the raster settings and the characters.</summary>
    public static byte[] key(byte[] fontData, int rasterSize, int padding, int[] codepoints)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(fontData);
        Span<byte> number = stackalloc byte[4];
        foreach (int n in codepoints.Prepend(padding).Prepend(rasterSize))
        {
            BitConverter.TryWriteBytes(number, n);
            hash.AppendData(number);
        }
        return hash.GetHashAndReset();
    }

    // A glyph's entry: its codepoint, its box in the picture and its box in em.
    private const int GlyphBytes = 9 * sizeof(int);

    // The rasteriser's glyphs are a few em at most; a box past this is damage, and would draw
    // every text off the screen.
    private const float MaxEm = 64;

    // Larger than any atlas the text drawer builds; keeps a damaged size from asking for a huge texture.
    private const int MaxSide = 8192;

    /// <summary>
    /// The cached raster for <paramref name="key"/>; null when there is none. A file that does not
    /// match the key or is damaged anywhere (counts, glyph boxes, the picture) is logged once and
    /// gives null, so the glyphs are rasterised anew and the file written over.
    /// </summary>
    public static SdfFontAtlas.Raster? load(string path, byte[] key)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            byte[] file = SafeFile.readAllBytes(path);
            using var reader = new BinaryReader(new MemoryStream(file, writable: false));
            if (reader.ReadString() != Magic || !reader.ReadBytes(key.Length).AsSpan().SequenceEqual(key))
                throw new InvalidDataException("it was made from another font file, size or set of characters");
            var requested = new HashSet<int>();
            for (int i = readCount(reader, sizeof(int), "characters"); i > 0; i--)
                requested.Add(reader.ReadInt32());
            int count = readCount(reader, GlyphBytes, "glyphs");
            var glyphs = new Dictionary<int, SdfFontAtlas.Glyph>(count);
            for (int i = 0; i < count; i++)
            {
                int cp = reader.ReadInt32();
                var source = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                glyphs[cp] = new SdfFontAtlas.Glyph(source, reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            var format = (PixelFormat)reader.ReadInt32();
            int bytesPerPixel = format switch
            {
                PixelFormat.UncompressedGrayscale => 1,
                PixelFormat.UncompressedGrayAlpha => 2,
                _ => 0,
            };
            if (bytesPerPixel == 0 || width is <= 0 or > MaxSide || height is <= 0 or > MaxSide)
                throw new InvalidDataException($"a picture of {width}x{height} in format {(int)format}");
            int size = width * height * bytesPerPixel;
            long start = reader.BaseStream.Position;
            if (file.Length - start != size)
                throw new InvalidDataException("the picture is cut short or followed by more");
            foreach (var (cp, glyph) in glyphs)
            {
                if (!requested.Contains(cp) || !isSane(glyph, width, height))
                    throw new InvalidDataException($"the glyph of U+{cp:X4} has a box outside the picture or no box at all");
            }
            // Raylib frees the picture once it is on the GPU: it must come from raylib's allocator.
            void* buffer = Raylib.MemAlloc((uint)size);
            file.AsSpan((int)start, size).CopyTo(new Span<byte>(buffer, size));
            var image = new Image { Data = buffer, Width = width, Height = height, Mipmaps = 1, Format = format };
            return new SdfFontAtlas.Raster(image, glyphs, requested);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or UnauthorizedAccessException or ArgumentException or FormatException)
        {
            Log.warning($"The cached glyph atlas {path} cannot be read ({e.Message}); rasterising the glyphs again and writing it over");
            return null;
        }
    }

    /// <summary>A count that fits in what is left of the file, <paramref name="bytesEach"/> bytes an entry.</summary>
    private static int readCount(BinaryReader reader, int bytesEach, string what)
    {
        int count = reader.ReadInt32();
        long left = reader.BaseStream.Length - reader.BaseStream.Position;
        if (count < 0 || count > left / bytesEach)
            throw new InvalidDataException($"it claims {count} {what} with {left} bytes left");
        return count;
    }

    /// <summary>A glyph box in the picture, with room, and a finite box in em of a size a glyph can have.</summary>
    private static bool isSane(SdfFontAtlas.Glyph glyph, int width, int height)
    {
        Rectangle source = glyph.source;
        // Written so that NaN fails every comparison.
        bool inPicture = source.X >= 0 && source.Y >= 0 && source.Width > 0 && source.Height > 0
            && source.X + source.Width <= width && source.Y + source.Height <= height;
        bool inEm = Math.Abs(glyph.left) <= MaxEm && Math.Abs(glyph.top) <= MaxEm
            && glyph.width > 0 && glyph.width <= MaxEm && glyph.height > 0 && glyph.height <= MaxEm;
        return inPicture && inEm;
    }

    /// <summary>Writes <paramref name="raster"/> for <paramref name="key"/>; a failure is logged and costs only the next launch's time.</summary>
    public static void save(string path, byte[] key, SdfFontAtlas.Raster raster)
    {
        try
        {
            Image image = raster.image;
            SafeFile.replace(path, stream =>
            {
                using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
                writer.Write(Magic);
                writer.Write(key);
                writer.Write(raster.requested.Count);
                foreach (int cp in raster.requested)
                    writer.Write(cp);
                writer.Write(raster.glyphs.Count);
                foreach (var (cp, g) in raster.glyphs)
                {
                    writer.Write(cp);
                    writer.Write(g.source.X);
                    writer.Write(g.source.Y);
                    writer.Write(g.source.Width);
                    writer.Write(g.source.Height);
                    writer.Write(g.left);
                    writer.Write(g.top);
                    writer.Write(g.width);
                    writer.Write(g.height);
                }
                writer.Write(image.Width);
                writer.Write(image.Height);
                writer.Write((int)image.Format);
                writer.Write(raster.pixels);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"The glyph atlas could not be cached in {path}: {e.Message}");
        }
    }
}
