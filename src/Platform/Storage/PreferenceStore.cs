using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// The plain key-value store: ints, floats and strings by name, kept in one SQLite database (WAL
/// journal, one row of key, kind and value per entry) and held in memory once read. The log is
/// folded into the database file every few seconds of saving and at <see cref="close"/>, so the
/// file alone holds the progress; a log found beside a file that was closed cleanly is another
/// copy's and is set aside, never applied. A name holds
/// one value of one kind; setting it again replaces the value whatever its kind, and reading it as
/// another kind gives the default.
/// An entry is read from the database the first time it is asked for, so a launch costs the same
/// whatever the store holds (the attempt snapshots, written for good and never read back, are
/// never loaded, and leave memory once saved). <see cref="save"/> writes only the entries changed
/// since the last save, in one transaction, so its cost does not grow with the store and a crash
/// leaves the last save or the one before. A database held by another program costs a save a short
/// wait, not a frame: the changes stay in memory and go with a later save. Reading is per entry: a row that cannot be read counts as absent (one warning
/// naming it) and stays untouched on disk. A database that cannot be opened as one, or fails the quick check, is
/// moved aside whole under a free name (what can still be read is carried over) and a fresh one
/// starts: the player's data is never overwritten in place; so is another program's database, or a
/// link, at our name. The database file is made on the
/// first save. A <see cref="LegacyFileName"/> of earlier builds is imported once, entry by entry.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    public const string FileName = "preferences.db";

    private enum Kind : byte
    {
        Int = 1,
        Float = 2,
        String = 3,
    }

    private readonly record struct Entry(Kind kind, int intValue, float floatValue, string? stringValue);

    // How long a save waits for a database another program holds, and how often the log is folded in.
    private const int BusyTimeoutMilliseconds = 100;
    private const long CheckpointIntervalMilliseconds = 2_000;
    private const int ExitAttempts = 20;

    // Kept in the database header's user_version: whether the store was closed with its log folded in.
    private const int MarkedInUse = 1;
    private const int MarkedClosed = 2;

    private const int WalHeaderBytes = 32;

    private static PreferenceStore? _shared { get => SceneGraph.SceneLocal.Get<PreferenceStore>(); set => SceneGraph.SceneLocal.Set(value); }

    /// <summary>Every entry read or written so far; null for a name known to be absent (or unreadable).</summary>
    private readonly Dictionary<string, Entry?> entries = new(StringComparer.Ordinal);

    /// <summary>True when the database holds nothing that is not in <see cref="entries"/> (no database, a fresh one, or after <see cref="deleteAll"/>).</summary>
    private bool nothingElseStored = true;

    /// <summary>Names set or deleted since the last save.</summary>
    private HashSet<string> changed = new(StringComparer.Ordinal);

    /// <summary>Names the game has asked for; the others (the attempt snapshots) leave memory once saved.</summary>
    private readonly HashSet<string> readBack = new(StringComparer.Ordinal);

    /// <summary>Set by <see cref="deleteAll"/>: the next save first clears every row, unreadable ones included.</summary>
    private bool clearAll;

    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteCommand? select;

    /// <summary>Set when the database on disk could not be read at start: saving into it would write over progress this launch never saw.</summary>
    private string? saveBlockedBecause;

    private bool saveFailing;

    private readonly WriteRetry retry;

    /// <summary>Set once this launch has marked the database file as in use (before its first commit).</summary>
    private bool markedInUse;

    private long lastCheckpointAt;

    /// <summary>A monotonic clock in milliseconds; tests move it on.</summary>
    internal Func<long> clock = () => Environment.TickCount64;

    public PreferenceStore(string filePath)
    {
        this.filePath = Path.GetFullPath(filePath);
        retry = new WriteRetry($"preferences to {this.filePath}", Log.error, Log.message, () => clock(),
            TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(2));
        lastCheckpointAt = clock();
        load();
        importLegacyFile();
    }

    public string filePath { get; }

    /// <summary>The game's store, in <see cref="DataPaths.dataFolder"/>; made again when the data folder changes.</summary>
    public static PreferenceStore shared
    {
        get
        {
            string path = Path.GetFullPath(Path.Combine(DataPaths.dataFolder, FileName));
            if (_shared == null || _shared.filePath != path)
            {
                _shared?.Dispose();
                _shared = new PreferenceStore(path);
            }
            return _shared;
        }
    }

    /// <summary>Drops the shared store without saving, so that the next use reads the file again (a relaunch, in tests).</summary>
    public static void resetShared()
    {
        _shared?.Dispose();
        _shared = null;
    }

    /// <summary>Saves and closes the shared store, its log folded into the file (the game's exit); the next use opens it again.</summary>
    public static void closeShared()
    {
        _shared?.close();
        _shared = null;
    }

    /// <summary>The number of readable entries (reads the whole table once).</summary>
    public int count
    {
        get
        {
            if (!nothingElseStored && connection != null)
            {
                try
                {
                    readRows(connection, "SELECT key, kind, value FROM entries", null);
                }
                catch (SqliteException e)
                {
                    Log.warning($"preferences could not all be read from {filePath}: {e.Message}");
                }
                nothingElseStored = true;
            }
            return entries.Values.Count(e => e != null);
        }
    }

    /// <summary>Entries (and known absences) held in memory.</summary>
    internal int entriesInMemory => entries.Count;

    public void setInt(string name, int value) => set(name, new Entry(Kind.Int, value, 0f, null));

    public int getInt(string name, int defaultValue = 0) =>
        read(name) is { kind: Kind.Int } entry ? entry.intValue : defaultValue;

    public void setFloat(string name, float value) => set(name, new Entry(Kind.Float, 0, value, null));

    public float getFloat(string name, float defaultValue = 0f) =>
        read(name) is { kind: Kind.Float } entry ? entry.floatValue : defaultValue;

    public void setString(string name, string value) => set(name, new Entry(Kind.String, 0, 0f, value ?? ""));

    public string getString(string name, string defaultValue = "") =>
        read(name) is { kind: Kind.String } entry ? entry.stringValue! : defaultValue;

    public bool hasKey(string name) => read(name) != null;

    public void deleteKey(string name)
    {
        if (lookup(name) == null)
            return;
        entries[name] = null;
        changed.Add(name);
    }

    public void deleteAll()
    {
        entries.Clear();
        forgetChanges();
        clearAll = true;
        nothingElseStored = true;
    }

    /// <summary>The entry the game asks for: it stays in memory from now on.</summary>
    private Entry? read(string? name)
    {
        if (name != null)
            readBack.Add(name);
        return lookup(name);
    }

    /// <summary>The entry under the name, read from the database on first use; null when absent or unreadable.</summary>
    private Entry? lookup(string? name)
    {
        if (name == null)
            return null;
        if (entries.TryGetValue(name, out var known))
            return known;
        Entry? found = nothingElseStored || select == null ? null : readOne(name);
        entries[name] = found;
        return found;
    }

    private Entry? readOne(string name)
    {
        try
        {
            select!.Parameters[0].Value = name;
            using var reader = select.ExecuteReader();
            return reader.Read() && readRow(reader, out _, out var entry) ? entry : null;
        }
        catch (SqliteException e)
        {
            unreadable(name, e.Message);
            return null;
        }
    }

    private void set(string name, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (lookup(name) == entry)
            return;
        entries[name] = entry;
        changed.Add(name);
    }

    /// <summary>
    /// Writes the entries changed since the last save; false (one error in the log until a save
    /// works again) when it could not, and the changes wait in memory for a later save.
    /// </summary>
    public bool save() => save(force: false);

    private bool save(bool force)
    {
        if (saveBlockedBecause != null)
            return saveFailed(saveBlockedBecause);
        if (changed.Count == 0 && !clearAll)
            return true;
        // A save that just failed is not tried again at once: a burst of saves costs one wait, not one each.
        if (!force && retry.isWaiting)
            return false;
        try
        {
            var db = connection ?? create();
            if (!markedInUse)
                markInUse(db);
            exec(db, "BEGIN IMMEDIATE");
            try
            {
                if (clearAll)
                    execute(db, "DELETE FROM entries");
                foreach (string name in changed)
                {
                    if (entries[name] is { } entry)
                        write(name, entry);
                    else
                        remove(name);
                }
                beforeCommit?.Invoke();
                exec(db, "COMMIT");
            }
            catch
            {
                SQLitePCL.raw.sqlite3_exec(db.Handle, "ROLLBACK");
                throw;
            }
            forgetSaved();
            clearAll = false;
            retry.succeeded();
            if (clock() - lastCheckpointAt >= CheckpointIntervalMilliseconds)
                checkpoint(db, "PASSIVE");
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            retry.failed(e);
            return false;
        }
    }

    /// <summary>Runs inside the save's transaction, just before the commit (tests fail a save there).</summary>
    internal Action? beforeCommit;

    /// <summary>Drops the saved entries nothing asked for from memory, and the change set's room after a large save.</summary>
    private void forgetSaved()
    {
        int forgotten = 0;
        foreach (string name in changed)
        {
            if (!readBack.Contains(name) && entries.Remove(name, out var entry))
            {
                forgotten++;
                // It is on disk now, no longer here: later lookups must ask the database.
                if (entry != null)
                    nothingElseStored = false;
            }
        }
        if (forgotten > 1024 && entries.Count * 4 < entries.EnsureCapacity(0))
            entries.TrimExcess();
        forgetChanges();
    }

    private void forgetChanges()
    {
        // Clearing keeps the set's capacity, and every later clear would wipe all of it.
        if (changed.Count > 256)
            changed = new HashSet<string>(StringComparer.Ordinal);
        else
            changed.Clear();
    }

    /// <summary>
    /// Marks the database file as in use, in the file itself, before this launch's first commit:
    /// a log beside a file marked closed then cannot be one this launch left after a crash.
    /// </summary>
    private void markInUse(SqliteConnection db)
    {
        exec(db, $"PRAGMA user_version = {MarkedInUse}");
        if (!checkpoint(db, "PASSIVE"))
            throw new IOException("the database is in use by another program");
        markedInUse = true;
    }

    /// <summary>Folds the log into the database file; false when another program kept part of it from being folded.</summary>
    private bool checkpoint(SqliteConnection db, string mode)
    {
        lastCheckpointAt = clock();
        try
        {
            using var command = db.CreateCommand();
            command.CommandText = $"PRAGMA wal_checkpoint({mode})";
            using var reader = command.ExecuteReader();
            return reader.Read() && reader.GetInt64(0) == 0 && reader.GetInt64(1) == reader.GetInt64(2);
        }
        catch (SqliteException e)
        {
            Log.warning($"the preference log could not be folded into {filePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Saves, folds the log into the database file, marks it closed and closes it: after a normal
    /// exit the file alone holds every entry. The store is not used afterwards.
    /// </summary>
    public void close()
    {
        // No frame waits on the exit: a held database gets a couple of seconds to let the last save in.
        for (int attempt = 0; attempt < ExitAttempts && !save(force: true) && saveBlockedBecause == null; attempt++)
        {
        }
        var db = connection;
        if (db != null && saveBlockedBecause == null && markedInUse && changed.Count == 0 && !clearAll)
        {
            // The mark goes in only after the log is folded: a fold that fails (a full disk) may have
            // written the file's first page already, and a file marked closed would disown its log.
            if (!checkpoint(db, "TRUNCATE"))
            {
                Log.warning($"preferences {filePath} were saved but not folded into the file at exit; the next launch applies them from the log beside it");
            }
            else
            {
                try
                {
                    exec(db, $"PRAGMA user_version = {MarkedClosed}");
                    checkpoint(db, "TRUNCATE");
                }
                catch (SqliteException e)
                {
                    // Everything is in the file; only the mark is missing, and the next launch finds an empty log.
                    Log.warning($"preferences {filePath} were folded into the file at exit but not marked closed: {e.Message}");
                }
            }
        }
        Dispose();
    }

    private bool saveFailed(string reason)
    {
        if (!saveFailing)
            Log.error($"could not save preferences to {filePath}: {reason}; the game keeps them in memory and tries again at the next save");
        saveFailing = true;
        return false;
    }

    private void write(string name, Entry entry)
    {
        var command = upsert!;
        command.Parameters[0].Value = name;
        command.Parameters[1].Value = (int)entry.kind;
        command.Parameters[2].Value = entry.kind switch
        {
            Kind.Int => entry.intValue,
            // SQLite keeps no NaN; the three non-finite values go as their invariant names.
            Kind.Float when float.IsFinite(entry.floatValue) => (double)entry.floatValue,
            Kind.Float => entry.floatValue.ToString(CultureInfo.InvariantCulture),
            _ => entry.stringValue!,
        };
        command.ExecuteNonQuery();
    }

    private void remove(string name)
    {
        var command = delete!;
        command.Parameters[0].Value = name;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert?.Dispose();
        delete?.Dispose();
        select?.Dispose();
        connection?.Dispose();
        upsert = delete = select = null;
        connection = null;
    }

    /// <summary>Runs SQL straight through SQLite, so a busy database fails after SQLite's own short wait.</summary>
    private static void exec(SqliteConnection db, string sql)
    {
        int rc = SQLitePCL.raw.sqlite3_exec(db.Handle, sql);
        if (rc != SQLitePCL.raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(rc, db.Handle);
    }

    private static object? scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
