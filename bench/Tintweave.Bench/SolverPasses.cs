using tintweave.core;
using tintweave.level_tool;
using System.Diagnostics;
using System.Globalization;

namespace Tintweave.Bench;

/// <summary>
/// Console mode (--solver-passes [runs]): the in-place search over every shipped level at its
/// stored solution length, cold and warm, beside the clone-per-move search, in ns per node. Each
/// run is a fresh process, so its first pass meets the search as a designer's first search does
/// (nothing compiled yet); the parent prints medians and the spread over the runs.
/// </summary>
public static class SolverPasses
{
    private const string CHILD = "--solver-passes-child";
    private const int WARM_PASSES = 9;
    private static readonly TimeSpan settleTime = TimeSpan.FromSeconds(1);

    public static int run(string[] args)
    {
        if (args.Length > 0 && args[0] == CHILD)
            return child();
        int runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 5;
        var cold = new List<double>();
        var warm = new List<double>();
        var clone = new List<double>();
        long nodes = 0;
        for (int i = 0; i < runs; i++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            // Under "dotnet Tintweave.Bench.dll" the process is the host, which needs the assembly first.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
                start.ArgumentList.Add(typeof(SolverPasses).Assembly.Location);
            start.ArgumentList.Add("--solver-passes");
            start.ArgumentList.Add(CHILD);
            using var process = Process.Start(start)!;
            string line = process.StandardOutput.ReadToEnd().Trim().Split('\n')[^1];
            process.WaitForExit();
            var parts = line.Split(' ');
            if (process.ExitCode != 0 || parts.Length != 4)
            {
                Console.Error.WriteLine("a run failed: " + line);
                return 1;
            }
            nodes = long.Parse(parts[0], CultureInfo.InvariantCulture);
            cold.Add(double.Parse(parts[1], CultureInfo.InvariantCulture));
            warm.Add(double.Parse(parts[2], CultureInfo.InvariantCulture));
            clone.Add(double.Parse(parts[3], CultureInfo.InvariantCulture));
            Console.WriteLine($"run {i + 1}: cold {cold[^1]:F1} ns/node, warm {warm[^1]:F1} ns/node, clone-per-move {clone[^1]:F0} ns/node");
        }
        Console.WriteLine($"{ShippedLevels.count} levels, {nodes:N0} nodes per pass, {runs} fresh processes:");
        Console.WriteLine($"  in-place warm  {figure(warm)} ns/node");
        Console.WriteLine($"  in-place cold  {figure(cold)} ns/node (cold / warm {median(cold) / median(warm):F2})");
        Console.WriteLine($"  clone-per-move {figure(clone)} ns/node ({median(clone) / median(warm):F0} x the warm in-place search)");
        return 0;
    }

    private static string figure(List<double> values) =>
        $"median {median(values),7:F1} (min {values.Min():F1}, max {values.Max():F1})";

    private static double median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int m = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) / 2;
    }

    // One fresh process: the cold pass, the warm passes, one clone-per-move pass; prints "nodes cold warm clone".
    private static int child()
    {
        var levels = ShippedLevels.all();
        var (nodes, coldSeconds) = pass(levels, inPlace: true);
        // Warm: after the runtime has had time to finish optimising what the first pass ran.
        var settle = Stopwatch.StartNew();
        while (settle.Elapsed < settleTime)
        {
            pass(levels, inPlace: true);
            Thread.Sleep(20);
        }
        var warmTimes = new List<double>();
        for (int i = 0; i < WARM_PASSES; i++)
            warmTimes.Add(pass(levels, inPlace: true).seconds);
        var (cloneNodes, cloneSeconds) = pass(levels, inPlace: false);
        if (cloneNodes != nodes)
        {
            Console.WriteLine($"node counts differ: in-place {nodes}, clone-per-move {cloneNodes}");
            return 1;
        }
        double ns(double seconds) => seconds * 1e9 / nodes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{nodes} {ns(coldSeconds):F2} {ns(median(warmTimes)):F2} {ns(cloneSeconds):F2}"));
        return 0;
    }

    /// <summary>One search per level, as the generator runs them: one tool, its solver reused.</summary>
    private static (long nodes, double seconds) pass(IReadOnlyList<ShippedLevels.Entry> levels, bool inPlace)
    {
        var creator = new TWLevelCreator();
        var clock = Stopwatch.StartNew();
        foreach (var entry in levels)
        {
            var result = inPlace
                ? creator.findSolutionInPlace(entry.level, new SolutionInfo(), entry.storedSolution.Count, 0)
                : creator.findSolution(entry.level, new SolutionInfo(), entry.storedSolution.Count, 0);
            if (result == null)
                throw new InvalidOperationException(entry.className + " has no solution at its stored length");
        }
        clock.Stop();
        return (creator.searchedNodeCount, clock.Elapsed.TotalSeconds);
    }
}
