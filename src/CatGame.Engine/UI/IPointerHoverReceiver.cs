namespace CatGame.Engine;

/// <summary>A component told when the pointer comes over its object (or a child without a receiver of its own) and leaves it.</summary>
public interface IPointerHoverReceiver
{
    void PointerEntered(PointerEvent e);

    void PointerExited(PointerEvent e);
}
