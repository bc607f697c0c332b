using System.Diagnostics;

namespace Platform.Desktop;

/// <summary>
/// The one way the game finds and starts another program: looked up only in absolute folders of
/// PATH (never the program's own folder or the current one), started with an argument list, never
/// through a shell, and waited for no longer than a timeout.
/// </summary>
public static class ExternalPrograms
{
    // errno: the program file is open for writing somewhere (being installed or replaced, or held
    // for an instant by another process's fork).
    private const int ETXTBSY = 26;

    /// <summary>The first executable file of that name in an absolute folder of PATH, or null.</summary>
    /// <param name="environment">Reads an environment variable; the process's own when null.</param>
    public static string? Find(string name, Func<string, string?>? environment = null)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('/') || OperatingSystem.IsWindows())
            return null;
        string path = (environment ?? Environment.GetEnvironmentVariable)("PATH") ?? "";
        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder))
                continue;
            string file = Path.Combine(folder, name);
            try
            {
                if (File.Exists(file) && (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0)
                    return file;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return null;
    }

    /// <summary>What a finished program left: its exit status and standard output.</summary>
    public readonly record struct Result(int ExitCode, string Output);

    /// <summary>
    /// Runs the program (a full path) with its arguments as they are and waits for it; null when it
    /// could not be started or did not end in time (it is then killed).
    /// </summary>
    /// <param name="failed">Told why the program could not be started.</param>
    public static Result? Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout, Action<string>? failed = null)
    {
        ProcessStartInfo start = StartInfo(program, arguments);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        try
        {
            using Process process = StartWhenNotBusy(start);
            process.StandardInput.Close();
            // Read on a thread of its own: a busy thread pool must not make a quick reply look empty.
            string text = "";
            var output = new Thread(() => text = process.StandardOutput.ReadToEnd()) { IsBackground = true, Name = "program reply" };
            output.Start();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            // A program that leaves a background child behind may keep the pipe open: take what came.
            if (!output.Join(TimeSpan.FromMilliseconds(500)))
                text = "";
            return new Result(process.ExitCode, text);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            failed?.Invoke($"{Path.GetFileName(program)} could not be run: {e.Message}");
            return null;
        }
    }

    /// <summary>Starts the program (a full path) and leaves it running; false when it could not be started.</summary>
    public static bool Start(string program, IReadOnlyList<string> arguments, Action<string>? failed = null)
    {
        try
        {
            using Process process = StartWhenNotBusy(StartInfo(program, arguments));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            failed?.Invoke($"Could not start {Path.GetFileName(program)}: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfo(string program, IReadOnlyList<string> arguments)
    {
        if (!Path.IsPathRooted(program))
            throw new ArgumentException("A program is started by its full path.", nameof(program));
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (string a in arguments)
            start.ArgumentList.Add(a);
        return start;
    }

    private static Process StartWhenNotBusy(ProcessStartInfo start)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return Process.Start(start)!;
            }
            catch (System.ComponentModel.Win32Exception e) when (e.NativeErrorCode == ETXTBSY && attempt < 5)
            {
                Thread.Sleep(20 * attempt);
            }
        }
    }
}
