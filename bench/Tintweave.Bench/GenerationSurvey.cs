using tintweave.core.foundation;
using System.Diagnostics;
using System.Globalization;

namespace Tintweave.Bench;

/// <summary>
/// Console mode (--generation-survey [seeds]): one whole generation per seed for every shipped board
/// size at settings like its pack's, with the in-place search; prints the median time and the
/// spread, boards tried and nodes searched per generation.
/// </summary>
public static class GenerationSurvey
{
    public static int run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 5;
        Console.WriteLine($"{"size",-6} {"levels",6} {"steps",5} {"walls",7} | {"median ms",9} {"min",8} {"max",8} | {"boards",7} {"nodes",11} {"ns/node",7} | found");
        foreach (var pack in PackSettings.all())
        {
            var times = new List<double>();
            long boards = 0, nodes = 0;
            int found = 0;
            GameLog.sink = (_, _) => { };
            for (int seed = 1; seed <= seeds; seed++)
            {
                var creator = pack.settings.copySettings();
                creator.random = new Random(seed);
                var clock = Stopwatch.StartNew();
                var info = creator.generateSolvableLevelCreationInfo();
                clock.Stop();
                times.Add(clock.Elapsed.TotalMilliseconds);
                boards += creator.generationTriesRun;
                nodes += creator.searchedNodeCount;
                if (info != null)
                    found++;
            }
            times.Sort();
            var s = pack.settings;
            double perNode = times.Sum() * 1e6 / Math.Max(1, nodes);
            Console.WriteLine($"{pack.size,-6} {pack.levels,6} {s.maxSteps,5} {s.wallBlocksCount.x + ".." + s.wallBlocksCount.y,7} | {times[times.Count / 2],9:F1} {times[0],8:F1} {times[^1],8:F1} | {boards / seeds,7} {nodes / seeds,11:N0} {perNode,7:F1} | {found}/{seeds}");
        }
        return 0;
    }
}
