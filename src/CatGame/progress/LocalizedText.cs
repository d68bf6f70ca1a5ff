using CatGame.Engine;

/// <summary>
/// Puts the text of <see cref="key"/>, in the language in force, into the text widget of type
/// <typeparamref name="TText"/> on its own object each time it is enabled, and only then.
/// </summary>
public abstract class LocalizedText<TText> : Component where TText : TextWidget
{
    public string key = "";
    private TText? _text;

    protected override void OnEnable()
    {
        _text ??= GetComponent<TText>();
        if (_text is null)
        {
            World.Log.Error($"{SceneObject.Name}: {GetType().Name} finds no {typeof(TText).Name} on its object.");
            return;
        }
        _text.Text = LocalizationManager.Instance.GetLocal(key);
    }
}
