/*
 * Picks what the bench executable does from its first argument. A recognised switch hands the
 * remaining arguments to one console mode, whose return value becomes the process exit code; with
 * anything else, or no arguments, BenchmarkDotNet receives the full argument list.
 */
using BenchmarkDotNet.Running;

namespace Tintweave.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--solver-survey")
            return SolverSurvey.run(args[1..]);
        // SolverPasses starts this executable again with the same switch plus a child marker, so
        // both parent and child runs enter here.
        if (args.Length > 0 && args[0] == "--solver-passes")
            return SolverPasses.run(args[1..]);
        if (args.Length > 0 && args[0] == "--generation-survey")
            return GenerationSurvey.run(args[1..]);
        if (args.Length > 0 && args[0] == "--hud-playthrough")
            return HudBenchmarks.playThrough();
        if (args.Length > 0 && args[0] == "--store-launch-window")
            return StoreLaunchSurvey.run(args[1..]);
        if (args.Length > 0 && args[0] == "--store-kills")
            return StoreKillSurvey.run(args[1..]);
        if (args.Length > 0 && args[0] == StoreKillSurvey.ChildSwitch)
            return StoreKillSurvey.child(args[1..]);
        // The mode is passed on as well, because one run method serves both switches.
        if (args.Length > 0 && args[0] is StorePlaySurvey.HeapMode or StorePlaySurvey.HeldMode)
            return StorePlaySurvey.run(args[0], args[1..]);
        if (args.Length > 0 && args[0] == WindowRatioBench.MODE)
            return WindowRatioBench.run(args[1..]);
        if (args.Length > 0 && args[0] == WindowRatioBench.ChildMode)
            return WindowRatioBench.child(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
