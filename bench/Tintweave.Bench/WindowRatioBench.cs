using System.Diagnostics;
using System.Globalization;
using Platform.Hosting;
using Platform.Storage;
using Platform.Text;
using tintweave.core.catalogue;
using tintweave.shell.hud;

namespace Tintweave.Bench;

/// <summary>
/// Console mode "--window-ratios [rounds] [--verbose] [--msaa]" (under a display, e.g. xvfb-run): runs the
/// game and a bare Raylib program drawing the same board alternately (launches in processes of
/// their own, frames one after the other in the game's window), and prints ratios only (the machine is shared and GL is a software renderer, so absolute times say
/// little): the game's animating and idle frame over the baseline's, launch to first frame over the
/// baseline's, and the CameraTheme completion show frame over the BlockTheme's. Each ratio is the
/// median over the rounds with its lowest and highest value. "--msaa" asks both sides' windows for
/// multisampling, as the shipped window does.
/// </summary>
public static class WindowRatioBench
{
    public const string MODE = "--window-ratios";
    public const string ChildMode = "--window-child";
    private const string SeedOption = "--seed-root";
    private const string KeepOption = "--keep-root";

    private static readonly string[] childKinds = ["game-block", "baseline", "game-camera"];

    public static int run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 5;
        // "--verbose" also shows each child's own figures, for a look at where a ratio comes from.
        bool verbose = args.Contains("--verbose");
        bool multisampling = args.Contains("--msaa");
        var results = new Dictionary<string, List<double>>();
        void add(string name, double value) => (results.TryGetValue(name, out var l) ? l : results[name] = new List<double>()).Add(value);
        var allocations = new List<string>();
        string seed = seedRoot(multisampling);
        for (int round = 0; round < rounds; round++)
        {
            // Alternate the order so a drift of the machine's load hits both sides alike.
            string[] order = round % 2 == 0 ? childKinds : [childKinds[1], childKinds[0], childKinds[2]];
            var got = new Dictionary<string, Dictionary<string, double>>();
            foreach (string kind in order)
                got[kind] = runChild(kind, multisampling, seed);
            if (verbose)
                foreach (var (kind, v) in got)
                    Console.WriteLine($"  {kind}: " + string.Join(" ", v.Select(kv => $"{kv.Key}={kv.Value:F2}")));
            var game = got["game-block"];
            var bare = got["baseline"];
            var camera = got["game-camera"];
            add("animating frame / baseline", game["anim"] / game["bare-anim"]);
            add("idle frame / baseline", game["idle"] / game["bare-idle"]);
            // What is left once the picture the baseline does not draw is taken away.
            add("  idle, HUD hidden / baseline", game["idleNoHud"] / game["bare-idleNoHud"]);
            add("  idle, board cubes only / baseline", game["idleBoardOnly"] / game["bare-idleBoardOnly"]);
            add("launch to first frame / baseline", game["launch"] / bare["launch"]);
            // Each theme's show over the baseline frames drawn beside it, so a change of load between the two processes cancels out.
            add("CameraTheme show / BlockTheme show", camera["show"] / camera["bare-show"] / (game["show"] / game["bare-show"]));
            allocations.Add($"round {round + 1}: merged meshes rebuilt over 90 idle frames {game["idleRebuilds"]:F0} / {camera["idleRebuilds"]:F0}, per animating frame {game["animRebuildsPerFrame"]:F2} / {camera["animRebuildsPerFrame"]:F2}; "
                + $"UI triangles {game["uiTriangles"]:F0} / {camera["uiTriangles"]:F0}");
            allocations.Add($"round {round + 1}: an idle frame allocates {game["idleAllocMedian"]:F0} B / {camera["idleAllocMedian"]:F0} B (BlockTheme / CameraTheme, median; at most {game["idleAlloc"]:F0} B / {camera["idleAlloc"]:F0} B); "
                + $"an animating one {game["animAllocMedian"]:F0} B / {camera["animAllocMedian"]:F0} B (median; at most {game["animAlloc"]:F0} B / {camera["animAlloc"]:F0} B, on the frame a move starts)");
            Console.WriteLine($"round {round + 1}: " + string.Join(", ", results.Select(kv => $"{kv.Key} {kv.Value[^1]:F2}")));
        }
        Console.WriteLine();
        Console.WriteLine($"{"ratio",-38} median  [lowest – highest] over {rounds} rounds");
        foreach (var (name, values) in results)
        {
            values.Sort();
            Console.WriteLine($"{name,-38} {median(values),5:F2}  [{values[0]:F2} – {values[^1]:F2}]");
        }
        foreach (string line in allocations)
            Console.WriteLine(line);
        Directory.Delete(seed, recursive: true);
        return 0;
    }

    /// <summary>
    /// The folders every game child starts from, made once here so their launches do not pay for it:
    /// a launch after the first finds the glyph atlas and the launch profile in its cache, and a
    /// player past the first levels has closed both tutorials.
    /// </summary>
    private static string seedRoot(bool multisampling)
    {
        string seed = storeAndAtlasSeed();
        // A player's earlier launches, in both themes, leave the profile the next one replays.
        foreach (string kind in new[] { "game-block", "game-camera" })
        {
            string kept = Directory.CreateTempSubdirectory("tintweave-bench-prime-").FullName;
            runChild(kind, multisampling, seed, kept);
            string name = LaunchProfile.fileNameFor(typeof(WindowRatioBench).Assembly);
            // The profile goes with its digest: a launch replays only a profile that matches one.
            foreach (string file in new[] { name, Path.GetFileName(LaunchProfile.digestPathFor(name)) })
            {
                string keptFile = Path.Combine(kept, "cache", file);
                if (File.Exists(keptFile))
                    File.Copy(keptFile, Path.Combine(seed, "cache", file), overwrite: true);
            }
            Directory.Delete(kept, recursive: true);
        }
        return seed;
    }

    private static string storeAndAtlasSeed()
    {
        string seed = Directory.CreateTempSubdirectory("tintweave-bench-seed-").FullName;
        DataPaths.overrideRoot(seed);
        SdfFontAtlas.Raster? atlas = SdfFontAtlas.rasterise(new TextFont(BundledFonts.concertOneAssetName, Path.Combine(BundledFonts.folder, "ConcertOne-Regular.ttf")));
        if (atlas != null)
            Raylib_cs.Raylib.UnloadImage(atlas.image);
        // The store belongs to a scene: the flags go to this one's and are saved, for the game's scene to read.
        new Platform.SceneGraph.Scene().MakeActive();
        InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
        InstructionsTextController.markTutorialCompleted(TWLevelManager.COLOR_CHANGE_INSTRUCTIONS_ID);
        PreferenceStore.closeShared();
        DataPaths.overrideRoot(null);
        return seed;
    }

    /// <summary>Runs one child; launch is the wall time from starting the process to its first drawn frame.</summary>
    private static Dictionary<string, double> runChild(string kind, bool multisampling, string seed, string? keptRoot = null)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ChildMode);
        info.ArgumentList.Add(kind);
        if (multisampling)
            info.ArgumentList.Add("--msaa");
        info.ArgumentList.Add(SeedOption);
        info.ArgumentList.Add(seed);
        if (keptRoot != null)
        {
            info.ArgumentList.Add(KeepOption);
            info.ArgumentList.Add(keptRoot);
        }
        var values = new Dictionary<string, double>();
        var clock = Stopwatch.StartNew();
        using Process child = Process.Start(info)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (line == "FIRST_FRAME")
                values["launch"] = clock.Elapsed.TotalMilliseconds;
            else if (line.StartsWith("RESULT ", StringComparison.Ordinal))
            {
                string[] parts = line.Split(' ');
                values[parts[1]] = double.Parse(parts[2], CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("PHASES ", StringComparison.Ordinal))
                Console.WriteLine($"  {kind} launch phases (ms since process start): {line[7..]}");
        }
        child.WaitForExit();
        if (child.ExitCode != 0 || !values.ContainsKey("launch"))
            throw new InvalidOperationException($"bench child '{kind}' failed (exit code {child.ExitCode})");
        return values;
    }

    /// <summary>The child side: "--window-child game-block|game-camera|baseline [--msaa] [--seed-root DIR] [--keep-root DIR]".</summary>
    public static int child(string[] args)
    {
        string kind = args.Length > 0 ? args[0] : "";
        bool multisampling = args.Contains("--msaa");
        string? option(string name)
        {
            int at = Array.IndexOf(args, name);
            return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        }
        string? seed = option(SeedOption);
        string? kept = option(KeepOption);
        WindowFrameSample sample = kind switch
        {
            "baseline" => BareRaylibBoard.launch(multisampling),
            "game-block" => GameWindowRun.run(camera: false, multisampling, seed, kept),
            "game-camera" => GameWindowRun.run(camera: true, multisampling, seed, kept),
            _ => throw new ArgumentException($"unknown bench child '{kind}'"),
        };
        sample.print();
        return 0;
    }

    internal static double median(List<double> sorted) =>
        sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    /// <summary>Tells the parent the first frame is on screen (it stops its launch clock).</summary>
    internal static void reportFirstFrame()
    {
        Console.WriteLine("FIRST_FRAME");
        Console.Out.Flush();
    }
}
