using tintweave.core.foundation;
using Platform.Diagnostics;
using Platform.Storage;

namespace Tintweave.Tests.Storage;

/// <summary>
/// Points every data folder at a fresh temporary folder, starts from empty stores and records what
/// is logged, for the calling test's flow only.
/// </summary>
public sealed class TempDataRoot : IDisposable
{
    public List<(LogLevel level, string text)> engineLog { get; } = new();
    public List<(GameLogLevel level, string text)> coreLog { get; } = new();

    public TempDataRoot()
    {
        root = Path.Combine(Path.GetTempPath(), "tintweave-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        DataPaths.overrideRoot(root);
        PreferenceStore.resetShared();
        Log.echoToStderr = false;
        Log.lineLogged += onLine;
        GameLog.sink = (level, text) => coreLog.Add((level, text));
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
}
