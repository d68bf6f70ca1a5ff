namespace CatGame.Engine;

/// <summary>Scrolls the <see cref="ScrollViewWidget"/> on its object by the mouse wheel while the pointer is over it.</summary>
public sealed class WheelScroll : Component
{
    /// <summary>Screen pixels per wheel notch.</summary>
    public float PixelsPerNotch { get; set; } = 48f;

    private ScrollViewWidget? _view;

    protected override void OnFirstFrame() => _view = GetComponent<ScrollViewWidget>();

    protected override void OnUpdate()
    {
        if (_view is null || !_view.IsActiveAndEnabled) return;
        float notches = World.Input.WheelDelta;
        if (notches == 0f || !_view.ScreenRect.Contains(World.UI.Pointer.PointerPosition)) return;
        // Turning the wheel away from the player shows what lies above, as a drag downwards does.
        _view.ScrollBy(new System.Numerics.Vector2(0f, -notches * PixelsPerNotch));
    }
}
