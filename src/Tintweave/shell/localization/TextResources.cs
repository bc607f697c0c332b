using Platform.SceneGraph;

namespace shell.localization;

/// <summary>
/// Text resources shipped beside the game, found by their path below the resources folder without
/// the file extension ("Localizations/en_US/en_US" finds "Localizations/en_US/en_US.json").
/// </summary>
public static class TextResources
{
    private static readonly string[] PREFERRED_EXTENSIONS = { ".json", ".txt" };

    /// <summary>The resources folder; tests may point it elsewhere.</summary>
    public static string root { get => FlowLocal.Get(Path.Combine(AppContext.BaseDirectory, "resources")); set => FlowLocal.Set(value); }

    /// <summary>The resource's text, or null when there is none at the path or it cannot be read (the reason goes to <paramref name="problem"/>).</summary>
    public static string? load(string? path, out string? problem)
    {
        problem = null;
        string? file = find(path, out problem);
        if (file == null)
            return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not read {file}: {e.Message}";
            return null;
        }
    }

    private static string? find(string? path, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Split('/', '\\').Any(part => part is "" or "." or ".."))
        {
            problem = $"\"{path}\" is not a resource path";
            return null;
        }
        string baseRoot = Path.GetFullPath(root);
        string stem = Path.GetFullPath(Path.Combine(baseRoot, path));
        string? folder = Path.GetDirectoryName(stem);
        string name = Path.GetFileName(stem);
        if (folder == null || !Directory.Exists(folder))
        {
            problem = $"no resource at \"{path}\" (folder {folder} is missing)";
            return null;
        }
        foreach (var extension in PREFERRED_EXTENSIONS)
            if (File.Exists(stem + extension))
                return stem + extension;
        try
        {
            var other = Directory.EnumerateFiles(folder, name + ".*")
                .Where(f => Path.GetFileNameWithoutExtension(f) == name)
                .OrderBy(f => f, StringComparer.Ordinal)
                .FirstOrDefault();
            if (other != null)
                return other;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not list {folder}: {e.Message}";
            return null;
        }
        problem = $"no resource at \"{path}\" below {baseRoot}";
        return null;
    }
}
