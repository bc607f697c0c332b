using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>Reads and writes picture files through the image library (CPU only; no window needed).</summary>
public static class ImageFiles
{
    // The image library keeps global state (static buffers) and is not made to be called from
    // several threads at once; tests decode and encode pictures side by side.
    private static readonly object gate = new();

    /// <summary>
    /// Held around every other call into the window library that shares that state: opening a
    /// window and reading or writing picture files by name (the icon, a test's own export).
    /// </summary>
    internal static object NativeGate => gate;

    /// <summary>Loads a picture file as a texture; null with a warning when missing or unreadable.</summary>
    public static Texture? LoadTexture(string path)
    {
        if (!File.Exists(path))
        {
            Texture.LogMissing(path, "no such file");
            return null;
        }
        try
        {
            return Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), Path.GetExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Texture.LogMissing(path, e.Message);
            return null;
        }
    }

    /// <summary>Decodes PNG bytes; null when they are not a picture.</summary>
    public static Texture? DecodePng(byte[] png, string name = "png") => Decode(name, png, ".png");

    /// <summary>Encodes pixels (rows from the top) as PNG bytes; null when encoding fails.</summary>
    public static unsafe byte[]? EncodePng(int width, int height, ReadOnlySpan<Color32> pixelsTopDown)
    {
        if (width <= 0 || height <= 0 || pixelsTopDown.Length != width * height)
            return null;
        lock (gate)
            return Encode(width, height, pixelsTopDown);
    }

    private static unsafe byte[]? Encode(int width, int height, ReadOnlySpan<Color32> pixelsTopDown)
    {
        void* buffer = Raylib.MemAlloc((uint)(width * height * 4));
        fixed (Color32* src = pixelsTopDown)
            Buffer.MemoryCopy(src, buffer, width * height * 4, width * height * 4);
        var image = new Image { Data = buffer, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            return ExportPng(image);
        }
        finally
        {
            Raylib.MemFree(buffer);
        }
    }

    internal static unsafe byte[]? ExportPng(Image image)
    {
        lock (gate)
        {
            int size = 0;
            byte* data;
            fixed (byte* ext = ".png\0"u8)
                data = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (data == null || size <= 0)
                return null;
            var bytes = new byte[size];
            Marshal.Copy((nint)data, bytes, 0, size);
            Raylib.MemFree(data);
            return bytes;
        }
    }

    private static Texture? Decode(string name, byte[] bytes, string extension)
    {
        lock (gate)
            return DecodeLocked(name, bytes, extension);
    }

    private static unsafe Texture? DecodeLocked(string name, byte[] bytes, string extension)
    {
        Image image = Raylib.LoadImageFromMemory(extension.ToLowerInvariant(), bytes);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Texture.LogMissing(name, "not a picture the loader knows");
            return null;
        }
        try
        {
            Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
            var pixels = new Color32[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new Color32(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
            Raylib.UnloadImageColors(colors);
            return new Texture(name, image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
