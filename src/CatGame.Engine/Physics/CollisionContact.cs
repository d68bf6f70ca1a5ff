using System.Numerics;

namespace CatGame.Engine;

/// <summary>The first contact of two colliders, as seen from <see cref="Collider"/>.</summary>
public readonly struct CollisionContact
{
    public CollisionContact(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider whose object receives this contact.</summary>
    public Collider Collider { get; }

    /// <summary>The collider it touched.</summary>
    public Collider Other { get; }

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from <see cref="Other"/> towards <see cref="Collider"/> (the way the contact pushes it).</summary>
    public Vector3 Normal { get; }

    /// <summary>The velocity of <see cref="Collider"/>'s body minus the other's, at the moment they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
