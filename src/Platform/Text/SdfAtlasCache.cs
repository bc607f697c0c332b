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

    /// <summary>The cached raster for <paramref name="key"/>; null when there is none or it does not match (a damaged one is logged).</summary>
    public static SdfFontAtlas.Raster? load(string path, byte[] key)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadString() != Magic || !reader.ReadBytes(key.Length).AsSpan().SequenceEqual(key))
                return null;
            var requested = new HashSet<int>();
            for (int i = reader.ReadInt32(); i > 0; i--)
                requested.Add(reader.ReadInt32());
            int count = reader.ReadInt32();
            var glyphs = new Dictionary<int, SdfFontAtlas.Glyph>(count);
            for (int i = 0; i < count; i++)
            {
                int cp = reader.ReadInt32();
                var source = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                glyphs[cp] = new SdfFontAtlas.Glyph(source, reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            var format = (PixelFormat)reader.ReadInt32();
            int size = Raylib.GetPixelDataSize(width, height, format);
            byte[] pixels = reader.ReadBytes(size);
            if (width <= 0 || height <= 0 || size <= 0 || pixels.Length != size || reader.BaseStream.Position != reader.BaseStream.Length)
                throw new InvalidDataException("the picture is cut short or followed by more");
            // Raylib frees the picture once it is on the GPU: it must come from raylib's allocator.
            void* buffer = Raylib.MemAlloc((uint)size);
            pixels.CopyTo(new Span<byte>(buffer, size));
            var image = new Image { Data = buffer, Width = width, Height = height, Mipmaps = 1, Format = format };
            return new SdfFontAtlas.Raster(image, glyphs, requested);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or UnauthorizedAccessException or ArgumentException)
        {
            Log.warning($"The cached glyph atlas {path} cannot be read ({e.Message}); rasterising the glyphs again");
            return null;
        }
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
