/*
 * Runs the shared store contract against SqliteSettingsStore and adds what only a file can show:
 * values that outlast the store, batches that arrive whole, and writes held back while the file is
 * locked. Most tests write through Store and then open a further store on the same path, which
 * sees only what has reached the file. A lock comes from a separate raw connection. PendingWrites
 * and RetryPendingWrites show and drive the saving of what the lock held up.
 */
using Microsoft.Data.Sqlite;
using Xunit;

namespace CatGame.Engine.Tests.Settings;

public sealed class SqliteSettingsStoreTests : SettingsStoreContract
{
    // Initialised before the base constructor asks for the store.
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by Store and the stores made by Open, so the counts in the tests cover them together.
    /// </summary>
    private readonly Log _log = new();

    private string DbPath => _folder.File("settings.db");

    protected override ISettingsStore CreateStore() => new SqliteSettingsStore(DbPath, _log);

    public override void Dispose()
    {
        // The store has to let go of its file before the folder is deleted.
        base.Dispose();
        _folder.Dispose();
    }

    private SqliteSettingsStore Open() => new(DbPath, _log);

    [Theory]
    [MemberData(nameof(SettingCases.Values), MemberType = typeof(SettingCases))]
    public void A_value_survives_closing_and_reopening_the_file(string type, object value)
    {
        // The store is closed here and again by the class's Dispose, so closing twice must do no
        // harm.
        SettingCases.Write(Store, "key", type, value);
        ((IDisposable)Store).Dispose();

        using var reopened = Open();

        SettingCases.AssertReads(reopened, "key", type, value);
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void A_second_store_on_the_same_file_sees_every_committed_write()
    {
        Store.SetInt("shopcurrency", 250);
        Store.SetFloat("lens", 0.75f);
        Store.SetString("Agree to the privacy policy", "Agreed");
        // The same key is written as int and then as string; the other store must find only the
        // string, and so gives -1 for the int.
        Store.SetInt("timebaseditem_0", 1);
        Store.SetString("timebaseditem_0", "2026-12-22 21:36:00");
        Store.SetInt("lockitem_4", 1);
        Store.DeleteKey("lockitem_4");

        // Store is still open here, so these values must have reached the file without the help of
        // a close.
        using (var second = Open())
        {
            Assert.Equal(250, second.GetInt("shopcurrency"));
            Assert.Equal(0.75f, second.GetFloat("lens"));
            Assert.Equal("Agreed", second.GetString("Agree to the privacy policy"));
            Assert.Equal(-1, second.GetInt("timebaseditem_0", -1));
            Assert.Equal("2026-12-22 21:36:00", second.GetString("timebaseditem_0"));
            Assert.False(second.HasKey("lockitem_4"));
        }

        Store.DeleteAll();
        using (var third = Open())
        {
            Assert.False(third.HasKey("shopcurrency"));
            Assert.False(third.HasKey("lens"));
        }
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void A_batch_reaches_the_file_whole_when_it_ends_and_a_busy_file_gets_it_whole_later()
    {
        var store = (SqliteSettingsStore)Store;
        store.SetInt("shopcurrency", 100);

        using (store.Batch())
        {
            store.SetInt("shopitem_1_quantity", 1);
            store.SetInt("shopcurrency", 96);
            // Sees the file as it stood before the batch. It is closed at the end of this block,
            // before the batch itself ends.
            using var meanwhile = Open();
            Assert.Equal((0, 100), (meanwhile.GetInt("shopitem_1_quantity"), meanwhile.GetInt("shopcurrency")));
            Assert.Equal(2, store.PendingWrites);
        }
        using (var after = Open()) Assert.Equal((1, 96), (after.GetInt("shopitem_1_quantity"), after.GetInt("shopcurrency")));

        // The batch ends while another connection holds the write lock, so neither of its two
        // writes can be saved and both stay pending.
        using (Lock())
        {
            using (store.Batch())
            {
                store.SetInt("shopitem_1_quantity", 2);
                store.SetInt("shopcurrency", 92);
            }
            Assert.Equal(2, store.PendingWrites);
        }
        // The lock is gone, but the file still holds the old pair: releasing it saves nothing
        // until a retry is made.
        using (var meanwhile = Open()) Assert.Equal((1, 96), (meanwhile.GetInt("shopitem_1_quantity"), meanwhile.GetInt("shopcurrency")));
        // Waits out the retry interval, with 50 ms to spare, so that the retry below is due.
        Thread.Sleep(SqliteSettingsStore.RetryInterval + TimeSpan.FromMilliseconds(50));
        store.RetryPendingWrites();

        using var reopened = Open();
        Assert.Equal((2, 92), (reopened.GetInt("shopitem_1_quantity"), reopened.GetInt("shopcurrency")));
        // The refused batch gives one warning and no error, since nothing was lost.
        Assert.Equal((0, 1), (_log.ErrorCount, _log.WarningCount));
    }

    [Fact]
    public void The_folder_of_the_file_is_created()
    {
        // Two levels of folders are missing, so creating only the last one would not be enough.
        string path = _folder.File(Path.Combine("data", "nested", "settings.db"));

        using (var store = new SqliteSettingsStore(path, _log))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("BestScore", 95);
        }
        using var reopened = new SqliteSettingsStore(path, _log);
        Assert.Equal(95, reopened.GetInt("BestScore", 1800));
    }

    [Fact]
    public void Writes_to_a_file_locked_elsewhere_are_kept_and_saved_once_the_lock_is_gone()
    {
        var store = (SqliteSettingsStore)Store;
        store.SetInt("shopcurrency", 10);
        store.SetInt("lockitem_4", 1);
        using (var locker = Lock())
        {
            store.SetInt("shopcurrency", 20);
            store.SetString("Agree to the privacy policy", "Agreed");
            store.DeleteKey("lockitem_4");
            // A retry under the lock must neither lose the pending changes nor warn again.
            store.RetryPendingWrites();

            // One each for the changed value, the new value and the deletion; a deletion has to be
            // remembered like a write, or the key would come back on reopening.
            Assert.Equal(3, store.PendingWrites);
            Assert.Equal(20, store.GetInt("shopcurrency"));
            Assert.Equal((0, 1), (_log.ErrorCount, _log.WarningCount));
        }

        Thread.Sleep(SqliteSettingsStore.RetryInterval + TimeSpan.FromMilliseconds(50));
        store.RetryPendingWrites();

        Assert.Equal(0, store.PendingWrites);
        using var reopened = Open();
        Assert.Equal(20, reopened.GetInt("shopcurrency"));
        Assert.Equal("Agreed", reopened.GetString("Agree to the privacy policy"));
        Assert.False(reopened.HasKey("lockitem_4"));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void Changes_the_file_still_refuses_at_close_are_named_in_the_log()
    {
        var store = (SqliteSettingsStore)Store;
        store.SetFloat("lens", 0.25f);
        using var locker = Lock();
        store.SetInt("shopcurrency", 20);
        // The order of these calls matters. The deletion makes the pending "shopcurrency" write
        // pointless, while "lens" is written after it and still counts, so the log names the
        // deletion and "lens" only.
        store.DeleteAll();
        store.SetFloat("lens", 0.75f);

        // The lock is still held here, which makes this the last chance to save, and it fails.
        store.Dispose();

        Assert.Equal(1, _log.ErrorCount);
        Assert.Contains("the deletion of all keys, \"lens\"", _log.LastErrors()[0]);
        Assert.DoesNotContain("shopcurrency", _log.LastErrors()[0]);
    }

    private SqliteConnection Lock()
    {
        var locker = RawSql.Open(DbPath);
        // Takes the write lock at once; a plain BEGIN would take none until its first statement.
        // Whoever calls Lock must dispose the connection, which ends the transaction and frees the
        // file.
        RawSql.Run(locker, "BEGIN IMMEDIATE");
        return locker;
    }

    [Fact]
    public void After_closing_reads_still_answer_and_writes_are_logged_not_thrown()
    {
        var store = (SqliteSettingsStore)Store;
        store.SetFloat("lens", 0.3f);
        store.Dispose();

        // The new value is kept in memory only: this store then reads 0.9, while the file still
        // holds 0.3.
        store.SetFloat("lens", 0.9f);
        store.DeleteKey("other");

        Assert.False(store.IsPersistent);
        Assert.Equal(0.9f, store.GetFloat("lens"));
        // One error for each of the two refused changes, even though the key deleted was never
        // stored.
        Assert.Equal(2, _log.ErrorCount);
        using var reopened = Open();
        Assert.Equal(0.3f, reopened.GetFloat("lens"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_leaves_a_working_store_in_memory()
    {
        string blocker = _folder.File("not-a-folder");
        // A file with the folder's name makes creating the folder fail on any system, without
        // special rights.
        File.WriteAllText(blocker, "a file where the folder should be");

        using var store = new SqliteSettingsStore(Path.Combine(blocker, "settings.db"), _log);
        store.SetInt("shopcurrency", 5);

        Assert.False(store.IsPersistent);
        Assert.Equal(5, store.GetInt("shopcurrency"));
        // Only the failed opening is logged; the later SetInt adds no error of its own, unlike a
        // write after closing.
        Assert.Equal(1, _log.ErrorCount);
        Assert.Contains(blocker, _log.LastErrors()[0]);
    }

    [Fact]
    public void The_default_path_is_in_the_users_local_data_folder()
    {
        // Only the path is compared. No store is opened there, so the test leaves the user's own
        // settings alone.
        string expected = Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "CatGame", "settings.db");

        Assert.Equal(expected, SqliteSettingsStore.DefaultPath());
    }
}
