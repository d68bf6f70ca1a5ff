using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace CatGame.Engine;

/// <summary>
/// The settings file: one SQLite table of (key, kind, value), checked and loaded once at open, then
/// written through prepared commands. Each write is a single statement in autocommit mode, so it is
/// its own committed transaction.
/// </summary>
/// <remarks>
/// Journal mode WAL with synchronous=NORMAL: a commit is in the file system when the write returns,
/// so a crash or kill of the game loses nothing; a power cut can lose the last few commits but never
/// damages the file. FULL would add a disk flush to every write, and a dragged slider writes each frame.
/// </remarks>
internal sealed class SettingsDatabase : IDisposable
{
    public const long SchemaVersion = 1;

    // Waiting at open is fine; a write in a frame waits at most a few milliseconds for another process's
    // lock and is otherwise left to the caller to retry.
    private const int OpenTimeoutSeconds = 1;

    private const int SqliteError = 1, SqliteBusy = 5, SqliteLocked = 6, SqliteCorrupt = 11, SqliteNotADatabase = 26, SqliteDone = 101;

    private readonly SqliteConnection _connection;
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _deleteAll;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _db = connection.Handle!;
        // The driver's own retry loop sleeps in steps of 150 ms; the statements are stepped directly instead.
        _upsert = Prepare(
            "INSERT INTO settings (key, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _delete = Prepare("DELETE FROM settings WHERE key = ?1");
        _deleteAll = Prepare("DELETE FROM settings");
        // Prepared once: a purchase is a transaction, and running the text each time would convert it each time.
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        WaitMilliseconds = 3;
    }

    /// <summary>How long a write waits for a lock held elsewhere before it fails as busy.</summary>
    public int WaitMilliseconds
    {
        set => raw.sqlite3_busy_timeout(_db, value);
    }

