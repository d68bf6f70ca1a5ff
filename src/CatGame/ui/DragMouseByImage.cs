using System.Numerics;
using CatGame.Engine;

/// <summary>The look area: gathers the pointer's drag movement (screen pixels, +Y up) until it is cleared.</summary>
public class DragMouseByImage : Component, IDragReceiver
{
    public Vector2 delta;

    public void ClearDelta() => delta = Vector2.Zero;

    public void DragStarted(PointerEvent e) => delta += e.Delta;

    public void Dragged(PointerEvent e) => delta += e.Delta;

    public void DragEnded(PointerEvent e) => delta = Vector2.Zero;
}
