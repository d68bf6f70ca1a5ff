using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The loose things a cat knocks over, built from primitives at a cat's scale: mugs, cans, books standing on
/// end, flower pots and a yarn ball. Each stands with its foot at the point given, on the touch layer (14)
/// so the touch reaches it and the cat's motor pushes it, with a rigid body that sleeps until batted, a knock
/// sound by material, and the scene's count (<see cref="Counter"/>) to report to.
/// </summary>
public static class KnockProps
{
    public const int Layer = GarageProps.PropLayer;

    private static readonly Colour[] MugColours = [new(0.93f, 0.91f, 0.86f), new(0.35f, 0.55f, 0.78f), new(0.86f, 0.47f, 0.36f)];
    private static readonly Colour[] BookColours = [new(0.62f, 0.2f, 0.2f), new(0.22f, 0.42f, 0.36f), new(0.82f, 0.66f, 0.3f)];

    /// <summary>The scene's count of things knocked over, stored under the scene's name.</summary>
    public static KnockedOverCount Counter(GameWorld world) => world.CreateObject("KnockedOver").AddComponent<KnockedOverCount>();

    public static KnockProp Mug(GameWorld world, string name, Vector3 foot, float yaw, int colour = 0)
    {
        var glaze = new Material(MugColours[colour % MugColours.Length]) { Name = "Mug" };
        var prop = Prop(world, name, foot, yaw, new Vector3(0.18f, 0.18f, 0.18f), 0.25f, PropMaterial.Ceramic);
        LevelPieces.Decor(world, prop.Node, "Cup", PrimitiveShape.Cylinder, Vector3.Zero, Quaternion.Identity, new Vector3(0.17f, 0.18f, 0.17f), glaze);
        LevelPieces.Decor(world, prop.Node, "Coffee", PrimitiveShape.Cylinder, new Vector3(0f, 0.086f, 0f), Quaternion.Identity, new Vector3(0.14f, 0.01f, 0.14f), Dark("Coffee", 0.25f, 0.15f, 0.1f));
        LevelPieces.Decor(world, prop.Node, "Handle", PrimitiveShape.Box, new Vector3(0.11f, 0f, 0f), Quaternion.Identity, new Vector3(0.04f, 0.11f, 0.03f), glaze);
        return prop;
    }

    public static KnockProp Can(GameWorld world, string name, Vector3 foot, float yaw, Colour label)
    {
        var tin = new Material(new Colour(0.78f, 0.79f, 0.8f)) { Name = "Tin" };
        var paper = new Material(label) { Name = "CanLabel" };
        var prop = Prop(world, name, foot, yaw, new Vector3(0.14f, 0.22f, 0.14f), 0.2f, PropMaterial.Metal);
        LevelPieces.Decor(world, prop.Node, "Tin", PrimitiveShape.Cylinder, Vector3.Zero, Quaternion.Identity, new Vector3(0.14f, 0.22f, 0.14f), tin);
        LevelPieces.Decor(world, prop.Node, "Label", PrimitiveShape.Cylinder, Vector3.Zero, Quaternion.Identity, new Vector3(0.145f, 0.13f, 0.145f), paper);
        return prop;
    }

    /// <summary>A book standing on its end, its spine toward −X of its yaw.</summary>
    public static KnockProp Book(GameWorld world, string name, Vector3 foot, float yaw, int colour = 0)
    {
        var cover = new Material(BookColours[colour % BookColours.Length]) { Name = "BookCover" };
        var pages = new Material(new Colour(0.95f, 0.93f, 0.85f)) { Name = "BookPages" };
        var size = new Vector3(0.07f, 0.3f, 0.22f);
        var prop = Prop(world, name, foot, yaw, size, 0.35f, PropMaterial.Paper);
        LevelPieces.Decor(world, prop.Node, "Cover", PrimitiveShape.Box, Vector3.Zero, Quaternion.Identity, size, cover);
        LevelPieces.Decor(world, prop.Node, "Pages", PrimitiveShape.Box, new Vector3(0.004f, 0f, 0.006f), Quaternion.Identity, new Vector3(0.06f, 0.28f, 0.215f), pages);
        return prop;
    }

    /// <summary>A terracotta pot with a round green plant in it.</summary>
    public static KnockProp Pot(GameWorld world, string name, Vector3 foot, float yaw)
    {
        var clay = new Material(new Colour(0.74f, 0.4f, 0.25f)) { Name = "Terracotta" };
        var leaves = new Material(new Colour(0.3f, 0.58f, 0.28f)) { Name = "PotPlant" };
        var prop = Prop(world, name, foot, yaw, new Vector3(0.24f, 0.36f, 0.24f), 0.6f, PropMaterial.Clay);
        LevelPieces.Decor(world, prop.Node, "Pot", PrimitiveShape.Cylinder, new Vector3(0f, -0.08f, 0f), Quaternion.Identity, new Vector3(0.22f, 0.2f, 0.22f), clay);
        LevelPieces.Decor(world, prop.Node, "Rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), Quaternion.Identity, new Vector3(0.25f, 0.04f, 0.25f), clay);
        LevelPieces.Decor(world, prop.Node, "Plant", PrimitiveShape.Sphere, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(0.26f, 0.2f, 0.26f), leaves);
        return prop;
    }

    /// <summary>A ball of yarn with a loose end: it rolls a long way.</summary>
    public static KnockProp Yarn(GameWorld world, string name, Vector3 foot, Colour wool)
    {
        const float radius = 0.12f;
        var material = new Material(wool) { Name = "Yarn" };
        var strand = new Material(new Colour(wool.R * 0.8f, wool.G * 0.8f, wool.B * 0.8f)) { Name = "YarnStrand" };
        var prop = Prop(world, name, foot, 0f, new Vector3(2f * radius), 0.15f, PropMaterial.Wool, sphere: true);
        LevelPieces.Decor(world, prop.Node, "Ball", PrimitiveShape.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(2f * radius), material);
        LevelPieces.Decor(world, prop.Node, "WrapA", PrimitiveShape.Cylinder, Vector3.Zero, Rotation.Euler(30f, 0f, 0f), new Vector3(2.04f * radius, 0.02f, 2.04f * radius), strand);
        LevelPieces.Decor(world, prop.Node, "WrapB", PrimitiveShape.Cylinder, Vector3.Zero, Rotation.Euler(-40f, 60f, 0f), new Vector3(2.04f * radius, 0.02f, 2.04f * radius), strand);
        return prop;
    }

    // The root sits at the prop's middle, its collider the size of the whole; the looks are children.
    private static KnockProp Prop(GameWorld world, string name, Vector3 foot, float yaw, Vector3 size, float mass, PropMaterial material, bool sphere = false)
    {
        var o = world.CreateObject(name);
        o.Layer = Layer;
        o.Node.Position = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        o.Node.Rotation = Rotation.Euler(0f, yaw, 0f);
        if (sphere) o.AddComponent<CollisionSphere>().Radius = size.Y * 0.5f;
        else o.AddComponent<CollisionBox>().Size = size;
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Friction = sphere ? 0.8f : 0.5f;
        body.Restitution = material == PropMaterial.Metal ? 0.3f : 0.15f;
        var sound = o.AddComponent<SoundSource>();
        sound.SpatialBlend = 1f;
        var prop = o.AddComponent<KnockProp>();
        prop.material = material;
        prop.height = size.Y;
        prop.source = sound;
        return prop;
    }

    private static Material Dark(string name, float r, float g, float b) => new(new Colour(r, g, b)) { Name = name };
}
