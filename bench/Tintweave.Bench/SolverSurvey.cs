/*
 * Compares the two solver searches level by level and checks that they agree. For each selected
 * level, run calls measure once or twice, lets sameFigures compare the outcomes, and adds to the
 * totals printed at the end. The exit code is 1 if any level differs between the searches, so the
 * survey also works as an equivalence check.
 */
using tintweave.core;
using tintweave.level_tool;
using System.Diagnostics;

namespace Tintweave.Bench;

/// <summary>
/// Console mode: runs the solver over every shipped level at its stored solution length, once with
/// the clone-per-move search and once with the in-place search, and prints nodes, time and bytes
/// allocated per node. BenchmarkDotNet would repeat the slow levels far too often for the whole set.
/// </summary>
public static class SolverSurvey
{
    private sealed record Figures(long nodes, double seconds, long bytes, SolutionInfo? result, int limitCrossed, int minLeft);

    public static int run(string[] args)
    {
        // The first argument is a case-sensitive part of a class name, unless it starts with "--",
        // in which case all levels run. "8x8 --in-place-only" therefore surveys the 8x8 levels
        // with one search.
        string? only = args.Length > 0 ? args[0] : null;
        bool skipFaithful = args.Contains("--in-place-only");
        var levels = ShippedLevels.all().Where(e => only == null || only.StartsWith("--", StringComparison.Ordinal) || e.className.Contains(only)).ToList();
        Console.WriteLine($"{"level",-24} {"moves",5} {"nodes",12} | {"clone ms",10} {"ns/node",8} {"B/node",7} | {"in-place ms",11} {"ns/node",8} {"B/node",7} | same");
        long totalNodes = 0, totalFaithfulBytes = 0, totalInPlaceBytes = 0;
        double totalFaithful = 0, totalInPlace = 0;
        int mismatches = 0, notStored = 0;
        foreach (var entry in levels)
        {
            int maxSteps = entry.storedSolution.Count;
            var inPlace = measure(entry.level, maxSteps, inPlace: true);
            var faithful = skipFaithful ? null : measure(entry.level, maxSteps, inPlace: false);
            // With the clone-per-move search skipped there is nothing to compare, so the level
            // counts as the same and the exit code stays 0.
            bool same = faithful == null || sameFigures(faithful, inPlace);
            // A search may find a different solution of the same length; that is reported but
            // doesn't affect the exit code.
            bool isStored = inPlace.result != null && inPlace.result.isSolutionFound && inPlace.result.solution.steps!.SequenceEqual(entry.storedSolution);
            if (!same) mismatches++;
            if (!isStored) notStored++;
            totalNodes += inPlace.nodes;
            totalInPlace += inPlace.seconds;
            totalInPlaceBytes += inPlace.bytes;
            if (faithful != null)
            {
                totalFaithful += faithful.seconds;
                totalFaithfulBytes += faithful.bytes;
            }
            Console.WriteLine($"{entry.className,-24} {maxSteps,5} {inPlace.nodes,12} | {cells(faithful)} | {cells(inPlace)} | {(same ? "yes" : "NO")}{(isStored ? "" : " (not the stored solution)")}");
        }
        // Both searches are divided by the in-place node count, which equals the other one
        // wherever the figures match.
        Console.WriteLine($"levels {levels.Count}, nodes {totalNodes}, clone-per-move {totalFaithful:F2} s ({perNode(totalFaithful, totalNodes):F0} ns/node, {(double)totalFaithfulBytes / Math.Max(1, totalNodes):F0} B/node), in-place {totalInPlace:F2} s ({perNode(totalInPlace, totalNodes):F0} ns/node, {(double)totalInPlaceBytes / Math.Max(1, totalNodes):F0} B/node)");
        Console.WriteLine($"results differing between the searches: {mismatches}; levels whose result is not the stored solution: {notStored}");
        return mismatches == 0 ? 0 : 1;
    }

    /// <summary>
    /// 2 s over 4,000,000 nodes gives 500 ns; the floor of 1 avoids dividing by zero when no level
    /// matched.
    /// </summary>
    private static double perNode(double seconds, long nodes) => seconds * 1e9 / Math.Max(1, nodes);

    /// <summary>
    /// The dashes use the same widths as the figures, so columns stay aligned when a search was
    /// skipped.
    /// </summary>
    private static string cells(Figures? f) => f == null
        ? $"{"-",10} {"-",8} {"-",7}"
        : $"{f.seconds * 1000,10:F1} {perNode(f.seconds, f.nodes),8:F0} {(double)f.bytes / Math.Max(1, f.nodes),7:F0}";

    private static Figures measure(TWLevel level, int maxSteps, bool inPlace)
    {
        // A new creator per measurement keeps one search's counters out of the next, and creating
        // it before the first reading leaves its construction out of the bytes.
        var creator = new TWLevelCreator();
        // Counts this thread's allocations only, including the SolutionInfo passed in.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var result = inPlace
            ? creator.findSolutionInPlace(level, new SolutionInfo(), maxSteps, 0)
            : creator.findSolution(level, new SolutionInfo(), maxSteps, 0);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Figures(creator.searchedNodeCount, clock.Elapsed.TotalSeconds, bytes, result, creator.maxStepsLimitCrossedCount, creator.minTilesLeftToBepainted);
    }

    /// <summary>
    /// Time and bytes are left out, as they are what the searches are meant to differ in. The null
    /// check on both results comes before their contents are read, and steps and unpainted tiles
    /// must match in order too.
    /// </summary>
    private static bool sameFigures(Figures a, Figures b) =>
        a.nodes == b.nodes && a.limitCrossed == b.limitCrossed && a.minLeft == b.minLeft
        && (a.result == null) == (b.result == null)
        && (a.result == null || (a.result.isSolutionFound == b.result!.isSolutionFound
            && a.result.solution.steps!.SequenceEqual(b.result.solution.steps!)
            && a.result.tilesYetToBePainted.SequenceEqual(b.result.tilesYetToBePainted)));
}
