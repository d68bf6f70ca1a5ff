using System.Text;

namespace CatGame.Engine;

/// <summary>
/// The game's data files below one asset folder (the program's "assets" folder by default), found and read
/// the same way whichever host runs the world. Paths are relative to <see cref="Root"/> with '/' between parts;
/// a rooted path or one that climbs out with ".." is refused. Text is strict UTF-8 (a leading byte-order mark
/// is dropped) and at most <see cref="MaxTextBytes"/> long. Nothing here throws for a missing or bad file.
/// </summary>
public sealed class AssetFiles
{
    public const int MaxTextBytes = 1024 * 1024;

    private static readonly UTF8Encoding Strict = new(false, throwOnInvalidBytes: true);

    public AssetFiles(string? root = null) => Root = root ?? Path.Combine(AppContext.BaseDirectory, "assets");

    public string Root { get; set; }

    /// <summary>The whole text of the file at <paramref name="path"/>; false and why when it cannot be had.</summary>
    public bool TryReadText(string path, out string text, out string error)
    {
        text = "";
        if (!TryResolve(path, out string full, out error)) return false;
        try
        {
            var info = new FileInfo(full);
            if (!info.Exists)
            {
                error = $"there is no file '{path}' among the assets.";
                return false;
            }
            if (info.Length > MaxTextBytes)
            {
                error = $"'{path}' is {info.Length} bytes; an asset text is at most {MaxTextBytes}.";
                return false;
            }
            byte[] bytes = File.ReadAllBytes(full);
            int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            text = Strict.GetString(bytes, start, bytes.Length - start);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            error = $"'{path}' cannot be read: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// The files directly in <paramref name="folder"/> whose names end in <paramref name="extension"/> (".json"),
    /// as asset paths in ordinal order; empty, with false, when the folder is not there.
    /// </summary>
    public bool TryListFiles(string folder, string extension, List<string> paths)
    {
        paths.Clear();
        if (!TryResolve(folder, out string full, out _) || !Directory.Exists(full)) return false;
        try
        {
            foreach (string file in Directory.EnumerateFiles(full, "*" + extension))
            {
                string name = Path.GetFileName(file);
                paths.Add(folder.Length == 0 ? name : folder.TrimEnd('/') + "/" + name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            paths.Clear();
            return false;
        }
        paths.Sort(StringComparer.Ordinal);
        return true;
    }

    private bool TryResolve(string path, out string full, out string error)
    {
        full = "";
        if (Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
        {
            error = $"'{path}' is not a path inside the assets.";
            return false;
        }
        full = Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));
        error = "";
        return true;
    }
}
