using Platform.Diagnostics;
using Platform.Storage;
using tintweave;

namespace Tintweave.Tests.Storage;

/// <summary>
/// Points every data folder at a fresh temporary folder, starts from empty stores and records what
/// is logged, for the calling test's flow only.
/// </summary>
public sealed class TempDataRoot : IDisposable
{
    public readonly List<(LogLevel level, string text)> engineLog = new();
    public readonly List<(CoreLogLevel level, string text)> coreLog = new();

    public TempDataRoot()
    {
        root = Path.Combine(Path.GetTempPath(), "tintweave-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        DataPaths.overrideRoot(root);
        PreferenceStore.resetShared();
        Log.echoToStderr = false;
        Log.lineLogged += onLine;
        CoreLog.sink = (level, text) => coreLog.Add((level, text));
    }

    public string root { get; }

    public string preferenceFile => Path.Combine(DataPaths.dataFolder, PreferenceStore.FILE_NAME);

    public IEnumerable<string> warnings => engineLog.Where(l => l.level == LogLevel.Warning).Select(l => l.text);

    /// <summary>Saves nothing and forgets the in-memory stores, as a new launch of the game would.</summary>
    public void relaunch() => PreferenceStore.resetShared();

    private void onLine(LogLevel level, string text) => engineLog.Add((level, text));

    public void Dispose()
    {
        Log.lineLogged -= onLine;
        CoreLog.sink = null;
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
