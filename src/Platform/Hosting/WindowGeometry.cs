using Platform.Storage;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Hosting;

/// <summary>
/// Where the window stood and how big it was when the game last closed, kept in a small JSON file
/// so the next launch opens it the same way. A file that cannot be read, or a size that does not fit
/// the screen any more, gives the default window (logged), never a failed launch.
/// </summary>
public sealed record WindowGeometry(int X, int Y, int Width, int Height)
{
    private static readonly JsonSerializerOptions json = new() { WriteIndented = true };

    /// <summary>
    /// The remembered geometry fitted to a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>
    /// whose top-left corner is at (<paramref name="screenX"/>, <paramref name="screenY"/>): null for the
    /// default window when there is none, it is broken, or its size is below the minimum or above the
    /// screen. A window that would stand partly off the screen keeps its size and is centred.
    /// </summary>
    public static WindowGeometry? load(string path, int minWidth, int minHeight, int screenX, int screenY, int screenWidth, int screenHeight)
    {
        if (!File.Exists(path))
            return null;
        WindowGeometry? saved;
        try
        {
            saved = JsonSerializer.Deserialize<WindowGeometry>(SafeFile.readAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.warning($"The remembered window at {path} cannot be read ({e.Message}); the window opens at its default size.");
            return null;
        }
        if (saved == null)
            return null;
        if (saved.Width < minWidth || saved.Height < minHeight || saved.Width > screenWidth || saved.Height > screenHeight)
        {
            Log.message($"The remembered window of {saved.Width}x{saved.Height} does not fit a screen of {screenWidth}x{screenHeight}; it opens at its default size.");
            return null;
        }
        bool onScreen = saved.X >= screenX && saved.Y >= screenY
            && saved.X + saved.Width <= screenX + screenWidth && saved.Y + saved.Height <= screenY + screenHeight;
        if (onScreen)
            return saved;
        return saved with { X = screenX + (screenWidth - saved.Width) / 2, Y = screenY + (screenHeight - saved.Height) / 2 };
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
