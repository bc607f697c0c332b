using System.Diagnostics;
using Platform.Desktop;

namespace Tintweave.Tests.Storage;

/// <summary>
/// A theory whose child process runs on a small disk of its own: a tmpfs mounted in a mount
/// namespace of the child's, so it is gone with the child whatever happens. Skipped with a reason
/// where no such mount can be made (it needs root, as CI runs).
/// </summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<string?> problem = new(findProblem);

    public SmallDiskTheoryAttribute()
    {
        if (problem.Value is string reason)
            Skip = reason;
    }

    /// <summary>The script the child runs under: mounts the disk, runs the rest, then copies what the disk holds out.</summary>
    public const string SCRIPT = "disk=$1 copy=$2; shift 2; mount -t tmpfs -o size=2m tintweave-small-disk \"$disk\" || exit 77; "
        + "\"$@\"; status=$?; cp -a \"$disk\"/. \"$copy\"/; exit $status";

    /// <summary>Runs <paramref name="command"/> with a small disk mounted at <paramref name="disk"/>; what it holds at the end is copied to <paramref name="copy"/>.</summary>
    public static ProcessStartInfo onSmallDisk(string disk, string copy, IEnumerable<string> command)
    {
        var info = new ProcessStartInfo(ExternalPrograms.Find("unshare")!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "--mount", "--propagation", "private", "sh", "-c", SCRIPT, "sh", disk, copy }.Concat(command))
            info.ArgumentList.Add(arg);
        return info;
    }

    private static string? findProblem()
    {
        if (!OperatingSystem.IsLinux())
            return "needs Linux";
        if (ExternalPrograms.Find("unshare") == null)
            return "needs unshare (util-linux)";
        string disk = Directory.CreateTempSubdirectory("tintweave-disk-").FullName;
        try
        {
            using var probe = Process.Start(onSmallDisk(disk, disk, ["true"]))!;
            string error = probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : $"needs root to mount a small tmpfs in a namespace of its own ({error.Trim()})";
        }
        finally
        {
            Directory.Delete(disk, recursive: true);
        }
    }
}
