using Microsoft.Data.Sqlite;

namespace CatGame.Engine;

/// <summary>
/// The settings store of the game: one SQLite file, loaded whole at open. Reads come from memory and
/// allocate nothing; every write goes to the file at once as its own committed transaction.
/// A file that cannot be read is moved aside (path.corrupt-yyyyMMdd-HHmmss) and a fresh one started;
/// if the file cannot be used at all the settings live in memory for this run. Failures are written
/// to the log as errors and never thrown. Floats are kept exactly, NaN and the infinities included
/// (NaN loses its payload bits in the file). Main thread only.
/// </summary>
public sealed class SqliteSettingsStore : TableSettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private readonly Log _log;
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

    /// <summary>Where an unreadable file found at open was moved to; null if there was none.</summary>
    public string? SetAsidePath { get; private set; }

    private protected override void Remove(string key)
    {
        base.Remove(key);
        if (!CanWrite(key)) return;
        try { _database!.Delete(key); }
        catch (Exception e) when (IsWriteFailure(e)) { _log.Error($"Settings: could not delete \"{key}\" from {FilePath}: {Reason(e)}"); }
    }

    private protected override void RemoveAll()
    {
        base.RemoveAll();
        if (!CanWrite("all keys")) return;
        try { _database!.DeleteAll(); }
        catch (Exception e) when (IsWriteFailure(e)) { _log.Error($"Settings: could not delete all keys from {FilePath}: {Reason(e)}"); }
    }

    /// <summary>Closes the file. Reads still answer from memory; later writes are kept in memory only.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _database?.Dispose();
        _database = null;
    }

    // The value in memory always wins: a failed write leaves the new value in force for this run.
    private protected override void Store(string key, SettingValue value)
    {
        base.Store(key, value);
        if (!CanWrite(key)) return;
        try { _database!.Write(key, value); }
        catch (Exception e) when (IsWriteFailure(e)) { _log.Error($"Settings: could not save \"{key}\" to {FilePath}: {Reason(e)}"); }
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

        try
        {
            return SettingsDatabase.Open(FilePath, Table);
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
                return SettingsDatabase.Open(FilePath, Table);
            }
            catch (Exception e) when (e is SqliteException or SettingsFileException)
            {
                return InMemoryOnly("cannot be created", e);
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            return InMemoryOnly("cannot be opened", e);
        }
    }

    private SettingsDatabase? InMemoryOnly(string problem, Exception e)
    {
        _log.Error($"Settings: {FilePath} {problem}: {Reason(e)}. Settings changed in this run will not be saved.");
        return null;
    }
}
