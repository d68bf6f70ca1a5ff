using Microsoft.Data.Sqlite;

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

    // One second is the smallest busy timeout the driver takes; a frame may stall that long on a
    // file locked by another process before the write is given up.
    private const int BusyTimeoutSeconds = 1;

    private static readonly object[] KindValues = { (long)SettingKind.Int, (long)SettingKind.Float, (long)SettingKind.String };

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;

        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: the value binds as what it is (integer, real, text or null).
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM settings WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM settings";
        _deleteAll.Prepare();
    }

    /// <summary>
    /// Opens the file (creating it if missing) and loads every setting into <paramref name="table"/>.
    /// Throws <see cref="SettingsFileException"/> when the content is unusable, leaving the table empty;
    /// throws <see cref="SqliteException"/> when the file is fine but cannot be used now (locked,
    /// read-only, disk full), with the table holding what was loaded.
    /// </summary>
    public static SettingsDatabase Open(string path, SettingsTable table)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, and a bad file must be closed to move.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString());
        try
        {
            bool fresh = Load(connection, path, table);
            PrepareForWrites(connection, fresh);
            return new SettingsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Write(string key, in SettingValue value)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = KindValues[(int)value.Kind];
        _upsertValue.Value = value.Kind switch
        {
            SettingKind.Int => (long)value.Int,
            // SQLite keeps no NaN; NULL stands for it and loads back as NaN.
            SettingKind.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
            _ => value.Text,
        };
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    /// <summary>Reads the file; returns true when it holds nothing yet (new or empty file).</summary>
    private static bool Load(SqliteConnection connection, string path, SettingsTable table)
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

            ReadRows(connection, table);
            KeepLogOnClose(connection, false);
            return false;
        }
        catch (SqliteException e) when (existed && IsContentError(e))
        {
            table.Clear();
            throw new SettingsFileException(e.Message, e);
        }
        catch
        {
            table.Clear();
            throw;
        }
    }

    private static void KeepLogOnClose(SqliteConnection connection, bool keep)
    {
        int rc = SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, keep ? 1 : 0, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static void ReadRows(SqliteConnection connection, SettingsTable table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.GetFieldType(0) != typeof(string)) throw BadRow("a key that is not text");
            string key = reader.GetString(0);
            if (reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(long)) throw BadRow("a kind that is not a number", key);

            bool isNull = reader.IsDBNull(2);
            Type? stored = isNull ? null : reader.GetFieldType(2);
            switch (reader.GetInt64(1))
            {
                case (long)SettingKind.Int:
                    if (stored != typeof(long)) throw BadRow("an int that is not an integer", key);
                    long number = reader.GetInt64(2);
                    if (number < int.MinValue || number > int.MaxValue) throw BadRow("an int out of range", key);
                    table.Set(key, SettingValue.OfInt((int)number));
                    break;
                case (long)SettingKind.Float:
                    if (isNull) table.Set(key, SettingValue.OfFloat(float.NaN));
                    else if (stored == typeof(double)) table.Set(key, SettingValue.OfFloat((float)reader.GetDouble(2)));
                    else throw BadRow("a float that is not a real number", key);
                    break;
                case (long)SettingKind.String:
                    if (stored != typeof(string)) throw BadRow("a string that is not text", key);
                    table.Set(key, SettingValue.OfString(reader.GetString(2)));
                    break;
                default:
                    throw BadRow("an unknown kind " + reader.GetInt64(1), key);
            }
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

    // Busy, locked, out of memory, read-only, disk full: the file is not at fault and stays where it is.
    private static bool IsContentError(SqliteException e) => e.SqliteErrorCode switch
    {
        5 or 6 or 7 or 8 or 9 or 13 => false,
        _ => true,
    };

    private static SettingsFileException BadRow(string what, string? key = null) =>
        new("settings table holds " + what + (key == null ? "" : " (key \"" + key + "\")"));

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
