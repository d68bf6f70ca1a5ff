using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The node layout of the cat's body, built from primitive shapes under the character's node: a mesh root
/// (the node the controller scales while crouching), the body pivot at hip height and below it the head, the
/// tail and four legs, each a pivot that the clips turn, with its shapes on child nodes. The character's node
/// is at the cat's feet, +Z ahead; the cat stands about 0.8 units tall and 0.95 long.
/// </summary>
public static class CatBodyModel
{
    public const string MeshRoot = "MeshRoot";
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Tail = "Tail";
    public const string TailTip = "TailTip";
    public const string LegFrontLeft = "LegFL";
    public const string LegFrontRight = "LegFR";
    public const string LegBackLeft = "LegBL";
    public const string LegBackRight = "LegBR";

    // Paths from the animator's object (the character), as the clips name them.
    public const string BodyPath = MeshRoot + "/" + Body;
    public const string HeadPath = BodyPath + "/" + Head;
    public const string TailPath = BodyPath + "/" + Tail;
    public const string TailTipPath = TailPath + "/" + TailTip;
    public const string LegFrontLeftPath = BodyPath + "/" + LegFrontLeft;
    public const string LegFrontRightPath = BodyPath + "/" + LegFrontRight;
    public const string LegBackLeftPath = BodyPath + "/" + LegBackLeft;
    public const string LegBackRightPath = BodyPath + "/" + LegBackRight;

    public static readonly Vector3 BodyRest = new(0f, 0.42f, 0f);
    public static readonly Vector3 HeadRest = new(0f, 0.2f, 0.38f);
    public static readonly Vector3 TailRest = new(0f, 0.08f, -0.36f);
    public static readonly Quaternion TailRestRotation = Rotation.Euler(40f, 0f, 0f);
    public static readonly Vector3 TailTipRest = new(0f, 0f, -0.26f);
    public static readonly Quaternion TailTipRestRotation = Rotation.Euler(30f, 0f, 0f);
    public static readonly Vector3 LegFrontLeftRest = new(-0.11f, -0.08f, 0.25f);
    public static readonly Vector3 LegFrontRightRest = new(0.11f, -0.08f, 0.25f);
    public static readonly Vector3 LegBackLeftRest = new(-0.11f, -0.08f, -0.25f);
    public static readonly Vector3 LegBackRightRest = new(0.11f, -0.08f, -0.25f);

    private static readonly Material FurMaterial = new(CatPawsModel.Fur) { Name = "CatFur" };
    private static readonly Material StripeMaterial = new(CatPawsModel.FurStripe) { Name = "CatStripe" };
    private static readonly Material PadMaterial = new(CatPawsModel.Pad) { Name = "CatPad" };
    private static readonly Material EyeMaterial = new(Colour.FromBytes(40, 46, 30)) { Name = "CatEye" };
    private static readonly Material WhiteMaterial = new(Colour.FromBytes(250, 244, 232)) { Name = "CatWhite" };

    /// <summary>Builds the body under <paramref name="character"/> and returns the mesh root node.</summary>
    public static Node Build(GameWorld world, Node character)
    {
        var meshRoot = world.CreateObject(MeshRoot, character).Node;
        var body = Pivot(world, meshRoot, Body, BodyRest, Quaternion.Identity);
        // Capsules stand along +Y; a quarter turn about X lays them along +Z.
        var alongZ = Rotation.Euler(90f, 0f, 0f);
        Shape(world, body, "Torso", PrimitiveShape.Capsule, Vector3.Zero, alongZ, new Vector3(0.34f, 0.36f, 0.3f), FurMaterial);
        Shape(world, body, "Belly", PrimitiveShape.Capsule, new Vector3(0f, -0.05f, 0.02f), alongZ, new Vector3(0.26f, 0.3f, 0.22f), WhiteMaterial);
        // Tabby bands: thin slices of the torso's cross-section, a little wider so they show round it.
        for (int i = 0; i < 3; i++)
            Shape(world, body, "Stripe" + i, PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.1f - i * 0.12f), alongZ, new Vector3(0.352f, 0.02f, 0.312f), StripeMaterial);

        var head = Pivot(world, body, Head, HeadRest, Quaternion.Identity);
        Shape(world, head, "Skull", PrimitiveShape.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.3f, 0.27f, 0.28f), FurMaterial);
        Shape(world, head, "Muzzle", PrimitiveShape.Sphere, new Vector3(0f, -0.05f, 0.11f), Quaternion.Identity, new Vector3(0.14f, 0.09f, 0.1f), WhiteMaterial);
        Shape(world, head, "Nose", PrimitiveShape.Sphere, new Vector3(0f, -0.02f, 0.16f), Quaternion.Identity, new Vector3(0.035f, 0.025f, 0.025f), PadMaterial);
        for (int side = -1; side <= 1; side += 2)
        {
            Shape(world, head, side < 0 ? "EarL" : "EarR", PrimitiveShape.Cone, new Vector3(side * 0.08f, 0.14f, -0.01f), Rotation.Euler(0f, 0f, -side * 12f), new Vector3(0.09f, 0.12f, 0.06f), FurMaterial);
            Shape(world, head, side < 0 ? "EyeL" : "EyeR", PrimitiveShape.Sphere, new Vector3(side * 0.065f, 0.03f, 0.125f), Quaternion.Identity, new Vector3(0.05f, 0.055f, 0.03f), EyeMaterial);
        }

        var tail = Pivot(world, body, Tail, TailRest, TailRestRotation);
        Shape(world, tail, "TailMesh", PrimitiveShape.Capsule, new Vector3(0f, 0f, -0.13f), alongZ, new Vector3(0.07f, 0.15f, 0.07f), FurMaterial);
        var tip = Pivot(world, tail, TailTip, TailTipRest, TailTipRestRotation);
        Shape(world, tip, "TailTipMesh", PrimitiveShape.Capsule, new Vector3(0f, 0f, -0.1f), alongZ, new Vector3(0.065f, 0.12f, 0.065f), StripeMaterial);

        Leg(world, body, LegFrontLeft, LegFrontLeftRest);
        Leg(world, body, LegFrontRight, LegFrontRightRest);
        Leg(world, body, LegBackLeft, LegBackLeftRest);
        Leg(world, body, LegBackRight, LegBackRightRest);
        return meshRoot;
    }

    private static void Leg(GameWorld world, Node body, string name, Vector3 rest)
    {
        var leg = Pivot(world, body, name, rest, Quaternion.Identity);
        // From the hip (0.34 above the feet) down to the ground.
        Shape(world, leg, "LegMesh", PrimitiveShape.Capsule, new Vector3(0f, -0.16f, 0f), Quaternion.Identity, new Vector3(0.09f, 0.17f, 0.09f), FurMaterial);
        Shape(world, leg, "Foot", PrimitiveShape.Sphere, new Vector3(0f, -0.31f, 0.02f), Quaternion.Identity, new Vector3(0.1f, 0.06f, 0.12f), WhiteMaterial);
    }

    private static Node Pivot(GameWorld world, Node parent, string name, Vector3 position, Quaternion rotation)
    {
        var node = world.CreateObject(name, parent).Node;
        node.LocalPosition = position;
        node.LocalRotation = rotation;
        return node;
    }

    private static void Shape(GameWorld world, Node parent, string name, PrimitiveShape shape, Vector3 position, Quaternion rotation, Vector3 scale, Material material) =>
        CatPawsModel.Shape(world, parent, name, shape, position, rotation, scale, material);
}
