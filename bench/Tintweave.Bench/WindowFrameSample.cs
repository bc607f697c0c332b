using System.Diagnostics;

namespace Tintweave.Bench;

/// <summary>Frame times and allocations a bench child collects, printed for the parent as "RESULT name value" lines.</summary>
internal sealed class WindowFrameSample
{
    private readonly Dictionary<string, List<double>> times = new();
    private readonly Dictionary<string, long> maxAllocated = new();
    private readonly Dictionary<string, List<double>> allocated = new();

    public string? phases;

    /// <summary>Counts to pass on as they are (chunk rebuilds, triangles).</summary>
    public readonly Dictionary<string, double> counts = new();

    /// <summary>Runs one frame, files its time under <paramref name="kind"/> and keeps the largest allocation.</summary>
    public void time(string kind, Action frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        frame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        (times.TryGetValue(kind, out var l) ? l : times[kind] = new List<double>()).Add(ms);
        maxAllocated[kind] = Math.Max(maxAllocated.GetValueOrDefault(kind), bytes);
        (this.allocated.TryGetValue(kind, out var a) ? a : this.allocated[kind] = new List<double>()).Add(bytes);
    }

    public void print()
    {
        if (phases != null)
            Console.WriteLine("PHASES " + phases);
        foreach (var (name, value) in counts)
            Console.WriteLine(FormattableString.Invariant($"RESULT {name} {value}"));
        foreach (var (kind, list) in times)
        {
            list.Sort();
            Console.WriteLine(FormattableString.Invariant($"RESULT {kind} {WindowRatioBench.median(list)}"));
            Console.WriteLine(FormattableString.Invariant($"RESULT {kind}Alloc {maxAllocated[kind]}"));
            List<double> bytes = allocated[kind];
            bytes.Sort();
            Console.WriteLine(FormattableString.Invariant($"RESULT {kind}AllocMedian {WindowRatioBench.median(bytes)}"));
            Console.WriteLine(FormattableString.Invariant($"RESULT {kind}Count {list.Count}"));
        }
        Console.Out.Flush();
    }
}
