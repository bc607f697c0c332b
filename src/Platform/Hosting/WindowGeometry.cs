using Platform.Storage;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Hosting;

/// <summary>
/// Where the window stood and how big it was when the game last closed (its inside, without the
/// frame), kept in a small JSON file so the next launch opens it the same way, fitted to the screen
/// it opens on. A file that cannot be read gives the default window (logged), never a failed launch.
/// </summary>
public sealed record WindowGeometry(int X, int Y, int Width, int Height)
{
    private static readonly JsonSerializerOptions json = new() { WriteIndented = true };

    /// <summary>The remembered geometry, or null when there is none or it cannot be read (logged).</summary>
    public static WindowGeometry? read(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            return JsonSerializer.Deserialize<WindowGeometry>(SafeFile.readAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.warning($"The remembered window at {path} cannot be read ({e.Message}); the window opens at its default size.");
            return null;
        }
    }

    /// <summary>
    /// Where the window opens, frame included, inside <paramref name="workArea"/> (the screen less
    /// its panels). Without a remembered window: the largest size of the default's shape up to
    /// <paramref name="defaultWidth"/> × <paramref name="defaultHeight"/> that fits, centred. A
    /// remembered one keeps its size and place as far as the area allows: never below the minimum,
    /// never larger than the area, moved so that its title bar is on the screen. The arithmetic is
    /// done wide, so no value in the file can wrap it round.
    /// </summary>
    public static WindowGeometry fit(WindowGeometry workArea, WindowFrame frame, WindowGeometry? saved,
        int defaultWidth, int defaultHeight, int minWidth, int minHeight)
    {
        long areaW = Math.Max(1, workArea.Width), areaH = Math.Max(1, workArea.Height);
        long left = Math.Clamp(frame.Left, 0, areaW / 4), right = Math.Clamp(frame.Right, 0, areaW / 4);
        long top = Math.Clamp(frame.Top, 0, areaH / 4), bottom = Math.Clamp(frame.Bottom, 0, areaH / 4);
        long availW = Math.Max(1, areaW - left - right), availH = Math.Max(1, areaH - top - bottom);
        long minW = Math.Max(1, minWidth), minH = Math.Max(1, minHeight);

        long w, h;
        if (saved is { Width: > 0, Height: > 0 })
        {
            w = Math.Clamp(saved.Width, minW, Math.Max(minW, availW));
            h = Math.Clamp(saved.Height, minH, Math.Max(minH, availH));
        }
        else
        {
            (w, h) = largestFitting(Math.Max(1, defaultWidth), Math.Max(1, defaultHeight), availW, availH);
            w = Math.Max(w, minW);
            h = Math.Max(h, minH);
        }

        long x0 = workArea.X + left, y0 = workArea.Y + top;
        long x = saved is { Width: > 0, Height: > 0 } ? saved.X : x0 + (availW - w) / 2;
        long y = saved is { Width: > 0, Height: > 0 } ? saved.Y : y0 + (availH - h) / 2;
        // Where the window is larger than the area, its top-left corner (and so its title bar) stays in it.
        x = Math.Max(x0, Math.Min(x, x0 + availW - w));
        y = Math.Max(y0, Math.Min(y, y0 + availH - h));
        return new WindowGeometry((int)x, (int)y, (int)w, (int)h);
    }

    // Whole steps of the default's shape (9:16 for 540 x 960) keep it exact; a shape with no small
    // step is scaled down as it is.
    private static (long w, long h) largestFitting(long width, long height, long availW, long availH)
    {
        if (width <= availW && height <= availH)
            return (width, height);
        long g = (long)System.Numerics.BigInteger.GreatestCommonDivisor(width, height);
        long unitW = width / g, unitH = height / g;
        long steps = Math.Min(availW / unitW, availH / unitH);
        if (steps > 0)
            return (unitW * steps, unitH * steps);
        double scale = Math.Min((double)availW / width, (double)availH / height);
        return (Math.Max(1, (long)(width * scale)), Math.Max(1, (long)(height * scale)));
    }

    /// <summary>Writes the geometry whole or not at all.</summary>
    public void save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            SafeFile.replace(path, JsonSerializer.SerializeToUtf8Bytes(this, json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"The window's size and place were not remembered ({e.Message}).");
        }
    }
}
