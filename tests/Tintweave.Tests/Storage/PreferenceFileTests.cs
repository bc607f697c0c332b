/*
 * Checks which saved values survive when a PreferenceStore database is closed, copied, killed in
 * mid-play, damaged in its write-ahead log or locked by another connection. Stores are opened by
 * folder name under one temporary root, and they share a clock that moves only when a test or play
 * moves it. Most tests build a state in one folder, copy its files into another as a kill would
 * leave them, and open a store there to see what it recovers. Stores made through open are closed
 * in Dispose before the temporary data goes.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;
using Platform.Storage;

namespace Tintweave.Tests.Storage;

/// <summary>What lies in the data folder between launches: the file alone holds the progress, and only our own log is ever applied.</summary>
public sealed class PreferenceFileTests : IDisposable
{
    private readonly TempDataRoot data = new();
    private readonly List<PreferenceStore> opened = new();
    /// <summary>
    /// Time in milliseconds as the stores see it. It stands still unless changed, so saves made
    /// without moving it all fall on one instant.
    /// </summary>
    private long now;

    public void Dispose()
    {
        foreach (var store in opened)
            store.Dispose();
        data.Dispose();
    }

    private string folder(string name) => Path.Combine(data.root, name);

    private PreferenceStore open(string name)
    {
        // The initializer runs after the constructor, so opening itself does not see this clock.
        // The lambda reads the field at each call, so later changes to now reach stores that are
        // already open.
        var store = new PreferenceStore(Path.Combine(folder(name), PreferenceStore.FileName)) { clock = () => now };
        opened.Add(store);
        return store;
    }

    /// <summary>Wins levels 1 to <paramref name="levels"/>, one save each, a few seconds apart as in play.</summary>
    private void play(PreferenceStore store, int levels, int from = 1)
    {
        // The argument levels is the last level, not a count: play(store, 41, from: 21) wins 21
        // levels. Time moves after each save, so on return the last save lies 5 seconds back.
        for (int level = from; level <= levels; level++)
        {
            store.setInt("LEVEL", level);
            store.setString("WON_" + level.ToString(CultureInfo.InvariantCulture), "yes");
            Assert.True(store.save());
            now += 5_000;
        }
    }

    /// <summary>The folder's files as they lie now, as a kill of the game would leave them (the database and its log, not the index SQLite rebuilds).</summary>
    private void copyAsKilled(string from, string to, bool withLog = true)
    {
        Directory.CreateDirectory(folder(to));
        foreach (string suffix in withLog ? new[] { "", "-wal" } : [""])
        {
            string source = Path.Combine(folder(from), PreferenceStore.FileName + suffix);
            // Either file may be missing, for a clean exit can leave no log. The copy does not
            // overwrite, so a target folder has to be fresh.
            if (File.Exists(source))
                File.Copy(source, Path.Combine(folder(to), PreferenceStore.FileName + suffix));
        }
    }

    private string logOf(string name) => Path.Combine(folder(name), PreferenceStore.FileName + "-wal");

    [Fact]
    public void theFileAloneHoldsTheProgressAfterANormalExitAndWithinALevelDuringPlay()
    {
        var store = open("player");
        play(store, 20);
        // Copied during play: the file alone lacks at most the level just won.
        copyAsKilled("player", "during", withLog: false);
        // The copy has no log beside it, so anything that was only in the log is lost: 20 if the
        // last win was folded into the file, otherwise 19.
        Assert.InRange(open("during").getInt("LEVEL"), 19, 20);

        play(store, 41, from: 21);
        store.close();
        // An absent log and an empty one both mean that the file holds everything.
        Assert.True(!File.Exists(logOf("player")) || new FileInfo(logOf("player")).Length == 0);
        copyAsKilled("player", "backup", withLog: false);
        var backup = open("backup");
        Assert.Equal(41, backup.getInt("LEVEL"));
        Assert.Equal("yes", backup.getString("WON_1"));
        Assert.Empty(data.warnings);
    }

    /// <summary>
    /// Whose log lies beside the database in the player folder when the store under test opens it.
    /// Each case of the switch below builds that state, and all of them share the checks after it.
    /// </summary>
    public enum LeftLog
    {
        OursAfterACrash,
        OursAfterACrashFollowingACleanExit,
        AnEarlierBuilds,
        AnotherCopysBesideACleanlyClosedFile,
    }

    [Theory]
    [InlineData(LeftLog.OursAfterACrash, 12)]
    [InlineData(LeftLog.OursAfterACrashFollowingACleanExit, 12)]
    [InlineData(LeftLog.AnEarlierBuilds, 12)]
    [InlineData(LeftLog.AnotherCopysBesideACleanlyClosedFile, 41)]
    public void onlyALogOfThisFilesOwnIsApplied(LeftLog log, int expected)
    {
        switch (log)
        {
            case LeftLog.OursAfterACrash:
                var live = open("live");
                play(live, 11);
                // Folded in, then one more save that is in the log only when the game dies.
                live.setInt("LEVEL", 99);
                // Time has moved since play's last save but stands still between these two. If the
                // log were ignored, the reader would find 99 or an older level; 12 is only in the
                // last save.
                Assert.True(live.save());
                live.setInt("LEVEL", 12);
                Assert.True(live.save());
                copyAsKilled("live", "player");
                break;
            case LeftLog.OursAfterACrashFollowingACleanExit:
                var first = open("live");
                play(first, 5);
                first.close();
                // The next launch saves into its log only, then dies.
                var second = open("live");
                second.setInt("LEVEL", 12);
                Assert.True(second.save());
                // A write-ahead log starts with a 32-byte header, so a longer one holds frame
                // data. The closed file has level 5, and 12 can come only from this log.
                Assert.True(new FileInfo(logOf("live")).Length > 32);
                copyAsKilled("live", "player");
                break;
            case LeftLog.AnEarlierBuilds:
                // The file as earlier builds left it: no table in the file itself, everything in the log.
                Directory.CreateDirectory(folder("live"));
                using (var db = new SqliteConnection($"Data Source={Path.Combine(folder("live"), PreferenceStore.FileName)};Pooling=False"))
                {
                    db.Open();
                    using var command = db.CreateCommand();
                    command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; INSERT INTO entries VALUES ('LEVEL', 1, 12)";
                    command.ExecuteNonQuery();
                    // Copied while the connection is open: closing the last connection would fold
                    // the log into the file and delete it, and the case would be gone.
                    copyAsKilled("live", "player");
                }
                break;
            case LeftLog.AnotherCopysBesideACleanlyClosedFile:
                var mine = open("player");
                play(mine, 41);
                mine.close();
                // This store stays open, so its log still exists to be copied. Applied to the
                // player's file, that log could bring in level 10 in place of 41.
                play(open("other"), 10);
                File.Copy(logOf("other"), logOf("player"));
                break;
        }

        var store = open("player");
        Assert.Equal(expected, store.getInt("LEVEL"));
        bool foreign = log == LeftLog.AnotherCopysBesideACleanlyClosedFile;
        // A foreign log is moved aside with one warning; for the file's own logs there must be
        // neither a warning nor a moved file.
        Assert.Equal(foreign ? 1 : 0, data.warnings.Count(w => w.Contains("another copy's")));
        Assert.Equal(foreign ? 1 : 0, Directory.GetFiles(folder("player"), "*-wal.set-aside-*").Length);

        // Whatever was applied is in the file for good; what was set aside never comes in.
        store.setInt("NEXT", 1);
        Assert.True(store.save());
        store.close();
        var relaunched = open("player");
        Assert.Equal(expected, relaunched.getInt("LEVEL"));
        Assert.Equal(1, relaunched.getInt("NEXT"));
    }

    public enum LogDamage
    {
        FlippedBitsInAFrame,
        FlippedBitsInTheHeader,
        CutInsideAFrame,
    }

    [Theory]
    [InlineData(LogDamage.FlippedBitsInAFrame)]
    [InlineData(LogDamage.FlippedBitsInTheHeader)]
    [InlineData(LogDamage.CutInsideAFrame)]
    public void aDamagedLogCostsAtMostTheSavesSinceTheLastFoldAndDamageIsReported(LogDamage damage)
    {
        // The file is sure to hold level 33 once folded, and the quick saves 34 to 41 follow at
        // one instant, which keeps the last of them in the log for the damage to hit.
        var live = open("live");
        play(live, 33);
        // Quick saves, in the log only.
        for (int level = 34; level <= 41; level++)
        {
            live.setInt("LEVEL", level);
            Assert.True(live.save());
        }
        copyAsKilled("live", "player");
        string log = logOf("player");
        // After the 32-byte header, each frame is a 24-byte header and one 4096-byte page. A log
        // of 16,512 bytes gives (16,512 - 32) / 4,120 = 4 frames; a partial frame is dropped by
        // the division.
        int frames = (int)((new FileInfo(log).Length - 32) / (24 + 4096));
        Assert.True(frames >= 4, $"{frames} frames");
        using (var file = new FileStream(log, FileMode.Open))
        {
            switch (damage)
            {
                case LogDamage.FlippedBitsInAFrame:
                    // Hits the page content of the third frame from the end. With 4 frames that is
                    // frame 1 counted from 0, at byte 32 + 4,120 + 24 + 100 = 4,276.
                    file.Position = 32 + (frames - 3) * (24 + 4096) + 24 + 100;
                    file.WriteByte(0x5A);
                    break;
                case LogDamage.FlippedBitsInTheHeader:
                    // Byte 13 lies inside the 32-byte log header, which carries a checksum of its
                    // own.
                    file.Position = 13;
                    file.WriteByte(0x5A);
                    break;
                case LogDamage.CutInsideAFrame:
                    // Keeps two whole frames and 1,000 bytes of the third, 9,272 bytes in all.
                    file.SetLength(32 + 2 * (24 + 4096) + 1000);
                    break;
            }
        }

        var store = open("player");
        // Level 41 was saved last and has to be lost in every case, while 33 is the least that may
        // be left.
        Assert.InRange(store.getInt("LEVEL"), 33, 40);
        // A log that just ends early is also what a kill during a write can leave, so the cut is
        // expected to pass without a warning or a file set aside.
        bool reported = damage != LogDamage.CutInsideAFrame;
        Assert.Equal(reported ? 1 : 0, data.warnings.Count(w => w.Contains("is damaged")));
        Assert.Equal(reported ? 1 : 0, Directory.GetFiles(folder("player"), "*-wal.damaged-*").Length);
        store.setInt("NEXT", 1);
        Assert.True(store.save());
    }

    [Fact]
    public void aSaveIntoADatabaseAnotherProgramHoldsWaitsBrieflyAndLandsAfterTheRelease()
    {
        var store = open("player");
        play(store, 3);
        using var other = new SqliteConnection($"Data Source={Path.Combine(folder("player"), PreferenceStore.FileName)};Pooling=False");
        other.Open();
        using (var hold = other.CreateCommand())
        {
            // BEGIN IMMEDIATE takes the write lock at once, and without a commit it is held until
            // the rollback below. The insert needs the entries table, which the saves of play have
            // made.
            hold.CommandText = "BEGIN IMMEDIATE; INSERT INTO entries VALUES ('THEIRS', 1, 1)";
            hold.ExecuteNonQuery();
        }

        var longest = TimeSpan.Zero;
        for (int level = 4; level <= 8; level++)
        {
            store.setInt("LEVEL", level);
            // A won level saves several times in one frame.
            for (int i = 0; i < 4; i++)
            {
                var clock = Stopwatch.StartNew();
                // Five levels with four attempts each make twenty failed saves, for which the log
                // may show only one error.
                Assert.False(store.save());
                longest = clock.Elapsed > longest ? clock.Elapsed : longest;
            }
            now += 5_000;
        }
        // The driver's own wait was two seconds a statement; SQLite's is a tenth of one.
        Assert.True(longest < TimeSpan.FromSeconds(1), $"a save waited {longest.TotalMilliseconds} ms");
        Assert.Single(data.engineLog, l => l.level == LogLevel.Error);

        using (var release = other.CreateCommand())
        {
            release.CommandText = "ROLLBACK";
            release.ExecuteNonQuery();
        }
        now += 5_000;
        Assert.True(store.save());
        Assert.Contains(data.engineLog, l => l.level == LogLevel.Message && l.text.Contains("written again"));
        store.close();
        // None of the failed saves lost its value: the one save after the release writes the
        // latest level, 8.
        Assert.Equal(8, open("player").getInt("LEVEL"));
    }

    [Fact]
    public void savedEntriesNothingAsksForLeaveMemoryAndStayOnDisk()
    {
        var store = open("player");
        store.setInt("LEVEL", 1);
        // This read is what lets LEVEL stay in memory; the 3,000 attempts are only written, never
        // asked for before the save.
        Assert.Equal(1, store.getInt("LEVEL"));
        for (int attempt = 1; attempt <= 3000; attempt++)
            store.setString("ATTEMPT_" + attempt.ToString(CultureInfo.InvariantCulture), "AQAAAAoAAAAKAAAA");
        Assert.True(store.save());
        Assert.InRange(store.entriesInMemory, 1, 10);

        // Read from disk when asked for after all, and kept from then on.
        Assert.Equal("AQAAAAoAAAAKAAAA", store.getString("ATTEMPT_17"));
        store.setString("ATTEMPT_17", "changed");
        store.deleteKey("ATTEMPT_18");
        Assert.True(store.save());
        Assert.Equal("changed", store.getString("ATTEMPT_17"));
        // The deleted entry must not come back from disk, although entries missing from memory are
        // looked up there.
        Assert.False(store.hasKey("ATTEMPT_18"));
        Assert.True(store.hasKey("ATTEMPT_19"));
        Assert.Equal(1, store.getInt("LEVEL"));
        // LEVEL and 3,000 attempts make 3,001, less the one deleted. The changed entry still
        // counts once, and entries that are only on disk count too.
        Assert.Equal(3000, store.count);
    }
}
