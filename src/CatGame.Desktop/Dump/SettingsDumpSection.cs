using System.Text.Json;
using CatGame.Engine;
using Microsoft.Data.Sqlite;

namespace CatGame.Desktop;

/// <summary>
/// The dump's "settings": every key of the settings file with its value, read back through the store. The store
/// has no way to list its keys, so the names come from the file itself (read-only); the values from the store.
/// </summary>
public sealed class SettingsDumpSection : IStateDumpSection
{
    private readonly SqliteSettingsStore _store;

    public SettingsDumpSection(SqliteSettingsStore store) => _store = store;

    public string DumpKey => "settings";

    public void WriteDump(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (_store.IsPersistent && File.Exists(_store.FilePath))
        {
            var connection = new SqliteConnectionStringBuilder { DataSource = _store.FilePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
            using var db = new SqliteConnection(connection.ToString());
            db.Open();
            using var command = db.CreateCommand();
            // The kinds are the store's: 0 int, 1 float, 2 string.
            command.CommandText = "SELECT key, kind FROM settings ORDER BY key";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                string key = reader.GetString(0);
                switch (reader.GetInt64(1))
                {
                    case 0: writer.WriteNumber(key, _store.GetInt(key)); break;
                    case 1:
                        float f = _store.GetFloat(key);
                        if (float.IsFinite(f)) writer.WriteNumber(key, f);
                        else writer.WriteString(key, f.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    default: writer.WriteString(key, _store.GetString(key)); break;
                }
            }
        }
        writer.WriteEndObject();
    }
}
