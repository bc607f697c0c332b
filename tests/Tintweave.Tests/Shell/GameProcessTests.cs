using System.Diagnostics;
using Platform.Desktop;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Shell;

/// <summary>The game started as a player starts it: a process of its own, its folders in a temporary root.</summary>
public sealed class GameProcessTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tintweave-process-" + Guid.NewGuid().ToString("N"));

    public GameProcessTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static string dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Runs the game; with <paramref name="ownDisplay"/> on a virtual display of its own, so its window takes no focus from the window tests.</summary>
    private (int status, string output, string error) run(string? display, string[] args, bool ownDisplay = false)
    {
        var info = new ProcessStartInfo(ownDisplay ? ExternalPrograms.Find("xvfb-run")! : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (ownDisplay)
        {
            info.ArgumentList.Add("-a");
            // The display's cookie in the test's own folder: left to itself, xvfb-run makes a temporary
            // folder of its own and ends with 5 when it can't remove it, which hides the game's status.
            info.ArgumentList.Add("--auth-file=" + Path.Combine(root, "Xauthority"));
            info.ArgumentList.Add(dotnet);
        }
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tintweave.dll"));
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        foreach (string name in new[] { "DATA", "STATE", "CACHE" })
            info.Environment[$"XDG_{name}_HOME"] = Path.Combine(root, name.ToLowerInvariant());
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null)
            info.Environment.Remove("DISPLAY");
        else
            info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    // A display number nobody serves: the connection is refused.
    [InlineData(":64999", "the display ':64999' refuses the connection")]
    public void withoutADisplayTheGameSaysSoAndTouchesNoFolder(string? display, string reason)
    {
        var (status, output, error) = run(display, []);
        Assert.Equal(1, status);
        Assert.Equal("", output);
        Assert.StartsWith($"Tintweave needs a display: {reason}", error);
        Assert.Single(error.Trim().Split('\n'));
        Assert.Empty(Directory.EnumerateFileSystemEntries(root));
    }

    [Trait("Category", "Window")]
    [OwnDisplayFact]
    public void aCaptureThatCannotBeWrittenEndsWithAFailure()
    {
        // A device that is always full: the picture is made, and its write fails.
        var (status, _, error) = run(null, ["--capture", "/dev/full", "--capture-frames", "2"], ownDisplay: true);
        Assert.True(status == 1, $"exit {status}: {error}");
        Assert.Contains("picture not written to /dev/full", error);
        Assert.True(global::Platform.Storage.SafeFile.isDeviceOrPipe("/dev/full"), "the device is written in place, never replaced");
    }

    /// <summary>
    /// The damage that made the runtime's replay end the process before the window opened: every
    /// assembly name's version with a bit flipped, or module names' lengths set to zero (the runtime
    /// then reads the assembly name from the wrong place; past the first two records, whose modules
    /// are loaded before the replay starts). Module records lead the file, each starting with a word
    /// of its type (top byte) and length; a record's module name follows its two name lengths.
    /// </summary>
    private static byte[] damaged(byte[] profile, string how)
    {
        byte[] bytes = (byte[])profile.Clone();
        if (how == "garbage")
            return Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray();
        int damages = 0, modules = 0;
        for (int at = 0; at + 4 <= bytes.Length;)
        {
            uint word = BitConverter.ToUInt32(bytes, at);
            int length = (int)(word & 0xFFFFFF);
            if (length < 4 || (word >> 24) is not (1 or 2))
                break;
            if (word >> 24 == 2 && how == "a version digit flipped")
            {
                int version = bytes.AsSpan(at, length).IndexOf("Version="u8);
                if (version >= 0)
                {
                    bytes[at + version + 8] ^= 0x40;
                    damages++;
                }
            }
            if (word >> 24 == 2 && how == "module name lengths of zero" && ++modules > 2)
            {
                BitConverter.TryWriteBytes(bytes.AsSpan(at + 0x26), (ushort)0);
                damages++;
            }
            at += length;
        }
        Assert.True(damages > 2, $"the profile has the module records this damage is aimed at ({how})");
        return bytes;
    }

    [Trait("Category", "Window")]
    [OwnDisplayFact]
    public void aLaunchLeavesAProfileForTheNextAndADamagedOrLinkedOneHarmsNothing()
    {
        string cache = Path.Combine(root, "cache", "tintweave");
        string profile = Path.Combine(cache, global::Platform.Hosting.LaunchProfile.fileNameFor(typeof(tintweave.Program).Assembly));
        string digest = global::Platform.Hosting.LaunchProfile.digestPathFor(profile);
        // Another build's profile names methods this one does not have.
        string stale = Path.Combine(cache, "launch-000000000000.jitprofile");
        Directory.CreateDirectory(cache);
        File.WriteAllText(stale, "an earlier build's");
        string shot = Path.Combine(root, "shot.png");
        string launch()
        {
            File.Delete(shot);
            var (status, _, error) = run(null, ["--capture", shot, "--capture-frames", "2"], ownDisplay: true);
            Assert.True(status == 0, error);
            Assert.True(File.Exists(shot), "the launch drew its picture");
            return error;
        }
        void assertRecordedWhole(string how)
        {
            Assert.True(File.Exists(digest), $"{how}: the launch kept its profile's digest");
            Assert.Equal(global::Platform.Hosting.LaunchProfile.digestOf(File.ReadAllBytes(profile)), File.ReadAllBytes(digest));
        }

        _ = launch();
        Assert.True(new FileInfo(profile).Length > 0, "the first launch recorded its profile");
        assertRecordedWhole("first");
        Assert.False(File.Exists(stale), "another build's profile is removed");
        Assert.DoesNotContain("launch profile", launch());
        assertRecordedWhole("replayed");

        foreach (string how in new[] { "garbage", "a version digit flipped", "module name lengths of zero" })
        {
            byte[] bad = damaged(File.ReadAllBytes(profile), how);
            File.WriteAllBytes(profile, bad);
            string error = launch();
            Assert.Single(error.Split('\n'), l => l.Contains("launch profile") && l.Contains("not the one the last launch recorded"));
            Assert.NotEqual(bad, File.ReadAllBytes(profile));
            assertRecordedWhole(how);
        }

        // A link is never written through: the file it points at stays as it was.
        string elsewhere = Path.Combine(root, "elsewhere.txt");
        File.WriteAllText(elsewhere, "the user's own");
        File.Delete(profile);
        File.CreateSymbolicLink(profile, elsewhere);
        Assert.Contains("is not a plain file", launch());
        Assert.Equal("the user's own", File.ReadAllText(elsewhere));
    }
    [Trait("Category", "Window")]
    [OwnDisplayFact]
    public void aLaunchWithPipesAtItsFileNamesPlaysAndCapturesIntoAPipe()
    {
        string data = Path.Combine(root, "data", "tintweave");
        string database = Path.Combine(data, "preferences.db");
        string log = Path.Combine(root, "state", "tintweave", global::Platform.Diagnostics.Log.FileName);
        // A capture keeps no window size, so window.json is not read here.
        string[] named =
        [
            database,
            database + "-journal",
            Path.Combine(data, "preferences.json"),
            Path.Combine(data, "reminders.json"),
            Path.Combine(data, "analytics", "engine-events.jsonl"),
            Path.Combine(data, "analytics", "backend-events.jsonl"),
            log,
        ];
        // These go aside with the database they would belong to.
        string[] journals = [database + "-wal", database + "-shm"];
        foreach (string name in named.Concat(journals))
            StrayNode.make(name, StrayNode.Kind.Fifo);
        // The picture goes into a pipe someone reads, as the user asked.
        string shot = Path.Combine(root, "shot");
        StrayNode.make(shot, StrayNode.Kind.Fifo);
        var picture = Task.Run(() => File.ReadAllBytes(shot));

        var (status, _, error) = run(null, ["--capture", shot, "--capture-frames", "5"], ownDisplay: true);
        if (!picture.Wait(TimeSpan.FromSeconds(30)))
        {
            // Nothing was written: a writer of our own ends the read.
            using (new FileStream(shot, FileMode.Open, FileAccess.Write))
            {
            }
        }

        Assert.True(status == 0, $"exit {status}: {error}");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, picture.Result.Take(4));
        Assert.All(named, name => Assert.Contains(name + " ", error));
        Assert.Single(error.Split('\n'), line => line.Contains("could not write the log file"));
        // The progress went on in a fresh database; the pipes at the store's names are kept aside.
        Assert.Equal("regular file", StrayNode.typeAt(database));
        Assert.All(journals, journal => Assert.NotEqual("fifo", StrayNode.typeAt(journal)));
        Assert.Equal("fifo", StrayNode.typeAt(log));
    }
}
