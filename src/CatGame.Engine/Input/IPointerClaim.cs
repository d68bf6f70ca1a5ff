using System.Numerics;

namespace CatGame.Engine;

/// <summary>Something on screen that may take a mouse press for itself: the user interface, for a press on a widget.</summary>
public interface IPointerClaim
{
    /// <summary>True when a press at <paramref name="position"/> (screen pixels from the top left) is this claimer's.</summary>
    bool ClaimsPointer(Vector2 position);
}
