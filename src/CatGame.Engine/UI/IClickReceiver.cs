namespace CatGame.Engine;

/// <summary>A component told of a click: a press and release over its object without a drag between.</summary>
public interface IClickReceiver
{
    void Clicked(PointerEvent e);
}
