namespace CatGame.Engine;

/// <summary>
/// Keeps a save folder to one game process: an exclusive lock on a file in the folder, held until disposed or
/// until the process ends (the system drops the lock of a killed process, so a crash never leaves the folder
/// locked). Two processes writing one settings file would each overwrite the other's balance.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "in-use.lock";

    // What .NET reports, on every system, for a file another process has locked.
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? _file;

    private SaveFolderLock(string folder, FileStream? file, string? problem)
    {
        Folder = folder;
        _file = file;
        Problem = problem;
    }

    public string Folder { get; }

    /// <summary>True when another process holds the folder.</summary>
    public bool InUse { get; private init; }

    /// <summary>Why the lock could not be taken though the folder is free (it cannot be created or written); null otherwise.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder (creating it). Never throws: the result says whether another process holds it, or why no
    /// lock could be taken at all (a folder that cannot be written holds no settings this run will write either).
    /// </summary>
    public static SaveFolderLock Take(string folder)
    {
        folder = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock (flock) on Unix and a sharing lock on Windows; both end with the process.
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new SaveFolderLock(folder, file, null);
        }
        catch (IOException e) when (e.HResult == SharingViolation || IsHeldElsewhere(folder))
        {
            return new SaveFolderLock(folder, null, null) { InUse = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFolderLock(folder, null, e.Message);
        }
    }

    // A sharing violation looks like any other IOException; a file that exists and cannot be opened even for
    // reading while the folder is fine is one that another process holds.
    private static bool IsHeldElsewhere(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _file?.Dispose();
}
