using System.Globalization;

namespace CatGame.Engine;

/// <summary>Moves an unusable settings file out of the way, keeping its bytes for a later look.</summary>
internal static class SettingsFileSetAside
{
    // Files SQLite keeps next to a database. A journal left behind would be replayed into the
    // fresh database that takes the old name, so they move with it.
    private static readonly string[] Companions = { "-wal", "-journal" };

    /// <summary>
    /// Renames <paramref name="path"/> to path.corrupt-yyyyMMdd-HHmmss (with -2, -3... if taken)
    /// and returns the new name. Throws IOException or UnauthorizedAccessException if it cannot.
    /// </summary>
    public static string Move(string path, DateTime now)
    {
        string stem = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = stem;
        for (int n = 2; Taken(aside); n++) aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);

        File.Move(path, aside);
        foreach (string suffix in Companions)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        // The shared-memory index holds no data and is rebuilt from the log.
        if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
        return aside;
    }

    private static bool Taken(string aside)
    {
        if (File.Exists(aside)) return true;
        foreach (string suffix in Companions)
        {
            if (File.Exists(aside + suffix)) return true;
        }
        return false;
    }
}
