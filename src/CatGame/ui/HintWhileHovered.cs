using CatGame.Engine;

/// <summary>Shows a hint's text only while the pointer is over the button it explains.</summary>
public sealed class HintWhileHovered : Component
{
    public ButtonWidget? over;
    public TextLabel? hint;

    protected override void OnEnable() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        if (hint is null) return;
        bool shown = over.IsLive() && over.Hovered;
        if (hint.Enabled != shown) hint.Enabled = shown;
    }
}
