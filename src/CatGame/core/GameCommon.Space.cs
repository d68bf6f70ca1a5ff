using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

public static partial class GameCommon
{
    /// <summary>Most hits the sweeps below report.</summary>
    private const int SweepHitCount = 20;

    /// <summary>Whether static terrain blocks the line from the node to <paramref name="length"/> ahead of it.</summary>
    public static bool SpaceCheck(Node target, float length)
    {
        Vector3 from = target.Position;
        return target.SceneObject.World.Physics.CastSegment(from, from + target.Forward * length, TerrainLayer);
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along the (1, 1, 1) diagonal, without a distance limit, on
    /// <paramref name="layer"/>. Returns a fresh buffer of 20 whose leading entries are the hits, or null when
    /// nothing was hit; <paramref name="count"/> is not used.
    /// </summary>
    public static PhysicsHit[]? SphereCheck(Vector3 origin, float radius, int layer, int count)
    {
        var world = GameWorld.Current ?? throw new InvalidOperationException("No world is running.");
        var hits = new PhysicsHit[SweepHitCount];
        Vector3 direction = VectorMath.Normalize(new Vector3(radius, radius, radius));
        int found = world.Physics.CastSphereAll(origin, radius, direction, hits, float.PositiveInfinity, layer);
        return found > 0 ? hits : null;
    }

    /// <summary>
    /// Whether the capsule, swept by <paramref name="dir"/> (its length is the distance), meets nothing on
    /// <paramref name="groundlayer"/>. The swept capsule runs from the centre of the collider's world bounds
    /// half its height plus its radius each way along its axis.
    /// </summary>
    public static bool CheckHasSapceToMove(CollisionCapsule capsule, Vector3 dir, int groundlayer)
    {
        Node node = capsule.Node;
        Vector3 axis = capsule.Direction switch
        {
            0 => node.Right,
            1 => node.Up,
            2 => node.Forward,
            _ => Vector3.Zero,
        };
        float reach = capsule.Height * 0.5f + capsule.Radius;
        Vector3 centre = capsule.WorldBounds.Center;
        var hits = new PhysicsHit[SweepHitCount];
        int found = capsule.World.Physics.CastCapsuleAll(centre + axis * reach, centre - axis * reach, capsule.Radius, dir, hits,
            dir.Length(), groundlayer);
        return found == 0;
    }
}
