using CatGame.Engine;

/// <summary>A button acted on while held: <see cref="Pressed"/> when the pointer (or its key) goes down on it, <see cref="Released"/> when it lets go.</summary>
public class HoldButton : Component, IPointerPressReceiver
{
    public SceneEvent Pressed { get; } = new();
    public SceneEvent Released { get; } = new();

    public bool IsHeld { get; private set; }

    public void Press()
    {
        if (IsHeld) return;
        IsHeld = true;
        Pressed.Raise(World.Log);
    }

    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        Released.Raise(World.Log);
    }

    public void PointerPressed(PointerEvent e) => Press();

    public void PointerReleased(PointerEvent e) => Release();

    // A button hidden while held (the brush button when the brush is put down) must not stay pressed.
    protected override void OnDisable() => Release();
}
