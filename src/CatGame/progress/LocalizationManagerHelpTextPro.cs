using CatGame.Engine;

/// <summary>Puts the text of <see cref="key"/> into the rich text label on its own object each time it is enabled.</summary>
public class LocalizationManagerHelpTextPro : Component
{
    public string key = "";
    private RichTextLabel? _text;

    protected override void OnEnable()
    {
        _text ??= GetComponent<RichTextLabel>();
        if (_text is null)
        {
            World.Log.Error($"{SceneObject.Name}: LocalizationManagerHelpTextPro finds no rich text label on its object.");
            return;
        }
        _text.Text = LocalizationManager.Instance.GetLocal(key);
    }
}
