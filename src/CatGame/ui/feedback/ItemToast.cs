using CatGame.Engine;

/// <summary>A line low in the view for a few seconds of real time: what using a bought item did.</summary>
public sealed class ItemToast : Component
{
    public SceneObject? Plate;
    public TextLabel? Label;
    public float showSeconds = 2.5f;

    private float _left;

    public bool IsShown => Plate is { ActiveSelf: true };

    protected override void OnEnable() => Plate?.SetActive(false);

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f) Plate?.SetActive(false);
    }

    public void Show(string text)
    {
        if (Label is not null) Label.Text = text;
        Plate?.SetActive(true);
        _left = showSeconds;
    }
}
