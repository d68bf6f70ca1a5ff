namespace CatGame.Engine;

/// <summary>A component told when the primary pointer button goes down over its object, and when that press ends (wherever the pointer is then).</summary>
public interface IPointerPressReceiver
{
    void PointerPressed(PointerEvent e);

    void PointerReleased(PointerEvent e);
}
