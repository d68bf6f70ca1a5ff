/// <summary>
/// A stored key made of fixed text around an item's index ("shopitem_" + 3 + "_quantity"), built again only when
/// the index changes, so reading it every time allocates nothing.
/// </summary>
public sealed class IndexedKey
{
    private readonly string _prefix;
    private readonly string _suffix;
    private string? _key;
    private int _index;

    public IndexedKey(string prefix, string suffix = "")
    {
        _prefix = prefix;
        _suffix = suffix;
    }

    /// <summary>The key of <paramref name="index"/>, written in decimal with a minus sign when negative.</summary>
    public string For(int index)
    {
        if (_key is null || _index != index)
        {
            _key = _prefix + DecimalText.Of(index) + _suffix;
            _index = index;
        }
        return _key;
    }
}
