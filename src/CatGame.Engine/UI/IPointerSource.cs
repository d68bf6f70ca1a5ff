using System.Numerics;

namespace CatGame.Engine;

/// <summary>Where the event system reads the pointer from each frame.</summary>
public interface IPointerSource
{
    /// <summary>Screen pixels from the top-left corner, +Y down.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Whether the primary button (left mouse button, or a touch) is held.</summary>
    bool PrimaryHeld { get; }
}
