/*
 * Puts an unreadable file where the store expects its database, opens a SqliteSettingsStore on it
 * and checks three things: the old bytes survive under SetAsidePath, the new store persists, and
 * one error is logged. The tests read the bad bytes before opening, because opening moves the
 * file. They then close the store and open a second one on the same path, to prove that the
 * replacement was really written to disk. One log serves all stores of a test, so its error count
 * covers the reopening as well.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Xunit;

namespace CatGame.Engine.Tests.Settings;

/// <summary>What the store does with a file it cannot read: keep the bytes aside, start fresh, say so.</summary>
public sealed class SqliteSettingsRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string DbPath => _folder.File("settings.db");

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> BadFiles => new()
    {
        "garbage bytes",
        "database header then garbage",
        "another program's database",
        "settings table with other columns",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_whole_and_a_fresh_store_works(string bad)
    {
        MakeBadFile(bad);
        // Taken before the store opens, as afterwards this path holds the fresh database.
        byte[] original = File.ReadAllBytes(DbPath);

        using (var store = new SqliteSettingsStore(DbPath, _log))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("shopcurrency"));
            Assert.NotNull(store.SetAsidePath);
            // The name ends in a stamp of eight and six digits, which is only as fine as a second.
            Assert.Matches(new Regex(@"settings\.db\.corrupt-\d{8}-\d{6}$"), store.SetAsidePath);
            Assert.Equal(original, File.ReadAllBytes(store.SetAsidePath!));
            Assert.Equal(1, _log.ErrorCount);
            Assert.Contains(store.SetAsidePath!, _log.LastErrors()[0]);

            store.SetInt("shopcurrency", 42);
        }

        // The first store is closed by now, so 42 can only come from the file. The error count
        // staying at 1 means this opening found nothing wrong.
        using var reopened = new SqliteSettingsStore(DbPath, _log);
        Assert.Equal(42, reopened.GetInt("shopcurrency"));
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(1, _log.ErrorCount);
    }

    [Fact]
    public void Bad_files_found_within_one_second_are_all_kept()
    {
        var asides = new List<string>();
        // Three rounds normally fit in one second, so names made from the time alone would
        // collide. The store is disposed at the end of each round, before the next one overwrites
        // its file.
        for (int i = 0; i < 3; i++)
        {
            byte[] bytes = Garbage(seed: i);
            File.WriteAllBytes(DbPath, bytes);
            using var store = new SqliteSettingsStore(DbPath, _log);
            asides.Add(store.SetAsidePath!);
            Assert.Equal(bytes, File.ReadAllBytes(store.SetAsidePath!));
        }

        // Distinct paths that all still exist show that no later file replaced an earlier one.
        Assert.Equal(3, asides.Distinct().Count());
        Assert.All(asides, a => Assert.True(File.Exists(a)));
    }

    [Fact]
    public void The_write_ahead_log_of_a_bad_file_moves_with_it_and_is_not_replayed()
    {
        // Another program's database whose rows are still only in its log, copied while it was open.
        string other = _folder.File("other.db");
        // Without pooling, disposing the connection really closes the file instead of keeping it
        // open for reuse.
        using (var connection = new SqliteConnection($"Data Source={other};Pooling=False"))
        {
            connection.Open();
            // Automatic checkpoints are off, so the table and its row stay in the -wal file and
            // are not moved into the main one.
            RawSql.Run(connection, "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0;" +
                "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('cat', 9);");
            // Both copies must be made while the connection is open: closing the last connection
            // checkpoints the log and deletes it.
            File.Copy(other, DbPath);
            File.Copy(other + "-wal", DbPath + "-wal");
        }
        byte[] main = File.ReadAllBytes(DbPath), log = File.ReadAllBytes(DbPath + "-wal");

        using (var store = new SqliteSettingsStore(DbPath, _log))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(main, File.ReadAllBytes(store.SetAsidePath!));
            // The log keeps its -wal suffix after the new name, so SQLite can still pair it with
            // the database set aside.
            Assert.Equal(log, File.ReadAllBytes(store.SetAsidePath + "-wal"));
            store.SetInt("BestScore", 60);
        }
        using var reopened = new SqliteSettingsStore(DbPath, _log);
        Assert.Equal(60, reopened.GetInt("BestScore"));
        Assert.Equal(1, _log.ErrorCount);
    }

    [Fact]
    public void An_empty_file_is_a_new_store_not_a_bad_one()
    {
        // SQLite treats a file of zero length as an empty database, so there is nothing to set
        // aside or report.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());

        using var store = new SqliteSettingsStore(DbPath, _log);

        Assert.True(store.IsPersistent);
        Assert.Null(store.SetAsidePath);
        Assert.Equal(0, _log.ErrorCount);
    }

    private void MakeBadFile(string bad)
    {
        switch (bad)
        {
            case "garbage bytes":
                File.WriteAllBytes(DbPath, Garbage(seed: 1));
                return;
            case "database header then garbage":
                // Only the first 16 bytes are replaced, the closing zero included. The file passes
                // a check of its signature, and the fault shows further in.
                byte[] bytes = Garbage(seed: 2);
                "SQLite format 3\0"u8.CopyTo(bytes);
                File.WriteAllBytes(DbPath, bytes);
                return;
            case "another program's database":
                WithDatabase("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('cat', 9);");
                return;
            case "settings table with other columns":
                // The table name matches and a version is set, but the columns differ, so neither
                // of those is enough to accept the file.
                WithDatabase("CREATE TABLE settings (name TEXT, data BLOB); PRAGMA user_version = 1;");
                return;
        }
        // A case name without a branch fails here, before a test could run with no bad file at
        // all.
        throw new ArgumentException(bad);
    }

    private void WithDatabase(string sql) => RawSql.Run(DbPath, sql);

    private static byte[] Garbage(int seed)
    {
        var bytes = new byte[4096];
        // A fixed seed gives the same bytes on each run, and different seeds give files that can
        // be told apart.
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
