/*
 * Places folders, links, pipes, sockets and unreadable files at names the game uses, then checks
 * how locking, sweeping, reading and appending behave. The lock and sweep tests start child
 * processes, because they depend on which process holds the lock or is still running; the others
 * call the storage classes in this process. block() and StrayNode.make put the obstacles in place,
 * and assertOutsideUntouched() shows whether anything went through a link. Nodes are collected in
 * strayNodes and released before the temporary data root.
 */
using System.Diagnostics;
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;
using Platform.Storage;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Storage;

/// <summary>
/// Nothing placed at one of the game's names in its data folder switches the one-game guard off,
/// leads a write out of the folder or holds the game waiting; what killed writers left is swept at
/// the next start.
/// </summary>
public sealed class DataFolderGuardTests : IDisposable
{
    private readonly TempDataRoot data = new();
    /// <summary>
    /// Entries may be null, so Dispose skips those.
    /// </summary>
    private readonly List<IDisposable?> strayNodes = new();

    public void Dispose()
    {
        // The nodes lie below the data root, so they are released while it still exists.
        strayNodes.ForEach(node => node?.Dispose());
        data.Dispose();
    }

    /// <summary>
    /// Public because a public theory takes it as a parameter.
    /// </summary>
    public enum Blocker { Folder, DanglingLink, LinkToFile, NoRights, Fifo, Socket }

    private string outside => Path.Combine(data.root, "outside");

    /// <summary>
    /// Must stay the one entry in its folder, as assertOutsideUntouched() compares the whole
    /// listing.
    /// </summary>
    private string outsideFile => Path.Combine(outside, "someone-elses.txt");

    // Readable as a remembered window, so a read through a link would show.
    private const string OutsideText = """{"X":1,"Y":2,"Width":640,"Height":480}""";

    /// <summary>Another program's file, outside the data folder, for the links to point at.</summary>
    private void makeOutsideFile()
    {
        Directory.CreateDirectory(outside);
        File.WriteAllText(outsideFile, OutsideText);
    }

    private void block(string path, Blocker blocker)
    {
        // Done for every blocker, even those that are no link, so that the final check of the
        // outside folder works for each case.
        makeOutsideFile();
        switch (blocker)
        {
            case Blocker.Folder:
                Directory.CreateDirectory(path);
                break;
            case Blocker.DanglingLink:
                // The target does not exist. An open that creates files would make it through the
                // link, and the listing of the outside folder would then show a second entry.
                File.CreateSymbolicLink(path, Path.Combine(outside, "created-through-a-link"));
                break;
            case Blocker.LinkToFile:
                File.CreateSymbolicLink(path, outsideFile);
                break;
            case Blocker.NoRights:
                File.WriteAllText(path, "");
                // Windows has no Unix modes, so the file stays ordinary there and canOpen()
                // decides what the test expects.
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case Blocker.Fifo:
                strayNodes.Add(StrayNode.make(path, StrayNode.Kind.Fifo));
                break;
            case Blocker.Socket:
                strayNodes.Add(StrayNode.make(path, StrayNode.Kind.Socket));
                break;
        }
    }

    private void assertOutsideUntouched()
    {
        // The exact listing catches a file created through a link; the text below catches one
        // overwritten, cut or appended to.
        Assert.Equal([outsideFile], Directory.GetFileSystemEntries(outside));
        Assert.Equal(OutsideText, File.ReadAllText(outsideFile));
    }

