/*
 * Checks what SqliteSettingsStore reads, keeps, moves aside and logs when its file is damaged or
 * blocked. Each case first writes a sound file, then Make harms it in the one way its name says
 * and, where the harm can be undone, leaves the undo in _lift. The store is then opened and
 * compared with the expected Outcome. Unless the file was set aside, the harm is lifted and, where
 * a database is still there, a second store must find the old values in it. One log serves both
 * the sound file and the harmed opening, so its count of one error covers the two together.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Xunit;

namespace CatGame.Engine.Tests.Settings;

/// <summary>
/// Store files as a hostile machine leaves them: the game always starts, says what is wrong in one error naming the
/// file, and moves aside only a file whose content is damaged; a healthy file under a passing fault keeps its values.
/// </summary>
public sealed class SettingsHostileFileTests : IDisposable
{
    // Loaded: read and written; ReadOnly: read, then kept in memory; InMemory: nothing read, kept in memory.
    public enum Outcome { SetAside, Loaded, ReadOnly, InMemory }

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    /// <summary>
    /// Undoes the harm and does nothing until Make sets it. It has to be set back to nothing once
    /// run, as some undos fail a second time.
    /// </summary>
    private Action _lift = () => { };

    private string DbPath => _folder.File("settings.db");

    public void Dispose()
    {
        // The harm goes first, since a locked or immutable file could not be deleted with the
        // folder. This also covers a test that stopped at a failed assertion.
        _lift();
        _folder.Dispose();
    }

    public static TheoryData<string, Outcome> Cases => new()
    {
        { "truncated", Outcome.SetAside },
        { "random bytes", Outcome.SetAside },
        { "a directory in its place", Outcome.InMemory },
        { "read-only", Outcome.Loaded },
        { "locked by another program", Outcome.ReadOnly },
        { "disk full", Outcome.Loaded },
        { "log file that cannot be opened", Outcome.ReadOnly },
        { "row of an unknown kind", Outcome.Loaded },
        { "int row holding text", Outcome.Loaded },
        { "string row holding a number", Outcome.Loaded },
        { "int row out of range", Outcome.Loaded },
        { "row whose kind is text", Outcome.Loaded },
        { "row whose key is not text", Outcome.Loaded },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_store_opens_says_so_once_and_sets_aside_only_a_damaged_file(string hostile, Outcome outcome)
    {
        // Uses the same log as the store under test, so an error here would break the count of one
        // further down.
        WriteGoodFile();
        Make(hostile);

        using (var store = new SqliteSettingsStore(DbPath, _log))
        {
            // Reads from left to right: whether a set-aside is expected must equal whether the
            // store has a set-aside path.
            Assert.True(outcome == Outcome.SetAside == (store.SetAsidePath != null), string.Join("\n", _log.LastErrors()));
            // The pattern binds before the comparison. A set-aside file counts as persistent too:
            // the store goes on saving after the move, only without the old values.
            Assert.True(outcome is Outcome.SetAside or Outcome.Loaded == store.IsPersistent, string.Join("\n", _log.LastErrors()));
            Assert.Equal(outcome == Outcome.ReadOnly, store.ReadOnlyAtOpen);
            bool read = outcome is Outcome.Loaded or Outcome.ReadOnly;
            // The default of -1 differs from the stored 250, so a value that was not read cannot
            // pass for one that was. In the row cases this also shows that one bad row does not
            // cost the others.
            Assert.Equal(read ? 250 : -1, store.GetInt("shopcurrency", -1));
            if (read) Assert.Equal(61.5f, store.GetFloat("BestTime"));
            // The key that most of the bad rows use: such a row must count as absent, not as a key
            // with a default value.
            Assert.False(store.HasKey("lockitem_4"));

            // A change must be readable in this session even where the file cannot take it.
            store.SetFloat("lens", 0.5f);
            Assert.Equal(0.5f, store.GetFloat("lens"));
            // What the player is told: the change will not be kept.
            Assert.Equal(outcome is Outcome.ReadOnly or Outcome.InMemory || hostile is "read-only" or "disk full", store.CannotSave);
            // Counts opening and the write above together, so a store that cannot save must not
            // log a second error for the refused write.
            Assert.Equal(1, _log.ErrorCount);
            Assert.Contains(DbPath, _log.LastErrors()[0]);
            // For a bad row the error must also say which one: by its key, or by the fault when
            // the key itself is not text.
            if (hostile.StartsWith("row", StringComparison.Ordinal) || hostile.StartsWith("int row", StringComparison.Ordinal) || hostile.StartsWith("string row", StringComparison.Ordinal))
                Assert.Contains(hostile.Contains("key is not text") ? "key is not text" : "\"lockitem_4\"", _log.LastErrors()[0]);
        }

        // The old values left with the damaged file, so there is nothing more to compare.
        if (outcome == Outcome.SetAside) return;
        _lift();
        // Dispose calls _lift again, and deleting the -wal directory twice would throw.
        _lift = () => { };
        // Files and directories are listed separately, because a directory in the file's place
        // could have been moved aside as well.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
        Assert.Empty(Directory.GetDirectories(_folder.Path, "*corrupt*"));
        // Make deleted the database to put the directory there, so no values are left to find.
        if (hostile == "a directory in its place") return;
        using var later = new SqliteSettingsStore(DbPath, new Log());
        Assert.Equal(250, later.GetInt("shopcurrency"));
        Assert.Equal(61.5f, later.GetFloat("BestTime"));
    }

    private void WriteGoodFile()
    {
        using var store = new SqliteSettingsStore(DbPath, _log);
        store.SetInt("shopcurrency", 250);
        store.SetFloat("BestTime", 61.5f);
        // About 40,000 characters of padding spread the data over many pages, so cutting the file
        // in half really loses content.
        for (int i = 0; i < 200; i++) store.SetString("padding_" + i, new string('x', 200));
    }

    /// <summary>
    /// Harm to the file itself returns from the switch; harm to a single row goes on to the SQL
    /// below. A name known to neither throws, so a misspelt case cannot pass as a healthy file.
    /// </summary>
    private void Make(string hostile)
    {
        switch (hostile)
        {
            case "truncated":
                using (var file = File.OpenWrite(DbPath)) file.SetLength(file.Length / 2);
                return;
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                return;
            case "a directory in its place":
                // A directory cannot be created while a file of that name exists.
                File.Delete(DbPath);
                Directory.CreateDirectory(DbPath);
                return;
            case "read-only":
                MakeReadOnly(DbPath);
                _lift = () => MakeWritable(DbPath);
                return;
            case "locked by another program":
                // Not disposed here: the lock lasts only as long as this connection, which _lift
                // closes.
                var locker = RawSql.Open(DbPath);
                // The update changes no value but makes the transaction a writing one. It is never
                // committed, so closing the connection rolls it back.
                RawSql.Run(locker, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE settings SET value = value;");
                _lift = locker.Dispose;
                return;
            case "disk full":
                // Every write lands in the log file first; this one is the full device, which takes no byte.
                AsRoot("mknod", DbPath + "-wal c 1 7");
                // With -f, rm also succeeds when the node is already gone; AsRoot fails the test
                // on any other exit code than 0.
                _lift = () => AsRoot("rm", "-f " + DbPath + "-wal");
                return;
            case "log file that cannot be opened":
                // In this journal mode SQLite needs the -wal file next to the database, and the
                // directory made below takes its name.
                RawSql.Run(DbPath, "PRAGMA journal_mode = WAL");
                Directory.CreateDirectory(DbPath + "-wal");
                _lift = () => Directory.Delete(DbPath + "-wal");
                return;
        }
        // Each statement adds one row that breaks a single rule, next to the good ones. For
        // example 4294967296 is 2 to the power 32, which an unchecked cast to int would turn into
        // a believable 0.
        WithDatabase(hostile switch
        {
            "row of an unknown kind" => "INSERT INTO settings VALUES ('lockitem_4', 7, 1)",
            "int row holding text" => "INSERT INTO settings VALUES ('lockitem_4', 0, 'ten')",
            "string row holding a number" => "INSERT INTO settings VALUES ('lockitem_4', 2, 10)",
            "int row out of range" => "INSERT INTO settings VALUES ('lockitem_4', 0, 4294967296)",
            "row whose kind is text" => "INSERT INTO settings VALUES ('lockitem_4', 'int', 1)",
            "row whose key is not text" => "INSERT INTO settings VALUES (X'0401', 0, 1)",
            _ => throw new ArgumentException(hostile),
        });
    }

    // Root ignores file modes; there the file is made immutable instead.
    private static void MakeReadOnly(string path)
    {
        // The attribute comes first, because an immutable file refuses a change of mode even from
        // root. MakeWritable goes the other way round for the same reason.
        File.SetAttributes(path, FileAttributes.ReadOnly);
        if (IsRoot) AsRoot("chattr", "+i " + path);
    }

    private static void MakeWritable(string path)
    {
        if (IsRoot) AsRoot("chattr", "-i " + path);
        File.SetAttributes(path, FileAttributes.Normal);
    }

    private static bool IsRoot => Environment.UserName == "root";

    // Device nodes need root: outside it, through sudo without a password (as CI machines allow).
    private static void AsRoot(string program, string arguments)
    {
        // With -n, sudo fails at once where it would ask for a password, so the test run cannot
        // hang on a prompt.
        var start = IsRoot ? new ProcessStartInfo(program, arguments) : new ProcessStartInfo("sudo", "-n " + program + " " + arguments);
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {arguments} needs root or password-less sudo");
    }

    private void WithDatabase(string sql) => RawSql.Run(DbPath, sql);
}
