using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// Builders for the solid parts of a level made of primitive shapes: blocks that are seen and collided with,
/// shapes that are only seen, flights of steps and climbable ladders. Solid parts go on the terrain layer (0),
/// which the character motor and the camera collide with; a box's size is its node's scale, so the mesh and the
/// collider always agree.
/// </summary>
public static class LevelPieces
{
    /// <summary>A solid box centred at <paramref name="centre"/> of <paramref name="size"/>, turned by <paramref name="rotation"/>.</summary>
    public static SceneObject Block(GameWorld world, string name, Vector3 centre, Vector3 size, Quaternion rotation, Material material, Node? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = 0;
        o.Node.Position = centre;
        o.Node.Rotation = rotation;
        o.Node.LocalScale = size;
        o.AddComponent<CollisionBox>();
        o.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Box).Material = material;
        return o;
    }

    public static SceneObject Block(GameWorld world, string name, Vector3 centre, Vector3 size, Material material) =>
        Block(world, name, centre, size, Quaternion.Identity, material);

    /// <summary>A shape that is drawn and not collided with, placed in <paramref name="parent"/>'s space (world space without one).</summary>
    public static SceneObject Decor(GameWorld world, Node? parent, string name, PrimitiveShape shape, Vector3 position, Quaternion rotation, Vector3 scale, Material material)
    {
        var o = world.CreateObject(name, parent);
        o.Node.LocalPosition = position;
        o.Node.LocalRotation = rotation;
        o.Node.LocalScale = scale;
        o.AddComponent<MeshRenderer>().SetShape(shape).Material = material;
        return o;
    }

    /// <summary>
    /// A ramp whose walking surface rises at <paramref name="degrees"/> from <paramref name="bottomEdge"/> (the
    /// middle of its lower edge, on the floor) over <paramref name="length"/> along the slope, toward
    /// <paramref name="yaw"/> (degrees; 0 rises toward +Z, 90 toward +X). The slab hangs below the surface by
    /// <paramref name="thickness"/>.
    /// </summary>
    public static SceneObject Ramp(GameWorld world, string name, Vector3 bottomEdge, float yaw, float width, float length, float degrees, float thickness, Material material)
    {
        var tilt = Rotation.Euler(-degrees, yaw, 0f);
        var along = Rotation.Rotate(tilt, Vector3.UnitZ);
        var normal = Rotation.Rotate(tilt, Vector3.UnitY);
        var centre = bottomEdge + along * (length * 0.5f) - normal * (thickness * 0.5f);
        return Block(world, name, centre, new Vector3(width, thickness, length), tilt, material);
    }

    /// <summary>
    /// A flight of <paramref name="count"/> solid steps climbing toward <paramref name="direction"/> (a yaw in
    /// degrees: 0 climbs toward +Z) from <paramref name="start"/> (the middle of the first step's front edge, on the floor).
    /// Each step rises <paramref name="rise"/> and reaches <paramref name="run"/> further; every step is a block down to the floor.
    /// </summary>
    public static SceneObject Stairs(GameWorld world, string name, Vector3 start, float direction, int count, float rise, float run, float width, Material material)
    {
        var root = world.CreateObject(name);
        root.Node.Position = start;
        root.Node.Rotation = Rotation.Euler(0f, direction, 0f);
        for (int i = 0; i < count; i++)
        {
            float height = rise * (i + 1);
            var local = new Vector3(0f, height * 0.5f, run * (i + 0.5f));
            Block(world, "Step" + (i + 1), root.Node.TransformPoint(local), new Vector3(width, height, run), root.Node.Rotation, material, root.Node);
        }
        return root;
    }

    /// <summary>
    /// A ladder standing on the floor at <paramref name="foot"/> against a wall that its +Z faces (turned by
    /// <paramref name="yaw"/> degrees), <paramref name="height"/> high, on the interaction layer: a trigger box in
    /// front of it where it can be grabbed, the climbing segment a character's foot follows (just off the wall,
    /// its radius away), the release points at the bottom (in front of it) and at the top (on the ledge behind
    /// the wall's top edge), and its rails and rungs to see.
    /// </summary>
    public static Ladder Ladder(GameWorld world, string name, Vector3 foot, float yaw, float height, float climberRadius, Material material)
    {
        var o = world.CreateObject(name);
        o.Layer = BitOperations.Log2((uint)GameCommon.InteractionLayer);
        o.Node.Position = foot;
        o.Node.Rotation = Rotation.Euler(0f, yaw, 0f);

        float standOff = climberRadius + 0.05f;
        var grab = o.AddComponent<CollisionBox>();
        grab.IsTriggerVolume = true;
        grab.Center = new Vector3(0f, height * 0.5f, -standOff);
        grab.Size = new Vector3(1.4f, height, 1.3f);

        // From the top too: a second zone over the edge above, where the cat stands before climbing down.
        var fromTop = o.AddComponent<CollisionBox>();
        fromTop.IsTriggerVolume = true;
        fromTop.Center = new Vector3(0f, height + 0.6f, 0.6f);
        fromTop.Size = new Vector3(1.4f, 1.2f, 1.6f);

        // The segment starts high enough that climbing down past its foot (the controller lets a step go a little
        // more than its end margin of 0.05 beyond) leaves the feet above the floor.
        const float bottom = 0.08f;
        var ladder = o.AddComponent<Ladder>();
        ladder.LadderSegmentBottom = new Vector3(0f, bottom, -standOff);
        ladder.LadderSegmentLength = height - bottom;
        ladder.BottomReleasePoint = Point(world, o.Node, "BottomReleasePoint", new Vector3(0f, 0.02f, -(standOff + 0.7f)));
        ladder.TopReleasePoint = Point(world, o.Node, "TopReleasePoint", new Vector3(0f, height + 0.02f, climberRadius + 0.6f));

        // Rails and rungs sit on the wall's face, a little in front of it.
        for (int side = -1; side <= 1; side += 2)
            Decor(world, o.Node, side < 0 ? "RailLeft" : "RailRight", PrimitiveShape.Box, new Vector3(side * 0.32f, (height + 0.4f) * 0.5f, -0.06f), Quaternion.Identity, new Vector3(0.06f, height + 0.4f, 0.06f), material);
        int rungs = (int)(height / 0.3f);
        for (int i = 1; i <= rungs; i++)
            Decor(world, o.Node, "Rung" + i, PrimitiveShape.Box, new Vector3(0f, i * 0.3f, -0.07f), Quaternion.Identity, new Vector3(0.64f, 0.04f, 0.04f), material);
        return ladder;
    }

    /// <summary>An empty node at <paramref name="local"/> in <paramref name="parent"/>'s space, marking a place a component aims for.</summary>
    public static Node Point(GameWorld world, Node parent, string name, Vector3 local)
    {
        var o = world.CreateObject(name, parent);
        o.Node.LocalPosition = local;
        return o.Node;
    }
}
