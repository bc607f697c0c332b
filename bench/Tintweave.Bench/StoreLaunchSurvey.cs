using System.Diagnostics;
using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;

namespace Tintweave.Bench;

/// <summary>
/// Console mode "--store-launch-window GAME_DLL [ROUNDS]" (under a display, e.g. xvfb-run): launches
/// the game's window with an empty store and with a store of 100,000 entries, in turns, and times
/// each launch from the process start to its first frame on disk (a capture of frame 1). Reports
/// the median of each and the ratio per round (median, lowest, highest).
/// </summary>
public static class StoreLaunchSurvey
{
    public static int run(string[] args)
    {
        string game = Path.GetFullPath(args[0]);
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 9;
        string root = Path.Combine(Path.GetTempPath(), "tintweave-launch-" + Guid.NewGuid().ToString("N"));
        Log.echoToStderr = false;
        var roots = new[] { Path.Combine(root, "empty"), Path.Combine(root, "full") };
        DataPaths.overrideRoot(roots[1]);
        using (var store = new PreferenceStore(Path.Combine(DataPaths.dataFolder, PreferenceStore.FileName)))
            StoreBenchmarkBase.fill(store, 100_000);
        DataPaths.overrideRoot(null);
        // One launch each first: the first writes the once-per-install entries and warms the file cache.
        launch(game, roots[0]);
        launch(game, roots[1]);
        var times = new[] { new List<double>(), new List<double>() };
        for (int round = 0; round < rounds; round++)
            for (int which = 0; which < 2; which++)
                times[which].Add(launch(game, roots[which]));
        var ratios = times[1].Zip(times[0], (full, empty) => full / empty).Order().ToList();
        Console.WriteLine($"launch to first frame, {rounds} rounds: empty store median {median(times[0]):0} ms, 100,000 entries median {median(times[1]):0} ms");
        Console.WriteLine($"ratio per round: median {median(ratios):0.000}, lowest {ratios[0]:0.000}, highest {ratios[^1]:0.000}");
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private static double median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>Milliseconds from the start of the game process to its capture of frame 1 on disk.</summary>
    private static double launch(string game, string root)
    {
        string shot = Path.Combine(root, "first-frame.png");
        Directory.CreateDirectory(root);
        File.Delete(shot);
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { game, "--capture", shot, "--capture-frames", "1" })
            info.ArgumentList.Add(arg);
        info.Environment["XDG_DATA_HOME"] = Path.Combine(root, "data");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(root, "state");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(root, "cache");
        info.Environment["XDG_PICTURES_DIR"] = Path.Combine(root, "pictures");
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        while (!File.Exists(shot) && !process.HasExited)
            Thread.Sleep(1);
        double ms = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        if (!File.Exists(shot))
            throw new InvalidOperationException("the game showed no first frame (no display?)");
        return ms;
    }
}