    /// <summary>
    /// Finds out by trying, since the outcome depends on the user and the platform and not on the
    /// mode alone. The stream is closed on return, so it does not hold the file when the launches
    /// reach for it.
    /// </summary>
    private static bool canOpen(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData(Blocker.Folder)]
    [InlineData(Blocker.DanglingLink)]
    [InlineData(Blocker.LinkToFile)]
    [InlineData(Blocker.NoRights)]
    [InlineData(Blocker.Fifo)]
    [InlineData(Blocker.Socket)]
    public void aLockFileThatCannotBeTakenStopsEveryLaunch(Blocker blocker)
    {
        string root = Path.Combine(data.root, "player");
        string lockFile = Path.Combine(root, "data", DataFolderLock.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(lockFile)!);
        block(lockFile, blocker);
        // Root may open a file of mode 000: then the lock is real and one launch of three runs.
        bool lockable = blocker == Blocker.NoRights && canOpen(lockFile);

        // ToList starts all three before any output is read, so they compete for the lock. A lazy
        // sequence would start new processes each time it was walked.
        var launches = Enumerable.Range(0, 3).Select(_ => StoreChildProcess.start("lock", root)).ToList();
        try
        {
            // ReadLine waits for a line or for the end of the output, so a launch that gives up
            // yields null. A launch that got the lock keeps it while the others are judged below.
            var running = launches.Where(p => p.StandardOutput.ReadLine() == "locked").ToList();
            Assert.Equal(lockable ? 1 : 0, running.Count);
            foreach (var p in launches.Except(running))
            {
                // Read to the end before waiting, so a child cannot block on a full pipe.
                string errors = p.StandardError.ReadToEnd();
                Assert.True(p.WaitForExit(30_000));
                // With a real lock the two losers report that the game is already running; with a
                // blocked one all three report that they cannot lock.
                Assert.Equal(lockable ? DataFolderLock.AlreadyRunningExitCode : DataFolderLock.CannotLockExitCode, p.ExitCode);
                Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains(lockable ? "already running" : "cannot lock its data folder", errors);
            }
            // End of input is the signal for the holder to exit, so it comes after the losers have
            // been checked.
            foreach (var p in running)
                p.StandardInput.Close();
            Assert.All(running, p => Assert.True(p.WaitForExit(30_000)));
        }
        finally
        {
            // Runs even when an assertion fails, so the process handles are released either way.
            launches.ForEach(p => p.Dispose());
        }
        assertOutsideUntouched();
    }

    // The display is checked before the folder is, so the launch needs one to reach the lock.
    [Trait("Category", "Window")]
    [Tintweave.Tests.Platform.WindowFact]
    public void theGameDoesNotStartOnADataFolderItCannotLock()
    {
        string xdg = Path.Combine(data.root, "xdg");
        string dataFolder = Path.Combine(xdg, "data", "tintweave");
        // CreateDirectory puts a folder where the lock file belongs and makes the data folder on
        // the way.
        Directory.CreateDirectory(Path.Combine(dataFolder, DataFolderLock.FileName));
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(tintweave.Program).Assembly.Location);
        // Were the lock to let it through, the launch ends after one frame instead of playing on.
        foreach (string arg in new[] { "--capture", Path.Combine(xdg, "shot.png"), "--capture-frames", "1" })
            info.ArgumentList.Add(arg);
        // DATA becomes the folder "data" below xdg, which is how the launch arrives at the
        // dataFolder blocked above.
        foreach (string name in new[] { "DATA", "STATE", "CACHE", "CONFIG" })
            info.Environment[$"XDG_{name}_HOME"] = Path.Combine(xdg, name.ToLowerInvariant());
        info.Environment["HOME"] = xdg;

