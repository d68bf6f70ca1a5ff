namespace CatGame.Engine;

/// <summary>
/// Finds sound clips by asset name: clips registered in code (sounds made at start-up) and files under
/// <see cref="AssetRoot"/>. A clip is loaded once and then kept. A file that cannot be decoded gives a warning
/// and a silent clip of the same name, so the game goes on. Main thread only.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly string[] Extensions = { ".wav", ".ogg", ".mp3" };

    private readonly Log _log;
    private readonly Dictionary<string, SoundClip> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SoundClip>> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<SoundClip>> _folders = new(StringComparer.Ordinal);

    public SoundLibrary(Log log, string? assetRoot = null)
    {
        _log = log;
        AssetRoot = assetRoot ?? Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>The folder that asset names are relative to (the program's "assets" folder by default).</summary>
    public string AssetRoot { get; set; }

    /// <summary>
    /// Makes a clip for an asset name ("Sfx/victory", no extension) that has no file and was not registered, or
    /// returns null; the game sets it to serve sounds made on demand. A clip it makes is kept like a loaded one.
    /// </summary>
    public Func<string, SoundClip?>? MakeMissing { get; set; }

    /// <summary>Adds a clip made in code to a folder, as if it were a file there ("" for the top).</summary>
    public void Register(string folder, SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(clip);
        folder = Normalize(folder);
        if (!_registered.TryGetValue(folder, out var list)) _registered[folder] = list = new List<SoundClip>();
        list.RemoveAll(c => c.Name == clip.Name);
        list.Add(clip);
        _byPath[Join(folder, clip.Name)] = clip;
        _folders.Remove(folder);
    }

    /// <summary>
    /// The clip with that asset name ("Sounds/mew", with or without the extension), or null with a warning
    /// when there is none.
    /// </summary>
    public SoundClip? Load(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string key = Normalize(name);
        string withoutExtension = HasSoundExtension(key) ? key[..key.LastIndexOf('.')] : key;
        if (_byPath.TryGetValue(withoutExtension, out var known)) return known;

        string? file = null;
        string full = Path.Combine(AssetRoot, key);
        if (HasSoundExtension(key) && File.Exists(full)) file = full;
        else
        {
            foreach (var ext in Extensions)
            {
                if (File.Exists(full + ext)) { file = full + ext; break; }
            }
        }
        if (file is null)
        {
            if (MakeMissing?.Invoke(withoutExtension) is { } made)
            {
                _byPath[withoutExtension] = made;
                return made;
            }
            _log.Warning($"No sound '{name}' under {AssetRoot}.");
            return null;
        }
        var clip = LoadFile(file);
        _byPath[withoutExtension] = clip;
        return clip;
    }

    /// <summary>
    /// Every clip of a folder below the asset root (sub-folders included, hidden files skipped), sorted by
    /// name, with the clips registered there. Every file counts as a sound. An empty or missing folder gives an
    /// empty list; what that means is the caller's to say.
    /// </summary>
    public IReadOnlyList<SoundClip> LoadFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        folder = Normalize(folder);
        if (_folders.TryGetValue(folder, out var cached)) return cached;

        var clips = new List<SoundClip>();
        string dir = Path.Combine(AssetRoot, folder);
        if (Directory.Exists(dir))
        {
            var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                if (Path.GetFileName(file).StartsWith('.')) continue;
                string key = Join(folder, Normalize(Path.GetRelativePath(dir, file)));
                key = key[..^Path.GetExtension(key).Length];
                if (!_byPath.TryGetValue(key, out var clip))
                {
                    clip = LoadFile(file);
                    _byPath[key] = clip;
                }
                clips.Add(clip);
            }
        }
        if (_registered.TryGetValue(folder, out var made))
        {
            foreach (var clip in made)
            {
                clips.RemoveAll(c => c.Name == clip.Name);
                clips.Add(clip);
            }
        }
        _folders[folder] = clips;
        return clips;
    }

    /// <summary>Reads a file's headers into a clip; an undecodable file gives a warning and a silent clip.</summary>
    public SoundClip LoadFile(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Sound '{path}' cannot be read ({e.Message}); it plays as silence.");
            return SoundClip.Silent(name, path);
        }
        if (!SoundFileReader.TryRead(data, out var info, out string problem))
        {
            _log.Warning($"Sound '{path}' cannot be decoded ({problem}); it plays as silence.");
            return SoundClip.Silent(name, path);
        }
        return SoundClip.FromFile(name, path, info);
    }

    private static bool HasSoundExtension(string path)
    {
        string ext = Path.GetExtension(path);
        foreach (var e in Extensions) if (string.Equals(e, ext, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static string Join(string folder, string name) => folder.Length == 0 ? name : folder + "/" + name;
}
