using CatGame.Engine;

/// <summary>
/// A keyboard key for the button on its object while the button is shown: a click for a plain button; press
/// and release for a <see cref="HoldButton"/>.
/// </summary>
public class KeyShortcut : Component
{
    public KeyCode key = KeyCode.None;

    private ButtonWidget? _button;
    private HoldButton? _hold;

    protected override void OnEnable()
    {
        _button ??= GetComponent<ButtonWidget>();
        _hold ??= GetComponent<HoldButton>();
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (_hold is not null)
        {
            if (input.KeyWentDown(key)) _hold.Press();
            else if (input.KeyWentUp(key)) _hold.Release();
            return;
        }
        if (_button is not null && _button.Interactable && input.KeyWentDown(key)) _button.Click();
    }
}