        using var game = Process.Start(info)!;
        string errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(60_000));
        Assert.Equal(DataFolderLock.CannotLockExitCode, game.ExitCode);
        Assert.Contains("cannot lock its data folder", errors);
        // The blocking folder is still alone, so the refused launch left no file of its own beside
        // it.
        Assert.Equal([Path.Combine(dataFolder, DataFolderLock.FileName)], Directory.GetFileSystemEntries(dataFolder));
    }

    [Fact]
    public void aStartSweepsOnlyTheTemporariesOfWritersThatAreGone()
    {
        string root = Path.Combine(data.root, "player");
        string dataFolder = Path.Combine(root, "data");
        string cacheFolder = Path.Combine(root, "cache");
        Directory.CreateDirectory(dataFolder);
        Directory.CreateDirectory(cacheFolder);
        // Builds the name of a write in progress: the final name, the writer's process number, 32
        // hex digits and ".tmp", as in window.json.999999999-<32 digits>.tmp.
        string temp(string folder, string name, int pid) => Path.Combine(folder, $"{name}.{pid}-{Guid.NewGuid():N}.tmp");
        // Above the highest process number Linux gives out, so no running process has it.
        const int gonePid = 999_999_999;
        string[] swept =
        [
            temp(dataFolder, "reminders.json", gonePid),
            temp(dataFolder, "window.json", gonePid),
            temp(cacheFolder, "tintweave_screenshot.png", gonePid),
            // This number runs now, but no replace takes this long: another process got the number.
            temp(dataFolder, "window.json", Environment.ProcessId),
        ];
        // Each entry misses the sweep for a different reason: a running writer, no process number,
        // an id that is too short, a further suffix, or a place in a subfolder.
        string[] kept =
        [
            // A replace in flight in a running process.
            temp(dataFolder, "window.json", Environment.ProcessId),
            Path.Combine(dataFolder, "notes.tmp"),
            Path.Combine(dataFolder, $"window.json.{gonePid}-short.tmp"),
            Path.Combine(dataFolder, $"window.json.{gonePid}-{Guid.NewGuid():N}.tmp.keep"),
            Path.Combine(dataFolder, "analytics", $"engine-events.jsonl.{gonePid}-{Guid.NewGuid():N}.tmp"),
        ];
        foreach (string path in swept.Concat(kept))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "half a file");
        }
        // The last swept entry carries this process's own number, so only its age marks it as
        // abandoned. It must stay last in the array; the extra minute puts it past the limit.
        File.SetLastWriteTimeUtc(swept[^1], DateTime.UtcNow - SafeFile.StaleAfter - TimeSpan.FromMinutes(1));
        // The name fits the pattern and its writer is gone, yet it must survive because it is a
        // folder.
        string folderOfOurName = temp(dataFolder, "window.json", gonePid);
        Directory.CreateDirectory(folderOfOurName);

        using (var game = StoreChildProcess.start("lock", root))
        {
            Assert.Equal("locked", game.StandardOutput.ReadLine());
            game.StandardInput.Close();
            // Waiting for the exit means the sweep is over before the files are looked at.
            Assert.True(game.WaitForExit(30_000));
        }
        Assert.All(swept, path => Assert.False(File.Exists(path), path));
        Assert.All(kept, path => Assert.True(File.Exists(path), path));
        Assert.True(Directory.Exists(folderOfOurName));
    }

    /// <summary>
    /// The names at which the next test plants a link, each with its own expected outcome.
    /// </summary>
    public enum LinkedName { WindowFile, ReminderFile, AnalyticsFile, AnalyticsFolder, LogFile }

    [Theory]
    [InlineData(LinkedName.LogFile)]
    [InlineData(LinkedName.WindowFile)]
    [InlineData(LinkedName.ReminderFile)]
    [InlineData(LinkedName.AnalyticsFile)]
    [InlineData(LinkedName.AnalyticsFolder)]
    public void aLinkInTheDataFolderIsNeverReadOrWrittenThrough(LinkedName name)
    {
        string folder = DataPaths.dataFolder;
        // The analytics folder must exist before a link can be placed at the event file inside it.
        Directory.CreateDirectory(Path.Combine(folder, AnalyticsEventLog.FolderName));
        makeOutsideFile();
        var events = new AnalyticsEventLog(EngineAnalyticsService.FileName);
        switch (name)
        {
            case LinkedName.WindowFile:
                string window = Path.Combine(folder, "window.json");
                File.CreateSymbolicLink(window, outsideFile);
                // Null although the link's target holds a valid window, so the link itself was
                // refused.
                Assert.Null(WindowGeometry.read(window));
                new WindowGeometry(5, 6, 800, 600).save(window);
                // Saving puts a real file in place of the link and does not write to its target.
                Assert.False(SafeFile.isLink(window));
                break;
            case LinkedName.ReminderFile:
                string reminders = Path.Combine(folder, NotificationSchedule.FileName);
                File.CreateSymbolicLink(reminders, outsideFile);
                var schedule = new NotificationSchedule(reminders);
                schedule.RegisterChannel(new NotificationChannel("channel_id", "Reminders", ""));
                // The flush succeeds because the schedule, like the window, replaces the link.
                Assert.True(schedule.Flush());
                Assert.False(SafeFile.isLink(reminders));
                break;
            case LinkedName.AnalyticsFile:
                File.CreateSymbolicLink(events.filePath, outsideFile);
                Assert.False(events.appendEvent("L0001_STARTED", null));
                Assert.False(events.appendEvent("L0002_STARTED", null));
                // Two refused events leave one error between them, so a lasting obstacle does not
                // fill the log.
                Assert.Single(data.engineLog, l => l.level == LogLevel.Error);
                break;
            case LinkedName.AnalyticsFolder:
                // This delete takes only an empty folder, which holds because no event has been
                // written yet.
                Directory.Delete(AnalyticsEventLog.folderPath);
                Directory.CreateSymbolicLink(AnalyticsEventLog.folderPath, outside);
                Assert.False(events.appendEvent("L0001_STARTED", null));
                // An event that cannot be written is reported as false, while this check throws
                // for the same obstacle.
                Assert.Throws<IOException>(events.ensureWritable);
                break;
            case LinkedName.LogFile:
                string log = Path.Combine(DataPaths.stateFolder, Log.FileName);
                Directory.CreateDirectory(DataPaths.stateFolder);
                File.CreateSymbolicLink(log, outsideFile);
                Log.message("a line that must not reach the link's target");
                // The log link is left in place, unlike the window and reminder links, and the
                // line is not written through it.
                Assert.True(SafeFile.isLink(log));
                break;
        }
        assertOutsideUntouched();
    }

    /// <summary>
    /// The store's own names come first, then the files of the other writers; the expected handling
    /// differs between them.
    /// </summary>
    public enum StrayName { Database, Wal, Shm, Journal, Import, WindowFile, ReminderFile, EngineEvents, BackendEvents }

    /// <summary>
    /// A pipe or a socket at one of the names the game reads or appends to: nothing waits on it or
    /// fails on it, one line names it, and the game goes on as if the file were missing. At the
    /// store's names it is moved aside, as a damaged database is, and so is a reminder schedule;
    /// the others are left where they are.
    /// </summary>
    [Theory]
    [InlineData(StrayName.Database, StrayNode.Kind.Fifo)]
    [InlineData(StrayName.Database, StrayNode.Kind.Socket)]
    [InlineData(StrayName.Wal, StrayNode.Kind.Fifo)]
    [InlineData(StrayName.Shm, StrayNode.Kind.Fifo)]
    [InlineData(StrayName.Journal, StrayNode.Kind.Fifo)]
    [InlineData(StrayName.Import, StrayNode.Kind.Fifo)]
    [InlineData(StrayName.WindowFile, StrayNode.Kind.Fifo)]
    [InlineData(StrayName.ReminderFile, StrayNode.Kind.Fifo)]
    [InlineData(StrayName.EngineEvents, StrayNode.Kind.Fifo)]
    [InlineData(StrayName.EngineEvents, StrayNode.Kind.Socket)]
    [InlineData(StrayName.BackendEvents, StrayNode.Kind.Fifo)]
    public void aPipeOrSocketAtANameTheGameReadsIsNeverWaitedOn(StrayName name, StrayNode.Kind kind)
    {
        string folder = DataPaths.dataFolder;
        string database = data.preferenceFile;
        // These five names go through the preference store and so share the default case below.
        bool store = name is StrayName.Database or StrayName.Wal or StrayName.Shm or StrayName.Journal or StrayName.Import;
        // A store closed as a normal exit leaves it, with one win, for the journal names to sit beside.
        if (name is not StrayName.Database)
        {
            // Skipped for the database itself, whose name the pipe or socket takes.
            using var before = new PreferenceStore(database);
            before.setInt("WON", 7);
            before.close();
        }
        string path = name switch
        {
            StrayName.Database => database,
            StrayName.Wal => database + "-wal",
            StrayName.Shm => database + "-shm",
            StrayName.Journal => database + "-journal",
            StrayName.Import => Path.Combine(folder, PreferenceStore.LegacyFileName),
            StrayName.WindowFile => Path.Combine(folder, "window.json"),
            StrayName.ReminderFile => Path.Combine(folder, NotificationSchedule.FileName),
            StrayName.EngineEvents => new AnalyticsEventLog(EngineAnalyticsService.FileName).filePath,
            _ => new AnalyticsEventLog(AnalyticsBackendService.FileName).filePath,
        };
        // The closed store may have left a file at this name, and the node needs the name free.
        if (File.Exists(path))
            File.Delete(path);
        strayNodes.Add(StrayNode.make(path, kind));
        // Noted before the game code runs, to recognise the node later at its old name or its new
        // one.
        string type = StrayNode.typeAt(path);

        // Opening a pipe can block until another process opens its other end, so the work runs
        // under a time limit and a wait shows as a failure.
        StrayNode.endsInTime(() =>
        {
            switch (name)
            {
                case StrayName.WindowFile:
                    Assert.Null(WindowGeometry.read(path));
                    break;
                case StrayName.ReminderFile:
                    var schedule = new NotificationSchedule(path);
                    schedule.RegisterChannel(new NotificationChannel("channel_id", "Reminders", ""));
                    Assert.True(schedule.Flush());
                    break;
                case StrayName.EngineEvents:
                    var events = new AnalyticsEventLog(EngineAnalyticsService.FileName);
                    // Both kinds of entry are refused with false and no exception.
                    Assert.False(events.appendEvent("L0001_STARTED", null));
                    Assert.False(events.appendScreen("Game", "GameScene"));
                    break;
                case StrayName.BackendEvents:
                    Assert.Equal(AnalyticsBackendDependencyStatus.UnavailableOther, AnalyticsBackendService.checkDependenciesAsync().Result);
                    break;
                default:
                    using (var played = new PreferenceStore(database))
                    {
                        // A replaced database starts empty, so WON reads 0. With a node at another
                        // store name the earlier database survives, and the 7 with it.
                        Assert.Equal(name is StrayName.Database ? 0 : 7, played.getInt("WON"));
                        played.setInt("WON", 8);
                        Assert.True(played.save());
                    }
                    // Stands between the two stores so that the second opens as a later launch,
                    // which must find the 8 just saved.
                    data.relaunch();
                    using (var next = new PreferenceStore(database))
                        Assert.Equal(8, next.getInt("WON"));
                    break;
            }
        });

        // One line a launch (the import is tried again by the second); a database moved aside also says where it went.
        var lines = data.engineLog.Where(l => l.level != LogLevel.Message && l.text.Contains(path)).Distinct().ToList();
        // Distinct folds the same line from both launches into one, which leaves two for the
        // database and one for the rest.
        Assert.True(lines.Count == (name is StrayName.Database ? 2 : 1), string.Join("\n", data.engineLog));
        // Names moved aside start with the old path and a dot, so the database's "-wal" and "-shm"
        // neighbours are not counted.
        string[] aside = Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Where(p => p.StartsWith(path + ".", StringComparison.Ordinal)).ToArray();
        // And binds before or: the store's names except the import, or the reminder file.
        if (store && name is not StrayName.Import || name is StrayName.ReminderFile)
        {
            Assert.Equal(type, StrayNode.typeAt(Assert.Single(aside)));
            // The node now lies at the new name, and the old one no longer holds anything of its
            // type.
            Assert.NotEqual(type, StrayNode.typeAt(path));
        }
        else
        {
            Assert.Empty(aside);
            Assert.Equal(type, StrayNode.typeAt(path));
        }
    }

    [Fact]
    public void anEventAfterACutLineStartsOnAFreshLine()
    {
        var events = new AnalyticsEventLog(EngineAnalyticsService.FileName);
        Directory.CreateDirectory(AnalyticsEventLog.folderPath);
        // A line cut in the middle of a value, with no newline, as a writer stopped partway would
        // leave it.
        File.WriteAllText(events.filePath, """{"time":"2026-01-01T00:00:00.000Z","name":"L0001_STA""");

        Assert.True(events.appendEvent("L0002_STARTED", null));
        Assert.True(events.appendEvent("L0003_STARTED", null));

        string[] lines = File.ReadAllText(events.filePath).Split('\n');
        // The cut line, two events and the empty piece after the last newline make four. A blank
        // line between the events, or an event joined to the cut line, would change the count.
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[3]);
        Assert.StartsWith("""{"time":"2026""", lines[0]);
        // Each event is parsed by itself, so the cut text before it cannot have spoiled it.
        Assert.Equal(["L0002_STARTED", "L0003_STARTED"], lines[1..3].Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }
}
