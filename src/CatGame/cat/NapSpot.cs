using System.Numerics;
using CatGame.Engine;

/// <summary>A place a cat likes to sleep (a cushion, a patch of sun): a disc of <see cref="Radius"/> on the surface at its node.</summary>
public sealed class NapSpot : Component
{
    public float Radius = 0.6f;
    /// <summary>How far above or below the spot's surface the cat's feet may be.</summary>
    public const float Reach = 0.35f;

    /// <summary>Whether feet at <paramref name="feet"/> stand on the spot.</summary>
    public bool Holds(Vector3 feet)
    {
        Vector3 at = Node.Position;
        float dx = feet.X - at.X, dz = feet.Z - at.Z;
        return dx * dx + dz * dz <= Radius * Radius && MathF.Abs(feet.Y - at.Y) <= Reach;
    }
}
