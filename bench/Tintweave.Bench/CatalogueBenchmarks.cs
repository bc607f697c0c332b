using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using BenchmarkDotNet.Attributes;
using Platform.Diagnostics;
using Platform.Storage;

namespace Tintweave.Bench;

/// <summary>
/// Catalogue start-up as a launch runs it (286 getters, colour lists, start choice and the saves
/// of the stored indices), once over the real stores in a temporary data folder and once over
/// in-memory stores to show the catalogue's own share; and one description of the largest board
/// (which does not depend on the stores).
/// </summary>
[MemoryDiagnoser]
public class CatalogueBenchmarks
{
    [Params("disk", "memory")]
    public string stores { get; set; } = "disk";

    private string root = "";
    private BaseTWLevelCreationInfoGetter largest = null!;
    private IPreferenceStore realPlain = null!;
    private ISecurePrefs realSecure = null!;
    private readonly MemoryStores memory = new();

    [GlobalSetup]
    public void setup()
    {
        root = Path.Combine(Path.GetTempPath(), "tintweave-bench-" + Guid.NewGuid().ToString("N"));
        DataPaths.overrideRoot(root);
        PreferenceStore.resetShared();
        Log.echoToStderr = false;
        realPlain = PreferenceStores.plain;
        realSecure = PreferenceStores.secure;
        // The first launch sets the once-per-install flag; the measured launches are the usual ones.
        new TWLevelManager().awake();
        if (stores == "memory")
        {
            PreferenceStores.plain = memory;
            PreferenceStores.secure = memory;
            new TWLevelManager().awake();
        }
        largest = LevelPlayOrder.createLevelGetters()
            .OrderByDescending(g => g.getLevelCreationInfo().gridCreationInfo!.blocksCreationInfo!.Length)
            .First();
        var blocks = largest.getLevelCreationInfo().gridCreationInfo!.blocksCreationInfo!;
        Console.WriteLine($"// largest board: {largest.GetType().Name}, {blocks.GetLength(0)} x {blocks.GetLength(1)} blocks");
    }

    [GlobalCleanup]
    public void cleanup()
    {
        PreferenceStores.plain = realPlain;
        PreferenceStores.secure = realSecure;
        PreferenceStore.resetShared();
        DataPaths.overrideRoot(null);
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public TWLevelManager CreateCatalogueAtLaunch()
    {
        var catalogue = new TWLevelManager();
        catalogue.awake();
        return catalogue;
    }

    [Benchmark]
    public TWLevelCreationInfo BuildLargestDescription() => largest.getLevelCreationInfo();

    /// <summary>Both stores as one dictionary; saving does nothing.</summary>
    private sealed class MemoryStores : IPreferenceStore, ISecurePrefs
    {
        private readonly Dictionary<string, object> values = new();

        public void setInt(string name, int value) => values[name] = value;

        public int getInt(string name, int defaultValue = 0) => values.TryGetValue(name, out var v) && v is int i ? i : defaultValue;

        public void setFloat(string name, float value) => values[name] = value;

        public float getFloat(string name, float defaultValue = 0f) => values.TryGetValue(name, out var v) && v is float f ? f : defaultValue;

        public void setString(string name, string value) => values[name] = value;

        public string getString(string name, string defaultValue = "") => values.TryGetValue(name, out var v) && v is string s ? s : defaultValue;

        public bool hasKey(string name) => values.ContainsKey(name);

        public void deleteKey(string name) => values.Remove(name);

        public void deleteAll() => values.Clear();

        public void save()
        {
        }
    }
}
