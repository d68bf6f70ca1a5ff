namespace CatGame.Engine;

/// <summary>
/// A component told of drags that start over its object: the start (once the pointer has moved the drag
/// threshold from the press, with that movement), each later movement, and the end (with zero movement).
/// </summary>
public interface IDragReceiver
{
    void DragStarted(PointerEvent e);

    void Dragged(PointerEvent e);

    void DragEnded(PointerEvent e);
}
