using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// What is done about a database that cannot be used as it lies: a damaged one is read as far as
/// it goes and moved aside, and whatever else sits at its name or its journals' names is moved out
/// of the way; a log left by another copy is set aside unapplied.
/// </summary>
public sealed partial class PreferenceStore
{
    // SQLite's result codes for a file that is not a sound database (as opposed to one we may not open).
    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;

    private static readonly string[] journalSuffixes = ["-wal", "-shm", "-journal"];

    // Text that is not valid UTF-8 is refused rather than read with replacement characters.
    private static readonly UTF8Encoding strictUtf8 = new(false, true);

    /// <summary>
    /// A folder, a link (dangling or not), a pipe, a socket or a device at the name: nothing we
    /// made, nothing to read or write through, and nothing SQLite may be left to open and wait on.
    /// </summary>
    private static bool notAFile(string path) => SafeFile.nonFileAt(path) != null;

    /// <summary>Moves aside whatever at the names of the journal files SQLite would open through or fail on.</summary>
    private void clearJournalNames()
    {
        foreach (string suffix in journalSuffixes)
        {
            string path = filePath + suffix;
            if (notAFile(path))
                moveJournalAside(path, "it is not a file");
        }
    }

    private static void moveJournalAside(string path, string reason)
    {
        string aside = SafeFile.asideName(path, "set-aside");
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
            Log.warning($"{path} is not used ({reason}); kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"{path} is not used ({reason}) and could not be moved aside: {e.Message}");
        }
    }

    /// <summary>
    /// Sets aside a log beside a database file that was closed with its log folded in: that log is
    /// another copy's (a restored file, a merged folder), and applying it would replace this file's progress.
    /// </summary>
    private void setAsideForeignLog()
    {
        string wal = filePath + "-wal";
        if (!File.Exists(wal) || new FileInfo(wal).Length <= WalHeaderBytes || headerMark() != MarkedClosed)
            return;
        moveJournalAside(wal, $"{filePath} was closed with nothing left in its log, so this log is another copy's");
        if (File.Exists(filePath + "-shm"))
            moveJournalAside(filePath + "-shm", "it indexes the log set aside");
    }

    /// <summary>The user_version in the database file's own header (not in its log), or 0.</summary>
    private int headerMark()
    {
        try
        {
            Span<byte> header = stackalloc byte[64];
            using var file = SafeFile.openRead(filePath);
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header[..16].SequenceEqual("SQLite format 3\0"u8))
                return 0;
            return System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[60..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private sealed class DamagedDatabase(string message) : Exception(message)
    {
    }

    private static bool isDamage(Exception e) =>
        e is DamagedDatabase || e is SqliteException { SqliteErrorCode: SQLITE_CORRUPT or SQLITE_NOTADB };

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
}
