using CatGame.Engine;

/// <summary>Puts the text of <see cref="key"/> into the plain text label on its own object each time it is enabled.</summary>
public class LocalizationManagerHelp : Component
{
    public string key = "";
    private TextLabel? _text;

    protected override void OnEnable()
    {
        _text ??= GetComponent<TextLabel>();
        if (_text is null)
        {
            World.Log.Error($"{SceneObject.Name}: LocalizationManagerHelp finds no text label on its object.");
            return;
        }
        _text.Text = LocalizationManager.Instance.GetLocal(key);
    }
}
