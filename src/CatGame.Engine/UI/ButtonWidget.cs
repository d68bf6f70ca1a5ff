namespace CatGame.Engine;

/// <summary>
/// An image that can be clicked: a click (press and release over it without a drag) raises
/// <see cref="Clicked"/> while it is <see cref="Interactable"/>. Its colour darkens while pressed, lightens
/// under the pointer and greys out when not interactable.
/// </summary>
public sealed class ButtonWidget : ImageWidget, IClickReceiver, IPointerHoverReceiver, IPointerPressReceiver
{
    private bool _hovered;
    private bool _pressed;

    public SceneEvent Clicked { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the pointer is over the button now (also while it is not interactable).</summary>
    public bool Hovered => _hovered;

    public Colour HoverTint { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Colour PressTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Colour DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Raises <see cref="Clicked"/> as a pointer click would (nothing when not interactable or not active).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Clicked.Raise(World.Log);
    }

    protected internal override bool TakesFocus => Interactable;

    protected override Colour PaintColour =>
        !Interactable ? Colour * DisabledTint : _pressed ? Colour * PressTint : _hovered ? Colour * HoverTint : Colour;

    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
    }

    void IClickReceiver.Clicked(PointerEvent e) => Click();

    void IPointerHoverReceiver.PointerEntered(PointerEvent e) => _hovered = true;

    void IPointerHoverReceiver.PointerExited(PointerEvent e) => _hovered = false;

    void IPointerPressReceiver.PointerPressed(PointerEvent e) => _pressed = true;

    void IPointerPressReceiver.PointerReleased(PointerEvent e) => _pressed = false;
}