    /// <summary>
    /// Opens the file (creating it if missing) and loads every setting into <paramref name="table"/>; a row that
    /// cannot be read is left out and named in <paramref name="badRows"/>. Throws <see cref="SettingsFileException"/>
    /// when the content is unusable (damaged, not a database, another schema), leaving the table empty; throws
    /// <see cref="SqliteException"/> when the file may be fine but cannot be used now (locked, read-only, disk
    /// full, a log file that cannot be opened), with the table empty too.
    /// </summary>
    public static SettingsDatabase Open(string path, SettingsTable table, List<string> badRows)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, and a bad file must be closed to move.
            Pooling = false,
            DefaultTimeout = OpenTimeoutSeconds,
        }.ToString());
        try
        {
            bool fresh = Load(connection, path, table, badRows);
            PrepareForWrites(connection, fresh);
            return new SettingsDatabase(connection);
        }
        catch
        {
            table.Clear();
            badRows.Clear();
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Loads what can be read of a file that cannot be opened for writing (locked by another program, a full disk, a
    /// log file that cannot be opened): through a read-only connection, or, when even that is refused, from the
    /// main file as it stands, past locks and the log (SQLite's immutable mode), which holds every change up to the
    /// last checkpoint. Throws as <see cref="Open"/> does when neither reads, with the table empty.
    /// </summary>
    public static void ReadOnly(string path, SettingsTable table, List<string> badRows)
    {
        Exception? failure = null;
        foreach (string source in new[] { path, ImmutableUri(path) })
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = source,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = OpenTimeoutSeconds,
            }.ToString());
            try
            {
                Load(connection, path, table, badRows);
                return;
            }
            catch (Exception e) when (e is SqliteException or SettingsFileException)
            {
                table.Clear();
                badRows.Clear();
                failure = e;
            }
        }
        throw failure!;
    }

    // A file name as an SQLite URI: '%', '?' and '#' would end or change the path.
    private static string ImmutableUri(string path) =>
        "file:" + path.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23") + "?immutable=1";

    /// <summary>Commits one value; throws <see cref="SqliteException"/> when it could not be committed.</summary>
    public void Write(string key, in SettingValue value)
    {
        Check(raw.sqlite3_bind_text(_upsert, 1, key));
        Check(raw.sqlite3_bind_int64(_upsert, 2, (long)value.Kind));
        switch (value.Kind)
        {
            case SettingKind.Int: Check(raw.sqlite3_bind_int64(_upsert, 3, value.Int)); break;
            // SQLite keeps no NaN; NULL stands for it and loads back as NaN.
            case SettingKind.Float when float.IsNaN(value.Float): Check(raw.sqlite3_bind_null(_upsert, 3)); break;
            case SettingKind.Float: Check(raw.sqlite3_bind_double(_upsert, 3, value.Float)); break;
            default: Check(raw.sqlite3_bind_text(_upsert, 3, value.Text)); break;
        }
        Run(_upsert);
    }

    public void Delete(string key)
    {
        Check(raw.sqlite3_bind_text(_delete, 1, key));
        Run(_delete);
    }

    public void DeleteAll() => Run(_deleteAll);

    /// <summary>Starts a transaction that takes the write lock at once, so that its writes cannot meet a busy file.</summary>
    public void Begin() => Run(_begin);

    public void Commit() => Run(_commit);

    /// <summary>Drops an open transaction; nothing when none is open.</summary>
    public void Rollback()
    {
        if (raw.sqlite3_get_autocommit(_db) == 0) raw.sqlite3_exec(_db, "ROLLBACK");
    }

    /// <summary>Whether a failure only means another process holds the file for now.</summary>
    public static bool IsBusy(SqliteException e) => e.SqliteErrorCode is SqliteBusy or SqliteLocked;

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _connection.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_db, sql, out sqlite3_stmt statement));
        return statement;
    }

    private void Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        if (rc != SqliteDone) Check(rc);
    }

    private void Check(int rc) => SqliteException.ThrowExceptionForRC(rc, _db);

    /// <summary>Reads the file; returns true when it holds nothing yet (new or empty file).</summary>
    private static bool Load(SqliteConnection connection, string path, SettingsTable table, List<string> badRows)
    {
        bool existed = File.Exists(path);
        try
        {
            connection.Open();
            // Closing would checkpoint a bad file's log into it and delete the log; keep both as found
            // until the content is known to be good.
            KeepLogOnClose(connection, true);
            string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check")) ?? "";
            if (check != "ok") throw new SettingsFileException("damaged database (" + check + ")");

            long version = (long)Scalar(connection, "PRAGMA user_version")!;
            long objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
            if (version == 0 && objects == 0)
            {
                KeepLogOnClose(connection, false);
                return true;
            }
            if (version != SchemaVersion)
                throw new SettingsFileException("not a settings database (schema version " + version + ", " + objects + " objects)");

            ReadRows(connection, table, badRows);
            KeepLogOnClose(connection, false);
            return false;
        }
        catch (SqliteException e) when (existed && IsContentError(e))
        {
            throw new SettingsFileException(e.Message, e);
        }
    }

    private static void KeepLogOnClose(SqliteConnection connection, bool keep)
    {
        int rc = SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, keep ? 1 : 0, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static void ReadRows(SqliteConnection connection, SettingsTable table, List<string> badRows)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM settings";
        SqliteDataReader reader;
        try { reader = command.ExecuteReader(); }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            // No such table or column: the file is some other program's.
            throw new SettingsFileException("not a settings database (" + e.Message.TrimEnd('.') + ")", e);
        }
        using (reader)
        {
            while (reader.Read())
            {
                string? problem = ReadRow(reader, table, out string? key);
                if (problem != null) badRows.Add(key == null ? problem : "\"" + key + "\" holds " + problem);
            }
        }
    }

    // The reason a row cannot be used, or null once it is in the table.
    private static string? ReadRow(SqliteDataReader reader, SettingsTable table, out string? key)
    {
        key = null;
        if (reader.IsDBNull(0) || reader.GetFieldType(0) != typeof(string)) return "a row whose key is not text";
        key = reader.GetString(0);
        if (reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(long)) return "a kind that is not a number";

        bool isNull = reader.IsDBNull(2);
        Type? stored = isNull ? null : reader.GetFieldType(2);
        switch (reader.GetInt64(1))
        {
            case (long)SettingKind.Int:
                if (stored != typeof(long)) return "an int that is not an integer";
                long number = reader.GetInt64(2);
                if (number < int.MinValue || number > int.MaxValue) return "an int out of range";
                table.Set(key, SettingValue.OfInt((int)number));
                return null;
            case (long)SettingKind.Float:
                if (isNull) table.Set(key, SettingValue.OfFloat(float.NaN));
                else if (stored == typeof(double)) table.Set(key, SettingValue.OfFloat((float)reader.GetDouble(2)));
                else return "a float that is not a real number";
                return null;
            case (long)SettingKind.String:
                if (stored != typeof(string)) return "a string that is not text";
                table.Set(key, SettingValue.OfString(reader.GetString(2)));
                return null;
            default:
                return "an unknown kind " + reader.GetInt64(1);
        }
    }

    private static void PrepareForWrites(SqliteConnection connection, bool fresh)
    {
        // Some file systems refuse WAL (no shared memory); the rollback journal then needs FULL to be safe.
        string mode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL")) ?? "";
        Execute(connection, mode == "wal" ? "PRAGMA synchronous = NORMAL" : "PRAGMA synchronous = FULL");
        if (!fresh) return;
        Execute(connection,
            "BEGIN IMMEDIATE;" +
            "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;" +
            "PRAGMA user_version = " + SchemaVersion + ";" +
            "COMMIT;");
    }

    // Only a file SQLite itself calls damaged or not a database is set aside; every other failure (busy, locked,
    // read-only, disk full, I/O, a log file that cannot be opened) says nothing about the content.
    private static bool IsContentError(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
