using CatGame.Engine;

/// <summary>Warns once per item name about a picture slot left empty, so a level full of such items logs one line each, not one per copy.</summary>
internal static class PictureWarnings
{
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    private static Log? _log;

    public static void Missing(Log log, string itemName, int slot)
    {
        // A new world (a new run or test) hears about its pictures afresh.
        if (!ReferenceEquals(log, _log))
        {
            _log = log;
            Warned.Clear();
        }
        string key = itemName + "#" + slot;
        if (Warned.Add(key)) log.Warning($"Item '{itemName}' has no picture {slot}; it shows without one.");
    }
}
