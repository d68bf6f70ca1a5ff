using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

// The camera's physics queries, on fixed buffers so that the per-frame collision step allocates nothing.
public sealed partial class CameraHandler
{
    // Colliders one lock-on search looks at; further ones in a crowd are not seen.
    private const int OverlapCapacity = 64;

    private readonly Collider[] _overlap = new Collider[OverlapCapacity];
    private int _overlapCount;

    // The sphere does not see geometry it starts inside (a pivot closer to a wall than the radius); the ray
    // along the boom does, so the camera is not left behind that wall. Triggers are invisible: no hit.
    private bool CastCameraSphere(Vector3 origin, Vector3 direction, float length, out Vector3 hitPoint)
    {
        hitPoint = default;
        if (direction == Vector3.Zero) return false;
        var physics = World.Physics;
        if (!physics.CastSphere(origin, cameraSphereRadius, direction, out var hit, length, ignoreLayers, includeTriggers: false)
            && !physics.CastRay(origin, direction, out hit, length, ignoreLayers, includeTriggers: false))
            return false;
        hitPoint = hit.Point;
        return true;
    }

    // Fills the overlap buffer with the colliders on the character layer within radius of centre, in the order found.
    private int OverlapCharacters(Vector3 centre, float radius)
    {
        Array.Clear(_overlap, 0, _overlapCount);
        _overlapCount = World.Physics.CollidersInSphere(centre, radius, _overlap, GameCommon.CharacterLayer);
        return _overlapCount;
    }

    private SceneObject OverlapResult(int index) => _overlap[index].SceneObject;
}
