using CatGame.Engine;

/// <summary>
/// One action the player may move to another key: the named binding it is read through, the side of that binding
/// (the negative keys of an axis, such as walking back), its default keyboard key and the text key of its name.
/// </summary>
public readonly record struct KeyAction(string Id, string TextKey, string Binding, bool Negative, KeyCode Default)
{
    /// <summary>The settings key its chosen key is stored under ("key." + id, the key code as a whole number).</summary>
    public string SettingsKey => "key." + Id;
}
