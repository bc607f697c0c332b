using Microsoft.Data.Sqlite;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// Opening the database: the checks a file must pass before anything is written to it, and the
/// read-only fallback for a database this launch may read but not write.
/// </summary>
public sealed partial class PreferenceStore
{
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
            // A table of that name laid out otherwise, or tables without ours, are another program's: nothing may be written into that file.
            if (check)
            {
                object? columns = scalar(db, "SELECT group_concat(name, ',') FROM pragma_table_info('entries')");
                if (columns is string laidOut && laidOut != "key,kind,value")
                    throw new DamagedDatabase($"its table of entries has the columns {laidOut}");
                if (columns is not string && scalar(db, "SELECT count(*) FROM sqlite_schema") is long and not 0)
                    throw new DamagedDatabase("it holds another program's tables and not ours");
            }
            scalar(db, "PRAGMA journal_mode=WAL");
            // SQLite's own wait; the driver's, a second at least per statement, is kept out of saves (see exec).
            execute(db, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
            // A log grown by a large import shrinks back once folded in.
            scalar(db, "PRAGMA journal_size_limit = 1048576");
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
        if (notAFile(filePath))
            moveAside("it is not a file");
        clearJournalNames();
        return connection = openConnection(check: false);
    }

    private void load()
    {
        if (notAFile(filePath))
        {
            // Nothing of ours can be there (a link may lead to any program's file); move it out of the way when the first save needs the name.
            Log.warning($"preference database {filePath} is not a file; it is moved aside at the first save");
            return;
        }
        if (!File.Exists(filePath))
            return;
        try
        {
            clearJournalNames();
            setAsideForeignLog();
            checkLog();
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
}
