using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>raylib's keyboard key names without the KEY_ prefix, as replays and the README write them.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyboardKey> ByName = Build();

    public static bool TryParse(string name, out KeyboardKey key) => ByName.TryGetValue(name, out key);

    public static string Name(KeyboardKey key) => Enum.GetName(key) ?? ((int)key).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Dictionary<string, KeyboardKey> Build()
    {
        // Both spellings: the binding's (LeftShift) and raylib's C name without the prefix (LEFT_SHIFT).
        var map = new Dictionary<string, KeyboardKey>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            if (key == KeyboardKey.Null) continue;
            string name = Enum.GetName(key)!;
            map.TryAdd(name, key);
            map.TryAdd(ToSnake(name), key);
        }
        return map;
    }

    private static string ToSnake(string pascal)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < pascal.Length; i++)
        {
            char c = pascal[i];
            if (i > 0 && char.IsUpper(c) && !char.IsUpper(pascal[i - 1])) sb.Append('_');
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }
}
