using Microsoft.Data.Sqlite;

namespace CatGame.Engine.Tests.Settings;

/// <summary>SQL run on a settings file behind the store's back, as another program or a damaged disk would.</summary>
internal static class RawSql
{
    public static void Run(string path, string sql)
    {
        using var connection = Open(path);
        Run(connection, sql);
    }

    public static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    public static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
