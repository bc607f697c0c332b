using tintweave.core.foundation;
using Platform.Diagnostics;
using Platform.SceneGraph;
using Platform.Storage;

namespace Tintweave.Tests.Storage;

/// <summary>
/// Points every data folder at a fresh temporary folder, starts from empty stores and records what
/// is logged, for the calling test's flow only. Game scenes built in that flow end before the folder
/// goes, so their background work writes nothing after it.
/// </summary>
public sealed class TempDataRoot : IDisposable
{
    private static readonly AsyncLocal<TempDataRoot?> current = new();
    private readonly List<Scene> scenes = new();
    private readonly TempDataRoot? outer;

    public List<(LogLevel level, string text)> engineLog { get; } = new();
    public List<(GameLogLevel level, string text)> coreLog { get; } = new();

    public TempDataRoot()
    {
        // A short unique name: bus sockets made below it have a small limit on their path.
        root = Directory.CreateTempSubdirectory("tintweave-tests-").FullName;
        DataPaths.overrideRoot(root);
        PreferenceStore.resetShared();
        Log.echoToStderr = false;
        Log.lineLogged += onLine;
        GameLog.sink = (level, text) => coreLog.Add((level, text));
        outer = current.Value;
        current.Value = this;
    }

    /// <summary>Ends the scene with the folder of the flow it was built in, if that flow has one.</summary>
    public static void endWithRoot(Scene scene)
    {
        TempDataRoot? root = current.Value;
        if (root == null)
            return;
        lock (root.scenes)
            root.scenes.Add(scene);
    }

    public string root { get; }

    public string preferenceFile => Path.Combine(DataPaths.dataFolder, PreferenceStore.FileName);

    public IEnumerable<string> warnings => engineLog.Where(l => l.level == LogLevel.Warning).Select(l => l.text);

    /// <summary>The bytes of a store's database and journal as one text, for tests that look for a name in them.</summary>
    public static string storedText(string databaseFile) =>
        string.Concat(new[] { "", "-wal" }.Select(suffix => databaseFile + suffix).Where(File.Exists)
            .Select(path => System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(path))));

    public string storedText() => storedText(preferenceFile);

    /// <summary>Runs SQL on the store's database from outside, as a hand edit would (the shared store is closed first).</summary>
    public void editDatabase(string sql)
    {
        PreferenceStore.resetShared();
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={preferenceFile};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Saves nothing and forgets the in-memory stores, as a new launch of the game would.</summary>
    public void relaunch() => PreferenceStore.resetShared();

    private void onLine(LogLevel level, string text) => engineLog.Add((level, text));

    public void Dispose()
    {
        lock (scenes)
        {
            foreach (Scene scene in scenes)
                end(scene);
            scenes.Clear();
        }
        if (current.Value == this)
            current.Value = outer;
        Log.lineLogged -= onLine;
        GameLog.sink = null;
        PreferenceStore.resetShared();
        DataPaths.overrideRoot(null);
        Log.echoToStderr = true;
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Destroys every object of the scene, as unloading it would: their destroy hooks wait for what they started.</summary>
    private static void end(Scene scene)
    {
        scene.MakeActive();
        foreach (GameObject root in scene.RootObjects.ToList())
            root.Destroy();
    }
}
