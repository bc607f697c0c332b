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
}
