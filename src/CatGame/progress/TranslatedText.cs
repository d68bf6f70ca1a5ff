using CatGame.Engine;

/// <summary>
/// Shows another label's text in the language in force. The source label keeps the system's own words (the
/// Chinese row of <see cref="key"/>, a format with one "{0}") and is not drawn; this label shows the row of the
/// language in force with the same value, remade only when the source's text or the language changes; a value of
/// 1 takes the key's ".one" row where there is one. A source text that does not fit the format is shown as it is.
/// </summary>
public sealed class TranslatedText : Component
{
    public TextLabel? source;
    public string key = "";

    private TextLabel? _label;
    private string? _seen;
    private LocalizationManager.MyLanguage _language = (LocalizationManager.MyLanguage)(-1);

    /// <summary>Puts a label over <paramref name="source"/> that shows its text translated; the source is no longer drawn.</summary>
    public static TranslatedText Over(GameWorld world, TextLabel source, string key)
    {
        // Beside the source, in its place: the source's own component is switched off.
        var shown = world.CreateObject(source.SceneObject.Name + "Shown", source.Node.Parent).AddComponent<TextLabel>();
        shown.LowerLeftAnchor = source.LowerLeftAnchor;
        shown.UpperRightAnchor = source.UpperRightAnchor;
        shown.Pivot = source.Pivot;
        shown.AnchoredPosition = source.AnchoredPosition;
        shown.Size = source.Size;
        shown.FontSize = source.FontSize;
        shown.Alignment = source.Alignment;
        shown.Style = source.Style;
        shown.Wrap = source.Wrap;
        shown.ReceivesPointer = false;
        source.Enabled = false;
        var translated = shown.SceneObject.AddComponent<TranslatedText>();
        translated.source = source;
        translated.key = key;
        return translated;
    }

    protected override void OnEnable() => _seen = null;

    protected override void OnUpdate()
    {
        _label ??= GetComponent<TextLabel>();
        if (_label is null || source is null) return;
        _label.Colour = source.Colour;
        var local = LocalizationManager.Instance;
        string text = source.Text;
        if (ReferenceEquals(text, _seen) && local.currentLanguage == _language) return;
        _seen = text;
        _language = local.currentLanguage;
        _label.Text = Translate(local, text);
    }

    private string Translate(LocalizationManager local, string text)
    {
        string system = local.GetLocal(key, LocalizationManager.MyLanguage.CN);
        int at = system.IndexOf("{0}", StringComparison.Ordinal);
        if (at < 0) return text;
        string prefix = system[..at], suffix = system[(at + 3)..];
        if (text.Length < prefix.Length + suffix.Length || !text.StartsWith(prefix, StringComparison.Ordinal) || !text.EndsWith(suffix, StringComparison.Ordinal))
            return text;
        if (local.currentLanguage == LocalizationManager.MyLanguage.CN) return text;
        string value = text[prefix.Length..(text.Length - suffix.Length)];
        // A row of its own for one ("1 point"), where the table has it.
        string row = value == "1" && local.KeyLocal.Contains(key + ".one") ? key + ".one" : key;
        return local.GetLocal(row).Replace("{0}", value, StringComparison.Ordinal);
    }
}
