using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Something painted over the 3D scene each drawn frame, such as the widgets of a canvas. Layers paint in
/// ascending <see cref="ScreenOrder"/>; register with <see cref="GameWorld.AddScreenLayer"/>.
/// Called on the main thread in the drawing step; headless runs never call it.
/// </summary>
public interface IScreenLayer
{
    int ScreenOrder { get; }

    /// <param name="painter">Draws in window pixels, origin top left.</param>
    /// <param name="screenSize">The window's drawable size in pixels.</param>
    void Paint(IWidgetPainter painter, Vector2 screenSize);
}
