using System.Diagnostics;
using Platform.Diagnostics;

namespace Platform.Hosting;

/// <summary>
/// Milestones of a launch, in milliseconds since the process started: the game marks its own
/// (main, fonts, scene built), the window host marks "window open" and "first frame". With the
/// environment variable <see cref="EnvironmentVariable"/> set to 1, the list is logged after the
/// first frame.
/// </summary>
public static class LaunchTimes
{
    public const string EnvironmentVariable = "TINTWEAVE_LAUNCH_TIMES";

    private static readonly List<(string phase, double ms)> marks = new();
    private static readonly DateTime processStart = readProcessStart();
    private static bool reported;

    public static IReadOnlyList<(string phase, double ms)> Marks => marks;

    /// <summary>Records a phase as reached now (only the first mark of a name counts).</summary>
    public static void Mark(string phase)
    {
        foreach (var (p, _) in marks)
        {
            if (p == phase)
                return;
        }
        marks.Add((phase, (DateTime.UtcNow - processStart).TotalMilliseconds));
    }

    /// <summary>The phases as "name=ms" pairs.</summary>
    public static string Describe() => string.Join(" ", marks.Select(m => $"{m.phase}={m.ms:F0}"));

    internal static void MarkFirstFrame()
    {
        if (reported)
            return;
        reported = true;
        Mark("first frame");
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) == "1")
            Log.message("Launch (ms since process start): " + Describe());
    }

    private static DateTime readProcessStart()
    {
        try
        {
            using Process self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    }
}
