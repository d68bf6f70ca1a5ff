using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Where a cat naps: round cushions and warm patches of sunlight on the floor, each with its <see cref="NapSpot"/>.
/// Neither is solid: the cat sinks into the cushion a little, as into a real one.
/// </summary>
public static class NapSpots
{
    private static readonly Colour SunLight = new(1f, 0.9f, 0.55f, 0.35f);

    /// <summary>A cushion lying at <paramref name="foot"/>, 1.1 across.</summary>
    public static NapSpot Cushion(GameWorld world, string name, Vector3 foot, Colour cover)
    {
        var fabric = new Material(cover) { Name = "Cushion" };
        var piping = new Material(new Colour(cover.R * 0.7f, cover.G * 0.7f, cover.B * 0.7f)) { Name = "CushionPiping" };
        var o = world.CreateObject(name);
        o.Node.Position = foot;
        LevelPieces.Decor(world, o.Node, "Pad", PrimitiveShape.Cylinder, new Vector3(0f, 0.07f, 0f), Quaternion.Identity, new Vector3(1.1f, 0.14f, 1.1f), fabric);
        LevelPieces.Decor(world, o.Node, "Puff", PrimitiveShape.Sphere, new Vector3(0f, 0.13f, 0f), Quaternion.Identity, new Vector3(0.95f, 0.12f, 0.95f), fabric);
        LevelPieces.Decor(world, o.Node, "Piping", PrimitiveShape.Cylinder, new Vector3(0f, 0.07f, 0f), Quaternion.Identity, new Vector3(1.13f, 0.03f, 1.13f), piping);
        var spot = o.AddComponent<NapSpot>();
        spot.Radius = 0.6f;
        return spot;
    }

    /// <summary>A patch of sun on the floor at <paramref name="centre"/>, <paramref name="size"/> on x and z, as if through a window.</summary>
    public static NapSpot SunPatch(GameWorld world, string name, Vector3 centre, Vector2 size, float yaw = 0f)
    {
        var light = new Material(SunLight) { Name = "SunPatch", Lit = false, Transparent = true };
        var o = world.CreateObject(name);
        o.Node.Position = centre;
        o.Node.Rotation = Rotation.Euler(0f, yaw, 0f);
        var glow = LevelPieces.Decor(world, o.Node, "Light", PrimitiveShape.Box, new Vector3(0f, 0.006f, 0f), Quaternion.Identity, new Vector3(size.X, 0.004f, size.Y), light);
        glow.GetComponent<MeshRenderer>()!.CastShadows = false;
        var spot = o.AddComponent<NapSpot>();
        spot.Radius = 0.5f * MathF.Min(size.X, size.Y);
        return spot;
    }
}
