using System.Diagnostics;
using System.Text;
using Microsoft.Data.Sqlite;

namespace CatGame.Engine;

/// <summary>
/// The settings store of the game: one SQLite file, loaded whole at open. Reads come from memory and
/// allocate nothing; a write goes to the file at once as its own committed transaction, and the writes of a batch
/// (<see cref="TableSettingsStore.Batch"/>) as one transaction when it ends.
/// A file SQLite reports as damaged or not a database is moved aside (path.corrupt-yyyyMMdd-HHmmss) and a fresh
/// one started; a row that cannot be read is left out and named in the log. A file that cannot be used for any
/// other reason is left alone and the settings live in memory for this run. A write that meets the file locked
/// by another process (or any other failure) waits at most a few milliseconds, is kept and retried
/// (<see cref="RetryPendingWrites"/>); what is still unsaved at close is named in the log. Failures are written
/// to the log and never thrown. Floats are kept exactly, NaN and the infinities included (NaN loses its payload
/// bits in the file). Main thread only.
/// </summary>
public sealed class SqliteSettingsStore : TableSettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    /// <summary>Least time between two retries of writes that could not be committed.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(500);

    // At close the game is no longer drawing frames; a lock held elsewhere may be waited for this long.
    private const int CloseWaitMilliseconds = 2000;

    private readonly Log _log;
    private readonly Stopwatch _sinceRetry = new();
    // Changes not yet in the file, by key; null stands for a deletion. A pending "delete all" comes before them.
    private readonly Dictionary<string, SettingValue?> _pending = new(StringComparer.Ordinal);
    private bool _pendingDeleteAll;
    // A commit failed and was reported; the next success says so, further failures stay quiet.
    private bool _retrying;
    private bool _busy;
    private SettingsDatabase? _database;
    private bool _disposed;

    /// <summary>Opens or creates the settings file at <paramref name="path"/>, creating its folder.</summary>
    public SqliteSettingsStore(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(path);
        _log = log;
        _database = OpenOrRecover();
    }

    /// <summary>LocalApplicationData/CatGame/settings.db: where the game keeps its settings by default.</summary>
    public static string DefaultPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "CatGame", FileName);

    public string FilePath { get; }

    /// <summary>False once closed, or when the file could not be used and the settings live in memory.</summary>
    public bool IsPersistent => _database != null;

    /// <summary>True when the file could be read at open but not opened for writing: the settings are its, kept in memory.</summary>
    public bool ReadOnlyAtOpen { get; private set; }

    /// <summary>
    /// True while changes cannot reach the file for a reason other than another program's passing lock: the file
    /// could not be opened for writing, or a commit failed (a full disk, a read-only file). The game tells the player.
    /// </summary>
    public bool CannotSave => (_database == null && !_disposed) || (_retrying && !_busy);

    /// <summary>Where an unreadable file found at open was moved to; null if there was none.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Keys changed in memory whose change is not in the file yet.</summary>
    public int PendingWrites => _pending.Count + (_pendingDeleteAll ? 1 : 0);

    /// <summary>
    /// Tries again to commit the changes a busy or failing file refused, at most once per <see cref="RetryInterval"/>;
    /// cheap to call every frame.
    /// </summary>
    public void RetryPendingWrites()
    {
        if (PendingWrites == 0 || _database == null || BatchDepth > 0 || _sinceRetry.Elapsed < RetryInterval) return;
        Save();
    }

    private protected override void Store(string key, SettingValue value)
    {
        base.Store(key, value);
        if (!CanWrite(key)) return;
        _pending[key] = value;
        if (BatchDepth == 0) Save();
    }

    private protected override void Remove(string key)
    {
        base.Remove(key);
        if (!CanWrite(key)) return;
        _pending[key] = null;
        if (BatchDepth == 0) Save();
    }

    private protected override void RemoveAll()
    {
        base.RemoveAll();
        if (!CanWrite("all keys")) return;
        _pending.Clear();
        _pendingDeleteAll = true;
        if (BatchDepth == 0) Save();
    }

    private protected override void OnBatchEnd()
    {
        if (PendingWrites > 0 && _database != null) Save();
    }

    /// <summary>Closes the file, saving what is still pending if it can. Reads still answer from memory; later writes are kept in memory only.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_database != null && PendingWrites > 0)
        {
            _database.WaitMilliseconds = CloseWaitMilliseconds;
            if (!Save()) _log.Error($"Settings: could not save {PendingList()} to {FilePath}; those changes are lost.");
        }
        _database?.Dispose();
        _database = null;
    }

    // Commits everything pending in one transaction (a lone change as one statement); true when nothing is left
    // pending. The value in memory always wins: what the file refuses stays in force, is kept and tried again.
    private bool Save()
    {
        _sinceRetry.Restart();
        var database = _database!;
        try
        {
            if (!_retrying && !_pendingDeleteAll && _pending.Count == 1) SaveOne(database);
            else SaveAll(database);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            database.Rollback();
            _busy = e is SqliteException busy && SettingsDatabase.IsBusy(busy);
            if (!_retrying) LogFirstFailure(e);
            _retrying = true;
            return false;
        }
        _pending.Clear();
        _pendingDeleteAll = false;
        if (_retrying) _log.Info($"Settings: the changes kept in memory are now saved to {FilePath}.");
        _retrying = false;
        return true;
    }

    // The common case, a slider or a balance, is one autocommitted statement: no BEGIN and COMMIT to run.
    private void SaveOne(SettingsDatabase database)
    {
        foreach (var (key, value) in _pending)
        {
            if (value is { } v) database.Write(key, v);
            else database.Delete(key);
        }
    }

    private void SaveAll(SettingsDatabase database)
    {
        database.Begin();
        if (_pendingDeleteAll) database.DeleteAll();
        foreach (var (key, value) in _pending)
        {
            if (value is { } v) database.Write(key, v);
            else database.Delete(key);
        }
        database.Commit();
    }

    private void LogFirstFailure(Exception e)
    {
        if (e is SqliteException s && SettingsDatabase.IsBusy(s))
            _log.Warning($"Settings: {FilePath} is in use by another program; keeping changes in memory and trying again.");
        else
            _log.Error($"Settings: could not save {PendingList()} to {FilePath}: {Reason(e)}; keeping changes in memory and trying again.");
    }

    private string PendingList()
    {
        var text = new StringBuilder();
        if (_pendingDeleteAll) text.Append("the deletion of all keys");
        foreach (string key in _pending.Keys)
        {
            if (text.Length > 0) text.Append(", ");
            text.Append('"').Append(key).Append('"');
        }
        return text.ToString();
    }

    private bool CanWrite(string what)
    {
        if (_database != null) return true;
        // A store without a file already said so at open; one closed by its owner has not.
        if (_disposed) _log.Error($"Settings: store {FilePath} is closed; {what} changed in memory only.");
        return false;
    }

    // SQLite's messages end in a full stop; the log line goes on after them.
    private static string Reason(Exception e) => e.Message.TrimEnd('.');

    private static bool IsWriteFailure(Exception e) =>
        e is SqliteException or InvalidOperationException or IOException;

    private SettingsDatabase? OpenOrRecover()
    {
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemoryOnly("cannot create its folder", e);
        }

        var badRows = new List<string>();
        try
        {
            var database = SettingsDatabase.Open(FilePath, Table, badRows);
            foreach (string row in badRows)
                _log.Error($"Settings: {FilePath}: skipped {row}; the other settings are loaded.");
            return database;
        }
        catch (SettingsFileException bad)
        {
            try
            {
                SetAsidePath = SettingsFileSetAside.Move(FilePath, DateTime.Now);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return InMemoryOnly($"is unreadable ({Reason(bad)}) and could not be moved aside", e);
            }
            _log.Error($"Settings: {FilePath} was unreadable ({Reason(bad)}); moved it to {SetAsidePath} and started with empty settings.");
            try
            {
                return SettingsDatabase.Open(FilePath, Table, badRows);
            }
            catch (Exception e) when (e is SqliteException or SettingsFileException)
            {
                return InMemoryOnly("cannot be created", e);
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            return ReadWithoutWriting(e, badRows);
        }
    }

    // The file may be sound and only not writable now: its settings are the player's progress, so they are read
    // and the run goes on in memory rather than starting from nothing.
    private SettingsDatabase? ReadWithoutWriting(Exception openFailure, List<string> badRows)
    {
        try
        {
            SettingsDatabase.ReadOnly(FilePath, Table, badRows);
        }
        catch (Exception e) when (e is SqliteException or SettingsFileException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            return InMemoryOnly("cannot be used", openFailure);
        }
        ReadOnlyAtOpen = true;
        _log.Error($"Settings: {FilePath} cannot be opened for writing: {Reason(openFailure)}. Its settings are read; the file is left as it is and settings changed in this run will not be saved.");
        foreach (string row in badRows)
            _log.Error($"Settings: {FilePath}: skipped {row}; the other settings are loaded.");
        return null;
    }

    private SettingsDatabase? InMemoryOnly(string problem, Exception e)
    {
        _log.Error($"Settings: {FilePath} {problem}: {Reason(e)}. The file is left as it is; settings changed in this run will not be saved.");
        return null;
    }
}
