using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// The plain key-value store: ints, floats and strings by name, kept in one SQLite database (WAL
/// journal, one row of key, kind and value per entry) and held in memory once read. A name holds
/// one value of one kind; setting it again replaces the value whatever its kind, and reading it as
/// another kind gives the default.
/// An entry is read from the database the first time it is asked for, so a launch costs the same
/// whatever the store holds (the attempt snapshots, written for good and never read back, are
/// never loaded). <see cref="save"/> writes only the entries changed since the last save, in one
/// transaction, so its cost does not grow with the store and a crash leaves the last save or the
/// one before. Reading is per entry: a row that cannot be read counts as absent (one warning
/// naming it) and stays untouched on disk. A database that cannot be opened as one, or fails the quick check, is
/// moved aside whole under a free name (what can still be read is carried over) and a fresh one
/// starts: the player's data is never overwritten in place. The database file is made on the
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

    private static readonly UTF8Encoding strictUtf8 = new(false, true);

    // SQLite's result codes for a file that is not a sound database (as opposed to one we may not open).
    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;

    private static PreferenceStore? _shared { get => SceneGraph.SceneLocal.Get<PreferenceStore>(); set => SceneGraph.SceneLocal.Set(value); }

    /// <summary>Every entry read or written so far; null for a name known to be absent (or unreadable).</summary>
    private readonly Dictionary<string, Entry?> entries = new(StringComparer.Ordinal);

    /// <summary>True when the database holds nothing that is not in <see cref="entries"/> (no database, a fresh one, or after <see cref="deleteAll"/>).</summary>
    private bool nothingElseStored = true;

    /// <summary>Names set or deleted since the last save.</summary>
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);

    /// <summary>Set by <see cref="deleteAll"/>: the next save first clears every row, unreadable ones included.</summary>
    private bool clearAll;

    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteCommand? select;

    /// <summary>Set when the database on disk could not be read at start: saving into it would write over progress this launch never saw.</summary>
    private string? saveBlockedBecause;

    private bool saveFailing;

    public PreferenceStore(string filePath)
    {
        this.filePath = Path.GetFullPath(filePath);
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

    public void setInt(string name, int value) => set(name, new Entry(Kind.Int, value, 0f, null));

    public int getInt(string name, int defaultValue = 0) =>
        lookup(name) is { kind: Kind.Int } entry ? entry.intValue : defaultValue;

    public void setFloat(string name, float value) => set(name, new Entry(Kind.Float, 0, value, null));

    public float getFloat(string name, float defaultValue = 0f) =>
        lookup(name) is { kind: Kind.Float } entry ? entry.floatValue : defaultValue;

    public void setString(string name, string value) => set(name, new Entry(Kind.String, 0, 0f, value ?? ""));

    public string getString(string name, string defaultValue = "") =>
        lookup(name) is { kind: Kind.String } entry ? entry.stringValue! : defaultValue;

    public bool hasKey(string name) => lookup(name) != null;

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
        changed.Clear();
        clearAll = true;
        nothingElseStored = true;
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

    /// <summary>Writes the entries changed since the last save; false (and one error in the log until a save works again) when it could not.</summary>
    public bool save()
    {
        if (saveBlockedBecause != null)
            return saveFailed(saveBlockedBecause);
        if (changed.Count == 0 && !clearAll)
            return true;
        try
        {
            var db = connection ?? create();
            using (var transaction = db.BeginTransaction())
            {
                if (clearAll)
                {
                    using var clear = db.CreateCommand();
                    clear.Transaction = transaction;
                    clear.CommandText = "DELETE FROM entries";
                    clear.ExecuteNonQuery();
                }
                foreach (string name in changed)
                {
                    if (entries[name] is { } entry)
                        write(transaction, name, entry);
                    else
                        remove(transaction, name);
                }
                beforeCommit?.Invoke();
                transaction.Commit();
            }
            changed.Clear();
            clearAll = false;
            if (saveFailing)
                Log.message($"preferences saved again to {filePath}");
            saveFailing = false;
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return saveFailed(e.Message);
        }
    }

    /// <summary>Runs inside the save's transaction, just before the commit (tests fail a save there).</summary>
    internal Action? beforeCommit;

    private bool saveFailed(string reason)
    {
        if (!saveFailing)
            Log.error($"could not save preferences to {filePath}: {reason}; the game keeps them in memory and tries again at the next save");
        saveFailing = true;
        return false;
    }

    private void write(SqliteTransaction transaction, string name, Entry entry)
    {
        var command = upsert!;
        command.Transaction = transaction;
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

    private void remove(SqliteTransaction transaction, string name)
    {
        var command = delete!;
        command.Transaction = transaction;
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

    private static string connectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // One connection per store for the life of the game; a pooled one would keep the file open after Dispose.
        Pooling = false,
        DefaultTimeout = 2,
    }.ToString();

    /// <summary>Opens the database (made when missing) and prepares the two statements a save uses.</summary>
    private SqliteConnection openConnection(bool check)
    {
        var db = new SqliteConnection(connectionString(filePath, SqliteOpenMode.ReadWriteCreate));
        try
        {
            db.Open();
            // The file is read first: a file that is not a database fails here, before anything is written to it.
            if (check && scalar(db, "PRAGMA quick_check") is not "ok")
                throw new DamagedDatabase("the quick check found damage");
            // A table of that name laid out otherwise is not ours: nothing may be written into that file.
            if (check && scalar(db, "SELECT group_concat(name, ',') FROM pragma_table_info('entries')") is string columns && columns != "key,kind,value")
                throw new DamagedDatabase($"its table of entries has the columns {columns}");
            scalar(db, "PRAGMA journal_mode=WAL");
            // In WAL mode NORMAL keeps every commit through a crash of the game; only a power cut may lose the last ones.
            execute(db, "PRAGMA synchronous=NORMAL");
            execute(db, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            upsert = db.CreateCommand();
            upsert.CommandText = "INSERT OR REPLACE INTO entries (key, kind, value) VALUES ($key, $kind, $value)";
            upsert.Parameters.Add(new SqliteParameter("$key", ""));
            upsert.Parameters.Add(new SqliteParameter("$kind", 0));
            upsert.Parameters.Add(new SqliteParameter("$value", 0));
            upsert.Prepare();
            delete = db.CreateCommand();
            delete.CommandText = "DELETE FROM entries WHERE key = $key";
            delete.Parameters.Add(new SqliteParameter("$key", ""));
            delete.Prepare();
            select = db.CreateCommand();
            select.CommandText = "SELECT key, kind, value FROM entries WHERE key = $key";
            select.Parameters.Add(new SqliteParameter("$key", ""));
            select.Prepare();
            return db;
        }
        catch
        {
            upsert?.Dispose();
            delete?.Dispose();
            select?.Dispose();
            upsert = delete = select = null;
            db.Dispose();
            throw;
        }
    }

    /// <summary>Makes the database at the first save, moving aside whatever blocks its name.</summary>
    private SqliteConnection create()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
        if (Directory.Exists(filePath) || SafeFile.isDanglingLink(filePath))
            moveAside("it is not a file");
        return connection = openConnection(check: false);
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

    private sealed class DamagedDatabase(string message) : Exception(message)
    {
    }

    private static bool isDamage(Exception e) =>
        e is DamagedDatabase || e is SqliteException { SqliteErrorCode: SQLITE_CORRUPT or SQLITE_NOTADB };

    private void load()
    {
        if (Directory.Exists(filePath) || SafeFile.isDanglingLink(filePath))
        {
            // Nothing of ours can be there; move it out of the way when the first save needs the name.
            Log.warning($"preference database {filePath} is not a file; it is moved aside at the first save");
            return;
        }
        if (!File.Exists(filePath))
            return;
        try
        {
            connection = openConnection(check: true);
            // Our table, laid out as ours: a plain read proves it before anything relies on it.
            scalar(connection, "SELECT count(*) FROM (SELECT key, kind, value FROM entries LIMIT 1)");
            nothingElseStored = false;
        }
        catch (Exception e) when (isDamage(e))
        {
            Dispose();
            recoverDamaged(e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not damage but no rights (a read-only folder): the progress is read as it lies, and nothing is written.
            Dispose();
            saveBlockedBecause = $"{filePath} could not be opened for writing at start ({e.Message}) and is left untouched";
            try
            {
                connection = new SqliteConnection(connectionString(immutable(filePath), SqliteOpenMode.ReadOnly));
                connection.Open();
                select = connection.CreateCommand();
                select.CommandText = "SELECT key, kind, value FROM entries WHERE key = $key";
                select.Parameters.Add(new SqliteParameter("$key", ""));
                select.Prepare();
                nothingElseStored = false;
                Log.error($"preferences {filePath} can only be read ({e.Message}); progress made in this launch is not saved");
            }
            catch (SqliteException)
            {
                Dispose();
                Log.error($"could not open preferences {filePath} ({e.Message}); playing on with defaults, and nothing is saved over the file in this launch");
            }
        }
    }

    /// <summary>The database as a read-only URI: read as it lies, without journal files, locks or any write to it.</summary>
    private static string immutable(string path) => new Uri(path).AbsoluteUri + "?immutable=1";

    /// <summary>
    /// Reads what can still be read of a damaged database (from both ends of the table, so a bad
    /// page in the middle costs only the rows in it), moves the file aside and starts a fresh one
    /// holding those rows.
    /// </summary>
    private void recoverDamaged(string reason)
    {
        var saved = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            using var db = new SqliteConnection(connectionString(immutable(filePath), SqliteOpenMode.ReadOnly));
            db.Open();
            readRows(db, "SELECT key, kind, value FROM entries ORDER BY key", saved);
            readRows(db, "SELECT key, kind, value FROM entries ORDER BY key DESC", saved);
        }
        catch (Exception e) when (e is SqliteException or DamagedDatabase)
        {
        }
        foreach (var (name, entry) in saved)
        {
            entries[name] = entry;
            changed.Add(name);
        }
        if (!moveAside(reason))
        {
            saveBlockedBecause = $"{filePath} is damaged and could not be moved aside";
            return;
        }
        if (saved.Count > 0)
        {
            Log.warning($"{saved.Count} preference entries recovered from the damaged database");
            save();
        }
    }

    /// <summary>Reads rows into the store (or into <paramref name="into"/>, keeping what was read when the table breaks off).</summary>
    private void readRows(SqliteConnection db, string sql, Dictionary<string, Entry>? into)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        try
        {
            while (reader.Read())
            {
                // An entry already read (or written) stands; reading it again would repeat its warning.
                if (into == null && readText(reader, 0) is string known && entries.ContainsKey(known))
                    continue;
                bool readable = readRow(reader, out string name, out var entry);
                if (into == null)
                    entries.TryAdd(name, readable ? entry : null);
                else if (readable)
                    into[name] = entry;
            }
        }
        catch (SqliteException e) when (into != null && isDamage(e))
        {
        }
    }

    private static bool readRow(SqliteDataReader reader, out string name, out Entry entry)
    {
        entry = default;
        string? key = readText(reader, 0);
        if (key == null)
        {
            name = reader.IsDBNull(0) ? "" : lossyText(reader, 0);
            unreadable(name, "its name is not valid text");
            return false;
        }
        name = key;
        long kind = reader.GetFieldType(1) == typeof(long) ? reader.GetInt64(1) : 0;
        var type = reader.IsDBNull(2) ? null : reader.GetFieldType(2);
        switch (kind)
        {
            case (long)Kind.Int when type == typeof(long):
                long i = reader.GetInt64(2);
                if (i is >= int.MinValue and <= int.MaxValue)
                {
                    entry = new Entry(Kind.Int, (int)i, 0f, null);
                    return true;
                }
                break;
            case (long)Kind.Float when type == typeof(double):
                double d = reader.GetDouble(2);
                if (float.IsFinite((float)d))
                {
                    entry = new Entry(Kind.Float, 0, (float)d, null);
                    return true;
                }
                break;
            case (long)Kind.Float when type == typeof(string):
                if (parseNonFinite(reader.GetString(2), out float special))
                {
                    entry = new Entry(Kind.Float, 0, special, null);
                    return true;
                }
                break;
            case (long)Kind.String when type == typeof(string):
                if (readText(reader, 2) is string text)
                {
                    entry = new Entry(Kind.String, 0, 0f, text);
                    return true;
                }
                break;
        }
        unreadable(name, $"kind {reader.GetValue(1)} holding {type?.Name ?? "nothing"}");
        return false;
    }

    private static void unreadable(string name, string why) =>
        Log.warning($"preference \"{name}\" cannot be read ({why}); it counts as absent");

    /// <summary>The text of a column, or null when its bytes are not valid UTF-8 (SQLite would hand them over replaced).</summary>
    private static string? readText(SqliteDataReader reader, int column)
    {
        if (reader.IsDBNull(column) || reader.GetFieldType(column) != typeof(string))
            return null;
        string text = reader.GetString(column);
        if (text.Contains('\uFFFD'))
        {
            try
            {
                return strictUtf8.GetString(reader.GetFieldValue<byte[]>(column));
            }
            catch (DecoderFallbackException)
            {
                return null;
            }
        }
        return text;
    }

    private static string lossyText(SqliteDataReader reader, int column) =>
        reader.GetFieldType(column) == typeof(string) ? reader.GetString(column) : Convert.ToString(reader.GetValue(column), CultureInfo.InvariantCulture) ?? "";

    private static bool parseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    /// <summary>Moves the database (with its journal files) or whatever sits at its name to a free name beside it; false when that failed.</summary>
    private bool moveAside(string reason)
    {
        string aside = SafeFile.asideName(filePath, "corrupt");
        try
        {
            if (Directory.Exists(filePath) && !SafeFile.isDanglingLink(filePath) && new FileInfo(filePath).LinkTarget == null)
                Directory.Move(filePath, aside);
            else
                File.Move(filePath, aside);
            foreach (string journal in new[] { "-wal", "-shm" })
                if (File.Exists(filePath + journal))
                    File.Move(filePath + journal, aside + journal);
            Log.warning($"preference database {filePath} could not be used ({reason}); kept as {aside}, starting a fresh one");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.error($"preference database {filePath} could not be used ({reason}) nor moved aside ({e.Message}); playing on with what could be read, and nothing is saved over it");
            return false;
        }
    }
}
