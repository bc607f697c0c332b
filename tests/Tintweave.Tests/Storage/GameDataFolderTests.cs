using System.Diagnostics;
using Platform.Storage;
using Tintweave.Tests.Platform;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Storage;

/// <summary>The real game as a child process, its folders in a temporary home: what a normal exit leaves in the data folder.</summary>
// Its window would cover the in-process windows of the other window tests: it takes its turn among them.
[Trait("Category", "Window")]
[Collection(WindowCollection.NAME)]
public sealed class GameDataFolderTests : IDisposable
{
    private readonly TempDataRoot data = new();

    public void Dispose() => data.Dispose();

    private string dataFolder(string home) => Path.Combine(data.root, home, "data", "tintweave");

    private string database(string home) => Path.Combine(dataFolder(home), PreferenceStore.FileName);

    /// <summary>Launches the game for a few frames and a picture, then lets it exit as a closed window would; its stderr.</summary>
    private string launch(string home)
    {
        string folder = Path.Combine(data.root, home);
        Directory.CreateDirectory(folder);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tintweave.dll"));
        foreach (string arg in new[] { "--capture", Path.Combine(folder, "shot.png"), "--capture-frames", "5" })
            info.ArgumentList.Add(arg);
        info.Environment["HOME"] = folder;
        info.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(folder, "cache");
        using var game = Process.Start(info)!;
        var output = game.StandardOutput.ReadToEndAsync();
        string errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(120_000), "the game did not exit");
        output.Wait();
        Assert.True(game.ExitCode == 0, $"exit status {game.ExitCode}: {errors}");
        return errors;
    }

    private static int entries(string file)
    {
        using var store = new PreferenceStore(file);
        return store.count;
    }

    [WindowFact]
    public void afterANormalExitTheDatabaseFileAloneHoldsEverythingAndALogBroughtInIsNotApplied()
    {
        launch("player");
        string log = database("player") + "-wal";
        Assert.True(!File.Exists(log) || new FileInfo(log).Length == 0, "a log with entries was left");
        int stored = entries(database("player"));
        Assert.True(stored > 0, "the launch stored nothing");

        Directory.CreateDirectory(dataFolder("backup"));
        File.Copy(database("player"), database("backup"));
        Assert.Equal(stored, entries(database("backup")));

        // Another copy's log, left by a store that never closed, laid beside the player's file.
        using (var other = new PreferenceStore(Path.Combine(data.root, "other", PreferenceStore.FileName)))
        {
            for (int i = 0; i < 50; i++)
                other.setInt("OTHER_" + i, i);
            Assert.True(other.save());
            File.Copy(other.filePath + "-wal", log, overwrite: true);
        }
        string errors = launch("player");
        Assert.Contains("another copy's", errors);
        Assert.Equal(stored, entries(database("player")));
    }
}
