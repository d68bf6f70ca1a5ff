namespace CatGame.Engine;

/// <summary>
/// Marks a screen whose buttons and sliders are worked with the keyboard and the gamepad: put it beside the
/// screen's own widget (a panel's group). While it is shown, the top-most scope on screen is navigated
/// (<see cref="WidgetSystem.FocusedWidget"/>): Tab / Shift+Tab, the arrows or the d-pad move the focus,
/// Enter, Space or pad A clicks the focused button, left/right move a focused slider, and Escape, pad B or the
/// pad's menu button raise <see cref="Back"/>. While any scope is shown those keys are the menu's, not the
/// game's (<see cref="InputState"/> reads them as up). Main thread only.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The widget focused when the scope first comes up; the first in order when unset or not focusable.</summary>
    public Widget? DefaultFocus { get; set; }

    /// <summary>
    /// The order Tab walks; null (the default) walks the focusable widgets in reading order on screen (rows top
    /// to bottom, each left to right). Widgets listed here that cannot take the focus now are passed over.
    /// </summary>
    public IReadOnlyList<Widget>? Order { get; set; }

    /// <summary>Reads the screen in columns (each top to bottom, columns left to right) instead of rows: boards side by side.</summary>
    public bool Columns { get; set; }

    /// <summary>Raised by Escape, pad B or the pad's menu button while this scope is navigated.</summary>
    public SceneEvent Back { get; } = new();

    /// <summary>The widget this scope had focused when it was last navigated, so a screen returned to keeps its place.</summary>
    public Widget? LastFocused { get; internal set; }

    /// <summary>Forgets <see cref="LastFocused"/>: the next time the screen comes up the focus starts at <see cref="DefaultFocus"/>.</summary>
    public void ForgetFocus() => LastFocused = null;

    /// <summary>Makes a click of <paramref name="button"/> the scope's way back.</summary>
    public FocusScope BackTo(ButtonWidget button)
    {
        ArgumentNullException.ThrowIfNull(button);
        Back.AddListener(button.Click);
        return this;
    }

    protected override void OnEnable() => World.UI.AddScope(this);

    protected override void OnDisable() => World.UI.RemoveScope(this);
}
