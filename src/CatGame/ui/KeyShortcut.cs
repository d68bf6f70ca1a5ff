using CatGame.Engine;

/// <summary>
/// A keyboard key for the button on its object: a click for a plain button; press and release for a
/// <see cref="HoldButton"/>. The key does what a click would, so it acts only while a click could reach the
/// button: shown, and not covered by a panel on top (the open settings cover the in-game screen).
/// </summary>
public class KeyShortcut : Component
{
    public KeyCode key = KeyCode.None;

    /// <summary>A named button of the binding table to read instead of <see cref="key"/>, so a rebinding moves the shortcut too.</summary>
    public string? binding;

    private bool _hasBound;

    private Widget? _widget;
    private ButtonWidget? _button;
    private HoldButton? _hold;

    protected override void OnEnable()
    {
        _widget ??= GetComponent<Widget>();
        _button ??= GetComponent<ButtonWidget>();
        _hold ??= GetComponent<HoldButton>();
        _hasBound = binding is not null && World.Input.IsDefined(binding);
    }

    private bool WentDown(InputState input) => _hasBound ? input.ButtonWentDown(binding!) : input.KeyWentDown(key);

    private bool WentUp(InputState input) => _hasBound ? input.ButtonWentUp(binding!) : input.KeyWentUp(key);

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (_hold is not null)
        {
            if (WentDown(input) && Reachable()) _hold.Press();
            else if (WentUp(input)) _hold.Release();
            return;
        }
        if (_button is not null && _button.Interactable && WentDown(input) && Reachable()) _button.Click();
    }

    private bool Reachable()
    {
        if (_widget is null) return false;
        var top = World.UI.WidgetAt(_widget.ScreenRect.Center);
        return top is not null && ReferenceEquals(top.SceneObject, SceneObject);
    }
}
