using CatGame.Engine;

/// <summary>
/// The text table: for each key an English and a Chinese text, and the language in force. At creation it
/// reads every file of <see cref="DefaultFolder"/> (see <see cref="TextTableReader"/> for the format), so each
/// part of the game keeps its texts in a file of its own.
/// </summary>
public class LocalizationManager : MonoSingleton<LocalizationManager>
{
    public enum MyLanguage
    {
        EN = 0,
        CN = 1,
    }

    /// <summary>assets/text/localization beside the program.</summary>
    public static readonly string DefaultFolder = Path.Combine(AppContext.BaseDirectory, "assets", "text", "localization");

    public List<string> KeyLocal = new();
    public List<string> ENLocal = new();
    public List<string> CNLocal = new();
    public string tempKey = "";
    public string tempEN = "";
    public string tempCN = "";
    public MyLanguage currentLanguage = MyLanguage.EN;

    private readonly Dictionary<string, int> _rows = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    protected override void OnStart()
    {
        if (Directory.Exists(DefaultFolder)) LoadFolder(DefaultFolder);
        else World.Log.Error($"The text table folder '{DefaultFolder}' is missing; every text shows empty.");
    }

    /// <summary>The text of <paramref name="key"/> in the language in force; empty (and an error, once per key) for a key not in the table.</summary>
    public string GetLocal(string key)
    {
        int row = Find(key);
        if (row < 0)
        {
            if (_reportedMissing.Add(key ?? "")) World.Log.Error("当前的KEY:" + key + ",不存在");
            return "";
        }
        return currentLanguage switch
        {
            MyLanguage.EN => ENLocal[row],
            MyLanguage.CN => CNLocal[row],
            _ => "",
        };
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>, whatever language is in force; empty for a key not in the table.</summary>
    public string GetLocal(string key, MyLanguage language)
    {
        int row = Find(key);
        if (row < 0) return GetLocal(key);
        return language == MyLanguage.CN ? CNLocal[row] : ENLocal[row];
    }

    /// <summary>Writes the staging fields into the table: a new row, or the key's row replaced in place.</summary>
    public void AddKey()
    {
        int row = Find(tempKey);
        if (row < 0)
        {
            Append(tempKey, tempEN, tempCN);
            return;
        }
        KeyLocal[row] = tempKey;
        ENLocal[row] = tempEN;
        CNLocal[row] = tempCN;
    }

    /// <summary>Adds the rows of every text table file of <paramref name="folder"/>, in file-name order; a key already present keeps its first row.</summary>
    public void LoadFolder(string folder)
    {
        string[] files;
        try { files = Directory.GetFiles(folder, "*" + TextTableReader.Extension); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            World.Log.Error($"The text table folder '{folder}' cannot be read: {e.Message}");
            return;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) LoadFile(file);
    }

    public void LoadFile(string path)
    {
        var rows = TextTableReader.ReadFile(path, World.Log);
        foreach (var row in rows)
        {
            if (Find(row.Key) >= 0)
            {
                World.Log.Warning($"{path}:{row.Line}: the key '{row.Key}' is already in the table; its first text is kept.");
                continue;
            }
            Append(row.Key, row.English, row.Chinese);
        }
    }

    private void Append(string key, string en, string cn)
    {
        KeyLocal.Add(key);
        ENLocal.Add(en);
        CNLocal.Add(cn);
        _rows.TryAdd(key ?? "", KeyLocal.Count - 1);
    }

    private int Find(string? key)
    {
        if (key is null) return -1;
        // The lists are public: a scene may have filled them directly, so the index is checked against them.
        if (_rows.TryGetValue(key, out int row) && row < KeyLocal.Count && KeyLocal[row] == key) return row;
        for (int i = 0; i < KeyLocal.Count; i++)
        {
            if (KeyLocal[i] != key) continue;
            _rows[key] = i;
            return i;
        }
        return -1;
    }
}
