/*
 * Checks PreferenceStore as its callers see it: values of each kind, defaults, deletes, partial
 * and failed saves, and opening a file that is damaged or not its own. Stores come from open,
 * which records them, and reopen closes all of them first, so that the values read next come from
 * disk and not from memory. The damage test lets prepare write a good store and spoil it, then
 * checks what can still be read, what is moved aside and whether saving works. Some tests go
 * around the store and edit the database directly.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;
using Platform.Storage;

namespace Tintweave.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDataRoot data = new();
    /// <summary>
    /// The stores handed out by open and not yet closed. A test that constructs a store itself has
    /// to dispose of it itself.
    /// </summary>
    private readonly List<PreferenceStore> opened = new();

    public void Dispose()
    {
        foreach (var store in opened)
            store.Dispose();
        data.Dispose();
    }

    private string folder => Path.GetDirectoryName(data.preferenceFile)!;

    private PreferenceStore open()
    {
        var store = new PreferenceStore(data.preferenceFile);
        opened.Add(store);
        return store;
    }

    /// <summary>Closes every store of the test, as the end of the game does.</summary>
    private void closeAll()
    {
        foreach (var store in opened)
            store.Dispose();
        opened.Clear();
    }

    /// <summary>
    /// A store obtained earlier is closed by this call, so a test must go on with the one returned.
    /// </summary>
    private PreferenceStore reopen()
    {
        closeAll();
        return open();
    }

    [Fact]
    public void valuesOfEveryKindSurviveASaveAndReload()
    {
        var store = open();
        // The values are the awkward ones: the ends of the ranges, a float with no exact binary
        // form, and text with quotes and SQL in it, which has to be stored as plain data.
        store.setInt("INT", int.MinValue);
        store.setFloat("FLOAT", 1.1f);
        // SQLite does not keep NaN as a real number, so it has to survive in some other form.
        store.setFloat("NAN", float.NaN);
        store.setFloat("INF", float.NegativeInfinity);
        store.setFloat("MAX", float.MaxValue);
        store.setString("TEXT", "quote \" slash \\ newline \n ünïcødé 🎨 '; DROP TABLE entries; --");
        store.setString("EMPTY", "");
        Assert.True(store.save());

        var loaded = reopen();
        Assert.Equal(7, loaded.count);
        Assert.Equal(int.MinValue, loaded.getInt("INT"));
        Assert.Equal(1.1f, loaded.getFloat("FLOAT"));
        Assert.True(float.IsNaN(loaded.getFloat("NAN")));
        Assert.Equal(float.NegativeInfinity, loaded.getFloat("INF"));
        Assert.Equal(float.MaxValue, loaded.getFloat("MAX"));
        Assert.Equal("quote \" slash \\ newline \n ünïcødé 🎨 '; DROP TABLE entries; --", loaded.getString("TEXT"));
        Assert.True(loaded.hasKey("EMPTY"));
        // A stored empty string is a value, not a missing entry: the default must not be returned
        // for it.
        Assert.Equal("", loaded.getString("EMPTY", "default"));
        Assert.Empty(data.warnings);
    }

    [Fact]
    public void aNameHoldsOneValueAndOtherKindsReadAsTheDefault()
    {
        var store = open();
        store.setInt("A", 3);
        // The name now holds a string and the integer is gone. Asking for another kind gives the
        // caller's default, without converting and without an exception.
        store.setString("A", "three");
        Assert.Equal(-1, store.getInt("A", -1));
        Assert.Equal(2.5f, store.getFloat("A", 2.5f));
        Assert.Equal("three", store.getString("A"));
        Assert.Equal(0, store.getInt("MISSING"));
        Assert.Equal("", store.getString("MISSING"));

        store.setInt("B", 1);
        store.deleteKey("A");
        Assert.False(store.hasKey("A"));
        Assert.True(store.hasKey("B"));
        store.deleteAll();
        Assert.Equal(0, store.count);
    }

    [Fact]
    public void floatsAreReadBackWhateverTheCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // In this culture 1234.5 is written "1234,5", and the text "1234.5" would be read as 12345
        // because the point separates groups. Any number turned into text or back by the current
        // culture would thus come out wrong.
        var commaDecimal = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimal.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimal.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = commaDecimal;
            var store = open();
            store.setFloat("SECONDS", 1234.5f);
            store.setFloat("NAN", float.NaN);
            store.save();
            Assert.Equal(1234.5f, reopen().getFloat("SECONDS"));
            Assert.True(float.IsNaN(open().getFloat("NAN")));
        }
        finally
        {
            // The culture outlives the test method on this thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void aSaveWritesOnlyWhatChangedAndDeletesAreRowDeletes()
    {
        var store = open();
        store.setInt("A", 1);
        store.setInt("B", 2);
        store.setInt("C", 3);
        store.save();
        // Someone else's row change survives a save that did not touch that row.
        data.editDatabase("UPDATE entries SET value = 20 WHERE key = 'B'");
        // A really changes, C is set to the value it already has and then deleted, and B is left
        // alone. A save that wrote all entries again would put B back from 20 to 2.
        store.setInt("A", 10);
        store.setInt("C", 3);
        store.deleteKey("C");
        Assert.True(store.save());
        var loaded = reopen();
        Assert.Equal(10, loaded.getInt("A"));
        Assert.Equal(20, loaded.getInt("B"));
        Assert.False(loaded.hasKey("C"));

        // The clearing and the new entry go into one save, and their order counts: A and B must
        // go, while D, set after the clearing, must stay.
        loaded.deleteAll();
        loaded.setInt("D", 4);
        loaded.save();
        var cleared = reopen();
        Assert.Equal(1, cleared.count);
        Assert.Equal(4, cleared.getInt("D"));
    }

    [Fact]
    public void aSaveThatFailsKeepsThePreviousValuesReportsOnceAndIsRetriedByTheNextSave()
    {
        var store = open();
        store.setInt("LEVEL", 4);
        store.save();

        long now = 0;
        store.clock = () => now;
        store.setInt("LEVEL", 5);
        store.setInt("OTHER", 1);
        // The exception comes just before the commit, when the changes have been sent but are not
        // yet lasting.
        store.beforeCommit = () => throw new IOException("disk full");
        Assert.False(store.save());
        // Both attempts fall on the same instant of the clock, and together they may report only
        // one error.
        Assert.False(store.save());
        Assert.Single(data.engineLog, l => l.level == LogLevel.Error && l.text.Contains("disk full"));
        // A second store on the same file sees only what was committed. The old level and the
        // absence of OTHER show that the failed save left nothing behind, not even in part.
        using (var other = new PreferenceStore(data.preferenceFile))
        {
            Assert.Equal(4, other.getInt("LEVEL"));
            Assert.False(other.hasKey("OTHER"));
        }

        store.beforeCommit = null;
        // Time moves on along with the removal of the failure, so the test claims success for a
        // save 10 seconds later, not for one at the same instant.
        now += 10_000;
        Assert.True(store.save());
        var loaded = reopen();
        // Neither value was set again after the failure: the store kept both changes waiting for
        // the next save.
        Assert.Equal(5, loaded.getInt("LEVEL"));
        Assert.Equal(1, loaded.getInt("OTHER"));
    }

    [Fact]
    public void noFileIsMadeUntilTheFirstSave()
    {
        var store = open();
        store.setInt("A", 1);
        // Opening a store and setting a value may not touch the disk; only the save creates the
        // file.
        Assert.False(File.Exists(data.preferenceFile));
        store.save();
        Assert.True(File.Exists(data.preferenceFile));
    }

    /// <summary>
    /// The states prepare can leave behind. They differ in what the store may still do: skip single
    /// bad rows, rescue part of a broken file, start afresh beside something foreign, or run
    /// without being able to save.
    /// </summary>
    public enum Damage
    {
        TruncatedDatabase,
        OverwrittenHeader,
        FlippedBytesInAPage,
        NotADatabaseAtAll,
        AnotherProgramsDatabase,
        AnotherProgramsTables,
        LinkToAnotherProgramsDatabase,
        WrongKinds,
        BadUtf8InRows,
        DirectoryAtTheName,
        DanglingSymlinkAtTheName,
        ReadOnlyFolder,
        FolderIsAFile,
    }

    /// <summary>
    /// Each entry takes at least 50 bytes for name and text, so 400 of them need 20,000 bytes or
    /// more. That spreads the table over several 4096-byte pages, and damage to one page leaves
    /// others whole.
    /// </summary>
    private const int GOOD_ENTRIES = 400;

    /// <summary>A store of many good entries, closed, with its file damaged as <paramref name="damage"/> says.</summary>
    private void prepare(Damage damage)
    {
        var store = open();
        for (int i = 0; i < GOOD_ENTRIES; i++)
            store.setString("GOOD_" + i.ToString("D4", CultureInfo.InvariantCulture), new string('x', 40) + i.ToString(CultureInfo.InvariantCulture));
        store.setInt("LEVEL", 42);
        store.save();
        // The stores must be closed first, so that the entries are in the file itself and not in a
        // log, and no open store writes over the damage.
        closeAll();
        switch (damage)
        {
            case Damage.TruncatedDatabase:
                // A database is a whole number of pages, so half its length plus 100 bytes always
                // falls inside a page. Seven pages, 28,672 bytes, are cut to 14,436: three pages
                // and part of a fourth.
                using (var file = new FileStream(data.preferenceFile, FileMode.Open))
                    file.SetLength(file.Length / 2 + 100);
                break;
            case Damage.OverwrittenHeader:
                // An SQLite file begins with a 16-byte signature, and without it SQLite refuses
                // the file as not being a database.
                patch(0, new byte[16]);
                break;
            // The page number below counts from 0, so the patch starts at byte 12,288. SQLite's
            // own numbering starts at 1 and calls this page 4.
            case Damage.FlippedBytesInAPage:
                // Page 3 is a leaf of the table: its page-type byte and cell count made nonsense.
                patch(3 * 4096, [0xFF, 0xFF, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]);
                break;
            case Damage.NotADatabaseAtAll:
                File.WriteAllText(data.preferenceFile, "{\"ints\": {\"LEVEL\": 42}}");
                break;
            case Damage.AnotherProgramsDatabase:
                File.Delete(data.preferenceFile);
                using (var db = new SqliteConnection($"Data Source={data.preferenceFile};Pooling=False"))
                {
                    db.Open();
                    using var command = db.CreateCommand();
                    // The table has the name the store uses but other columns, so the name alone
                    // cannot prove that a database is ours.
                    command.CommandText = "CREATE TABLE entries (name TEXT, n INTEGER); INSERT INTO entries VALUES ('x', 1)";
                    command.ExecuteNonQuery();
                }
                break;
            case Damage.AnotherProgramsTables or Damage.LinkToAnotherProgramsDatabase:
                File.Delete(data.preferenceFile);
                // Both cases make the same foreign database. It lies either directly under the
                // store's name or in another folder, with a link to it under the store's name.
                string other = damage == Damage.AnotherProgramsTables ? data.preferenceFile : otherProgramsFile;
                Directory.CreateDirectory(Path.GetDirectoryName(other)!);
                using (var db = new SqliteConnection($"Data Source={other};Pooling=False"))
                {
                    db.Open();
                    using var command = db.CreateCommand();
                    command.CommandText = "CREATE TABLE places (url TEXT, visits INTEGER); INSERT INTO places VALUES ('x', 1)";
                    command.ExecuteNonQuery();
                }
                if (damage == Damage.LinkToAnotherProgramsDatabase)
                    File.CreateSymbolicLink(data.preferenceFile, other);
                break;
            case Damage.WrongKinds:
                // Eight rows, each wrong in its own way. 2147483648 is one more than an int can
                // hold, 1e300 is beyond float, 9 is no known kind, and the others hold a value or
                // kind of the wrong type.
                data.editDatabase("INSERT INTO entries VALUES ('KIND_9', 9, 1), ('INT_AS_TEXT', 1, '3'), ('INT_TOO_BIG', 1, 2147483648), "
                    + "('INT_NULL', 1, NULL), ('FLOAT_AS_BLOB', 2, x'00'), ('FLOAT_TOO_BIG', 2, 1e300), ('STRING_AS_INT', 3, 5), ('KIND_AS_TEXT', 'one', 1)");
                break;
            case Damage.BadUtf8InRows:
                // CAST takes the bytes as they are, so broken text gets into the table: 0xFF never
                // occurs in UTF-8, and 0xC3 needs another byte after it. One row has the bad text
                // as its value, the other as its name.
                data.editDatabase("INSERT INTO entries VALUES ('BAD_VALUE', 3, CAST(x'41ff42' AS TEXT)), (CAST(x'c3' AS TEXT), 1, 5)");
                break;
            case Damage.DirectoryAtTheName:
                File.Delete(data.preferenceFile);
                // The inner folder keeps the directory from being empty, so it cannot be removed
                // by a plain delete.
                Directory.CreateDirectory(Path.Combine(data.preferenceFile, "inside"));
                break;
            case Damage.DanglingSymlinkAtTheName:
                File.Delete(data.preferenceFile);
                File.CreateSymbolicLink(data.preferenceFile, Path.Combine(data.root, "gone", "nowhere.db"));
                break;
            case Damage.ReadOnlyFolder:
                // Files in the folder can still be read, but none can be created, renamed or
                // deleted there.
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
            case Damage.FolderIsAFile:
                Directory.Delete(folder, recursive: true);
                File.WriteAllText(folder, "a file where the data folder should be");
                break;
        }
    }

    private string otherProgramsFile => Path.Combine(data.root, "browser", "places.sqlite");

    /// <summary>
    /// Overwrites bytes in place; the file must exist, and the rest of it stays as it was.
    /// </summary>
    private void patch(long offset, byte[] bytes)
    {
        using var file = new FileStream(data.preferenceFile, FileMode.Open);
        file.Position = offset;
        file.Write(bytes);
    }

    /// <summary>
    /// Directories and links count as well as files, since any of them can be what lay under the
    /// store's name. The -wal and -shm companions are left out so that one database moved aside
    /// counts once. When the folder is itself a file, the result is empty.
    /// </summary>
    private string[] asideFiles() =>
        Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder, PreferenceStore.FileName + ".corrupt-*").Where(p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal)).ToArray() : [];

    /// <summary>
    /// Compares the whole text of each entry, so a missing or garbled one does not count as good.
    /// </summary>
    private static int goodEntries(PreferenceStore store) =>
        Enumerable.Range(0, GOOD_ENTRIES).Count(i => store.getString("GOOD_" + i.ToString("D4", CultureInfo.InvariantCulture)) == new string('x', 40) + i.ToString(CultureInfo.InvariantCulture));

    [Theory]
    [InlineData(Damage.TruncatedDatabase)]
    [InlineData(Damage.OverwrittenHeader)]
    [InlineData(Damage.FlippedBytesInAPage)]
    [InlineData(Damage.NotADatabaseAtAll)]
    [InlineData(Damage.AnotherProgramsDatabase)]
    [InlineData(Damage.AnotherProgramsTables)]
    [InlineData(Damage.LinkToAnotherProgramsDatabase)]
    [InlineData(Damage.WrongKinds)]
    [InlineData(Damage.BadUtf8InRows)]
    [InlineData(Damage.DirectoryAtTheName)]
    [InlineData(Damage.DanglingSymlinkAtTheName)]
    [InlineData(Damage.ReadOnlyFolder)]
    [InlineData(Damage.FolderIsAFile)]
    public void aDamagedStoreNeverCrashesKeepsWhatCanBeReadAndMovesBadFilesAside(Damage damage)
    {
        prepare(damage);
        // Taken before the store opens, for the comparison with the file set aside. It stays null
        // when the name is a directory, a link or absent.
        byte[]? damagedBytes = File.Exists(data.preferenceFile) && new FileInfo(data.preferenceFile).LinkTarget == null ? File.ReadAllBytes(data.preferenceFile) : null;
        byte[]? otherProgramsBytes = File.Exists(otherProgramsFile) ? File.ReadAllBytes(otherProgramsFile) : null;
        // The && binds tighter than the ||: a read-only folder can be written to only when the
        // user is root, whom permission bits do not stop, and a file in the folder's place never
        // can.
        bool canWrite = damage is not (Damage.FolderIsAFile or Damage.ReadOnlyFolder) || Environment.UserName == "root" && damage == Damage.ReadOnlyFolder;
        try
        {
            var store = open();
            int good = goodEntries(store);
            int count = store.count;
            switch (damage)
            {
                case Damage.WrongKinds or Damage.BadUtf8InRows:
                    // Only the bad rows are lost, each with one warning that names it; nothing is moved.
                    Assert.Equal(GOOD_ENTRIES, good);
                    Assert.Equal(42, store.getInt("LEVEL"));
                    // One warning for each bad row that prepare inserted: eight with wrong kinds,
                    // two with broken text.
                    Assert.Equal(damage == Damage.WrongKinds ? 8 : 2, data.warnings.Count());
                    Assert.Contains(data.warnings, w => w.Contains(damage == Damage.WrongKinds ? "INT_TOO_BIG" : "BAD_VALUE"));
                    Assert.Empty(asideFiles());
                    // The 400 good entries and LEVEL; the bad rows are not counted.
                    Assert.Equal(GOOD_ENTRIES + 1, count);
                    break;
                case Damage.FlippedBytesInAPage:
                    // One bad page costs its own rows; the rows of the other pages are carried into the fresh database.
                    Assert.InRange(good, GOOD_ENTRIES / 2, GOOD_ENTRIES - 1);
                    break;
                case Damage.TruncatedDatabase:
                    // What is reachable from either end of the table is carried over; here the cut also took the way there.
                    Assert.InRange(good, 0, GOOD_ENTRIES - 1);
                    break;
                case Damage.ReadOnlyFolder:
                    Assert.Equal(GOOD_ENTRIES, good);
                    break;
                // Nothing of ours can be read in the other cases, so the store has to start
                // without the good entries instead of failing.
                default:
                    Assert.Equal(0, good);
                    break;
            }

            if (damage is Damage.TruncatedDatabase or Damage.OverwrittenHeader or Damage.FlippedBytesInAPage or Damage.NotADatabaseAtAll or Damage.AnotherProgramsDatabase or Damage.AnotherProgramsTables)
            {
                // These six are moved aside by the opening alone, before any save. The copy must
                // match the damaged file byte for byte, and a warning must tell where it went.
                string aside = Assert.Single(asideFiles());
                Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
                Assert.Contains(data.warnings, w => w.Contains(aside));
            }

            store.setInt("NEW", 1);
            Assert.Equal(canWrite, store.save());
            // Looked at only after the save, so it does not matter whether the store clears the
            // name on opening or on saving.
            if (damage is Damage.DirectoryAtTheName or Damage.DanglingSymlinkAtTheName or Damage.LinkToAnotherProgramsDatabase)
                Assert.Single(asideFiles());
            if (otherProgramsBytes != null)
            {
                // The file the link led to is read and written by nobody here.
                Assert.Equal(otherProgramsBytes, File.ReadAllBytes(otherProgramsFile));
                // A single file in that folder means that no log, index or journal was left beside
                // the other program's database either.
                Assert.Single(Directory.GetFiles(Path.GetDirectoryName(otherProgramsFile)!));
            }
            var loaded = reopen();
            Assert.Equal(canWrite ? 1 : 0, loaded.getInt("NEW"));
            // What was rescued on the first opening must still be there on the second, neither
            // more nor less.
            Assert.Equal(good, goodEntries(loaded));
        }
        finally
        {
            // The right to write is given back before Dispose runs, as the folder's contents could
            // not be deleted without it.
            if (damage == Damage.ReadOnlyFolder && !OperatingSystem.IsWindows())
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void theSharedStoreLivesInTheDataFolderAndFollowsIt()
    {
        Assert.Equal(data.preferenceFile, PreferenceStore.shared.filePath);
        PreferenceStore.shared.setInt("A", 1);
        PreferenceStore.shared.save();
        // The property is asked again afterwards instead of keeping the store in a variable, so
        // the last check goes to whichever store is shared by then.
        data.relaunch();
        Assert.Equal(1, PreferenceStore.shared.getInt("A"));
    }
}
