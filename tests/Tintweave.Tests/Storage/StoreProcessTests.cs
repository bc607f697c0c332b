/*
 * Tests the preference store and the data folder lock across real processes, which
 * StoreChildProcess starts from this same assembly. One test kills children in the middle of
 * saving and compares each database with the last number its child printed. Another fills a small
 * disk under a child and opens the copied database afterwards. The last holds the folder lock in
 * one child while a second child and this process try to take it.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Storage;

namespace Tintweave.Tests.Storage;

public sealed class StoreProcessTests : IDisposable
{
    private readonly TempDataRoot data = new();

    public void Dispose() => data.Dispose();

    private const int CHILDREN = 6;
    private const int ROUNDS = 5;

    /// <summary>Numbers the child printed, each after its save returned.</summary>
    private sealed class Child
    {
        public readonly Process process;
        /// <summary>
        /// The continuation kills the child and waits for it, so it must not run inside
        /// TrySetResult on the thread that delivers the output.
        /// </summary>
        public readonly TaskCompletionSource firstSave = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int lastConfirmed;

        public Child(string database, int start)
        {
            // Set before reading begins, so that a late assignment cannot overwrite a number the
            // child has already printed.
            lastConfirmed = start;
            process = StoreChildProcess.start("save", database, start.ToString(CultureInfo.InvariantCulture));
            process.OutputDataReceived += (_, line) =>
            {
                if (line.Data != null && int.TryParse(line.Data, CultureInfo.InvariantCulture, out int n))
                {
                    Volatile.Write(ref lastConfirmed, n);
                    firstSave.TrySetResult();
                }
            };
            process.BeginOutputReadLine();
        }
    }

    [Fact]
    public async Task aStoreKilledWhileSavingAlwaysLoadsWholeWithTheLastOrThePreviousSave()
    {
        var random = new Random(15);
        var databases = Enumerable.Range(0, CHILDREN).Select(i => Path.Combine(data.root, "child" + i, PreferenceStore.FileName)).ToArray();
        var counters = new int[CHILDREN];
        int kills = 0;
        for (int round = 0; round < ROUNDS; round++)
        {
            var children = Enumerable.Range(0, CHILDREN).Select(i => new Child(databases[i], counters[i])).ToArray();
            // Drawn here in one sequence, because Random is not thread-safe and the tasks below
            // run concurrently.
            var delays = children.Select(_ => random.Next(0, 40)).ToArray();
            await Task.WhenAll(children.Select(async (child, i) =>
            {
                // Waiting for the first printed number ensures that at least one save of this
                // round was confirmed before the kill.
                await child.firstSave.Task.WaitAsync(TimeSpan.FromSeconds(30));
                await Task.Delay(delays[i]);
                child.process.Kill();
                // With redirected output this also waits for the end of the stream, so
                // lastConfirmed is final when it is read below.
                await child.process.WaitForExitAsync();
            }));
            for (int i = 0; i < CHILDREN; i++)
            {
                int confirmed = children[i].lastConfirmed;
                children[i].process.Dispose();
                using var store = new PreferenceStore(databases[i]);
                // If the child printed 41 and died during the next save, the counter is 41 or,
                // when the commit got through before the print, 42. The default of -1 lies outside
                // that range, so a lost entry fails too.
                int counter = store.getInt("COUNTER", -1);
                // The save in flight when the child died is there whole or not at all.
                Assert.InRange(counter, confirmed, confirmed + 1);
                Assert.Equal("saved " + counter.ToString(CultureInfo.InvariantCulture), store.getString("CHECK"));
                // All three entries belong to one transaction and must agree: a counter of 130
                // needs 130 in ROW_2.
                Assert.Equal(counter, store.getInt("ROW_" + (counter % 64).ToString(CultureInfo.InvariantCulture)));
                Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(databases[i])!, "*.corrupt-*"));
                // The next round starts from the number found, so the counter goes on growing in
                // the same database.
                counters[i] = counter;
                kills++;
            }
        }
        Assert.Equal(CHILDREN * ROUNDS, kills);
        Assert.All(counters, c => Assert.True(c > ROUNDS, "every child saved at least once per round"));
        Assert.Empty(data.warnings);
    }

    [SmallDiskTheory]
    [InlineData("at exit")]
    [InlineData("playing")]
    public void aFoldThatFillsTheDiskLosesNoWinAndTheNextLaunchAppliesTheLog(string when)
    {
        // The disk is mounted only in the child's namespace, so this process sees its content
        // through the copy in after. The logs folder lies outside the disk and can still be
        // written when that is full.
        string disk = Path.Combine(data.root, "disk"), after = Path.Combine(data.root, "after"), logs = Path.Combine(data.root, "child");
        Directory.CreateDirectory(disk);
        Directory.CreateDirectory(after);
        var info = SmallDiskTheoryAttribute.onSmallDisk(disk, after, [StoreChildProcess.dotnet, typeof(StoreChildProcess).Assembly.Location,
            StoreChildProcess.SWITCH, "full-fold", Path.Combine(disk, PreferenceStore.FileName), logs, when]);
        using (var child = Process.Start(info)!)
        {
            Task<string> error = child.StandardError.ReadToEndAsync();
            Assert.True(child.WaitForExit(60_000), "the child did not end");
            // Code 77 means that the mount failed, 3 or 4 that a save returned false before the
            // store was closed.
            Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {error.Result}");
        }
        string log = File.ReadAllText(Path.Combine(logs, "state", "tintweave.log"));
        // Proves that the disk really ran full; otherwise the checks below could pass without a
        // failed fold.
        Assert.Contains("database or disk is full", log);

        // Space is back: the next launch applies the log the failed fold left.
        using var store = new PreferenceStore(Path.Combine(after, PreferenceStore.FileName));
        // Win 1 is 2000 times 'b' and win 26 wraps round to 'a', so neighbouring wins never hold
        // the same text.
        for (int n = 1; n <= StoreChildProcess.WINS; n++)
            Assert.Equal(new string((char)('a' + n % 26), 2000), store.getString(StoreChildProcess.winName(n)));
        if (when == "playing")
            Assert.Equal(1, store.getInt(StoreChildProcess.winName(StoreChildProcess.WINS + 1)));
        Assert.Empty(Directory.GetFileSystemEntries(after, "*.set-aside-*"));
        Assert.Empty(Directory.GetFileSystemEntries(after, "*.corrupt-*"));
        Assert.Empty(data.warnings);
    }

    [Fact]
    public void aSecondGameOnTheSameDataFolderSaysSoAndTouchesNoFile()
    {
        string root = Path.Combine(data.root, "player");
        string dataFolder = Path.Combine(root, "data");
        using var first = StoreChildProcess.start("lock", root);
        // Blocks until the first child holds the lock, so the second cannot get there before it.
        Assert.Equal("locked", first.StandardOutput.ReadLine());
        // Sorted because GetFiles promises no order; a changed path, length or write time makes
        // the text differ.
        string snapshot() => string.Join("\n", Directory.GetFiles(dataFolder, "*", SearchOption.AllDirectories).Order()
            .Select(f => $"{f} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f).Ticks}"));
        string before = snapshot();

        using (var second = StoreChildProcess.start("lock", root))
        {
            string errors = second.StandardError.ReadToEnd();
            Assert.True(second.WaitForExit(30_000));
            Assert.Equal(DataFolderLock.AlreadyRunningExitCode, second.ExitCode);
            Assert.Equal("", second.StandardOutput.ReadToEnd());
            Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("already running", errors);
        }
        Assert.Null(DataFolderLock.tryLock(dataFolder));
        // Has to come before the designer's lock, whose folder lies below dataFolder and would be
        // part of the snapshot.
        Assert.Equal(before, snapshot());

        // The designer's folder is another folder: it runs beside the game.
        using (var designer = DataFolderLock.tryLock(Path.Combine(dataFolder, "designer", "data")))
            Assert.NotNull(designer);

        // The end of its input lets the child return from Main, and the lock must be free once it
        // has exited.
        first.StandardInput.Close();
        Assert.True(first.WaitForExit(30_000));
        Assert.Equal(0, first.ExitCode);
        using var after = DataFolderLock.tryLock(dataFolder);
        Assert.NotNull(after);
    }
}
