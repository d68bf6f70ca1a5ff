using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The node layout of the two paw models shown in front of the camera, in the camera's frame (+Z ahead,
/// +Y up): per paw a shoulder pivot, the upper arm, the forearm, the paw pad and the claws, each a pivot with
/// its primitive shapes on child nodes, so that the clips turn pivots without scaling what hangs below.
/// The bow paws add a bow held by the left paw with the nocked arrow on it.
/// </summary>
public static class CatPawsModel
{
    public const string LeftPaw = "LeftPaw";
    public const string RightPaw = "RightPaw";
    public const string UpperArm = "UpperArm";
    public const string Forearm = "Forearm";
    public const string PawPad = "PawPad";
    public const string Claws = "Claws";
    public const string Bow = "Bow";
    public const string BowString = "String";
    public const string NockedArrow = "ArrowOrgin";

    // Where the shoulders sit, below the bottom edge of the view, and how far each segment reaches.
    public static readonly Vector3 LeftShoulder = new(-0.24f, -0.52f, 0.35f);
    public static readonly Vector3 RightShoulder = new(0.24f, -0.52f, 0.35f);
    public const float UpperArmLength = 0.22f;
    public const float ForearmLength = 0.2f;

    /// <summary>The rest pose of a shoulder: raised toward the view and turned slightly inwards.</summary>
    public static Quaternion ShoulderRest(bool left) => ShoulderPose(left, 0f, 0f);

    /// <summary>A shoulder turned from its rest by <paramref name="pitch"/> (negative raises the arm), <paramref name="yaw"/> and <paramref name="roll"/>.</summary>
    public static Quaternion ShoulderPose(bool left, float pitch, float yaw, float roll = 0f) =>
        Rotation.Euler(-35f + pitch, (left ? 6f : -6f) + yaw, roll);

    public static readonly Quaternion ForearmRest = Rotation.Euler(12f, 0f, 0f);

    /// <summary>The claws' scale when retracted (flat) and when shown.</summary>
    public static readonly Vector3 ClawsIn = new(0.2f, 0.2f, 0.05f);
    public static readonly Vector3 ClawsOut = Vector3.One;

    /// <summary>
    /// How the left shoulder turns from its rest while the bow is held out drawn (pitch and yaw in degrees); the
    /// bow's grip sits in the left paw, turned so that in this pose the bow is canted and turned a little (its
    /// curve shows) and the nocked arrow points straight ahead of the view.
    /// </summary>
    public const float BowHoldPitch = -6f;
    public const float BowHoldYaw = 4f;
    public static readonly Quaternion BowHeldRotation = Rotation.Euler(0f, -12f, 14f);
    /// <summary>The grip's place in the left paw: between the toes, a little above the pad.</summary>
    public static readonly Vector3 GripInPaw = new(0f, 0.045f, 0.05f);
    /// <summary>The bow's node below the paw set, as the clips name it.</summary>
    public static readonly string BowPath = PathOf(true, PawPad) + "/" + Bow;
    public static readonly Vector3 StringRest = new(0f, 0f, -0.07f);
    public static readonly Vector3 StringDrawn = new(0f, 0f, -0.2f);

    public static readonly Colour Fur = Colour.FromBytes(236, 160, 84);
    public static readonly Colour FurStripe = Colour.FromBytes(196, 118, 52);
    public static readonly Colour Pad = Colour.FromBytes(244, 160, 176);
    public static readonly Colour Claw = Colour.FromBytes(246, 242, 230);
    public static readonly Colour Wood = Colour.FromBytes(122, 78, 40);
    public static readonly Colour StringColour = Colour.FromBytes(236, 232, 220);

    private static readonly Material FurMaterial = new(Fur) { Name = "PawFur" };
    private static readonly Material StripeMaterial = new(FurStripe) { Name = "PawStripe" };
    private static readonly Material PadMaterial = new(Pad) { Name = "PawPad" };
    private static readonly Material ClawMaterial = new(Claw) { Name = "Claw" };
    private static readonly Material WoodMaterial = new(Wood) { Name = "BowWood" };
    private static readonly Material StringMaterial = new(StringColour) { Name = "BowString", Lit = false };

    /// <summary>
    /// Builds one paw set named <paramref name="name"/> under <paramref name="parent"/>: both paws and, with
    /// <paramref name="withBow"/>, the bow with its nocked arrow (the object named "ArrowOrgin" under "Bow").
    /// </summary>
    public static SceneObject Build(GameWorld world, Node parent, string name, bool withBow)
    {
        var root = world.CreateObject(name, parent);
        BuildPaw(world, root.Node, left: true);
        BuildPaw(world, root.Node, left: false);
        if (withBow) BuildBow(world, root.Node);
        return root;
    }

    /// <summary>The path of a paw's node below the paw set, as the clips name it.</summary>
    public static string PathOf(bool left, string segment) => segment switch
    {
        UpperArm => $"{Side(left)}/{UpperArm}",
        Forearm => $"{Side(left)}/{UpperArm}/{Forearm}",
        PawPad => $"{Side(left)}/{UpperArm}/{Forearm}/{PawPad}",
        Claws => $"{Side(left)}/{UpperArm}/{Forearm}/{PawPad}/{Claws}",
        _ => Side(left),
    };

    public static string Side(bool left) => left ? LeftPaw : RightPaw;

    private static void BuildPaw(GameWorld world, Node parent, bool left)
    {
        var shoulder = Pivot(world, parent, Side(left), left ? LeftShoulder : RightShoulder, ShoulderRest(left));
        var upper = Pivot(world, shoulder, UpperArm, Vector3.Zero, Quaternion.Identity);
        // Capsules stand along +Y; turned a quarter about X they lie along +Z, the way the arm points.
        var alongZ = Rotation.Euler(90f, 0f, 0f);
        Shape(world, upper, "UpperArmMesh", PrimitiveShape.Capsule, new Vector3(0f, 0f, UpperArmLength * 0.5f), alongZ, new Vector3(0.1f, 0.13f, 0.1f), FurMaterial);
        Shape(world, upper, "Stripe", PrimitiveShape.Box, new Vector3(0f, 0.045f, UpperArmLength * 0.55f), Quaternion.Identity, new Vector3(0.07f, 0.02f, 0.04f), StripeMaterial);

        var forearm = Pivot(world, upper, Forearm, new Vector3(0f, 0f, UpperArmLength), ForearmRest);
        Shape(world, forearm, "ForearmMesh", PrimitiveShape.Capsule, new Vector3(0f, 0f, ForearmLength * 0.5f), alongZ, new Vector3(0.09f, 0.115f, 0.09f), FurMaterial);

        var pad = Pivot(world, forearm, PawPad, new Vector3(0f, 0f, ForearmLength), Quaternion.Identity);
        Shape(world, pad, "PawMesh", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.03f), Quaternion.Identity, new Vector3(0.13f, 0.085f, 0.125f), FurMaterial);
        Shape(world, pad, "Bean", PrimitiveShape.Sphere, new Vector3(0f, -0.04f, 0.03f), Quaternion.Identity, new Vector3(0.08f, 0.03f, 0.07f), PadMaterial);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.042f + i * 0.028f;
            // Toes on top, toe beans under them.
            Shape(world, pad, "Toe" + i, PrimitiveShape.Sphere, new Vector3(x, 0.012f, 0.08f), Quaternion.Identity, new Vector3(0.036f, 0.034f, 0.036f), FurMaterial);
            Shape(world, pad, "ToeBean" + i, PrimitiveShape.Sphere, new Vector3(x, -0.018f, 0.082f), Quaternion.Identity, new Vector3(0.024f, 0.016f, 0.024f), PadMaterial);
        }

        var claws = Pivot(world, pad, Claws, new Vector3(0f, 0f, 0.08f), Quaternion.Identity);
        claws.LocalScale = ClawsIn;
        for (int i = 0; i < 4; i++)
        {
            float x = -0.045f + i * 0.03f;
            // Cones point +Y; the same quarter turn points them ahead.
            Shape(world, claws, "Claw" + i, PrimitiveShape.Cone, new Vector3(x, 0f, 0.03f), alongZ, new Vector3(0.016f, 0.06f, 0.016f), ClawMaterial);
        }
        claws.SceneObject.AddComponent<RetractedClaws>();
    }

    private static void BuildBow(GameWorld world, Node set)
    {
        // The grip's turn in the paw is found in the held pose, so that the bow and the arrow are aimed there.
        var shoulder = set.Find(LeftPaw)!;
        var pad = set.Find(PathOf(true, PawPad))!;
        var rest = shoulder.LocalRotation;
        shoulder.LocalRotation = ShoulderPose(true, BowHoldPitch, BowHoldYaw);
        var padInSet = Quaternion.Inverse(set.Rotation) * pad.Rotation;
        shoulder.LocalRotation = rest;
        var bow = Pivot(world, pad, Bow, GripInPaw, Quaternion.Inverse(padInSet) * BowHeldRotation);
        Shape(world, bow, "Grip", PrimitiveShape.Box, Vector3.Zero, Quaternion.Identity, new Vector3(0.03f, 0.1f, 0.035f), WoodMaterial);
        // The limbs sweep back from the grip toward the string's ends.
        // Each limb in two pieces sweeping back toward the string's ends.
        Shape(world, bow, "UpperLimb", PrimitiveShape.Box, new Vector3(0f, 0.1f, -0.012f), Rotation.Euler(-12f, 0f, 0f), new Vector3(0.022f, 0.12f, 0.024f), WoodMaterial);
        Shape(world, bow, "UpperTip", PrimitiveShape.Box, new Vector3(0f, 0.2f, -0.045f), Rotation.Euler(-30f, 0f, 0f), new Vector3(0.018f, 0.1f, 0.02f), WoodMaterial);
        Shape(world, bow, "LowerLimb", PrimitiveShape.Box, new Vector3(0f, -0.1f, -0.012f), Rotation.Euler(12f, 0f, 0f), new Vector3(0.022f, 0.12f, 0.024f), WoodMaterial);
        Shape(world, bow, "LowerTip", PrimitiveShape.Box, new Vector3(0f, -0.2f, -0.045f), Rotation.Euler(30f, 0f, 0f), new Vector3(0.018f, 0.1f, 0.02f), WoodMaterial);
        var str = Pivot(world, bow, BowString, StringRest, Quaternion.Identity);
        Shape(world, str, "StringMesh", PrimitiveShape.Box, Vector3.Zero, Quaternion.Identity, new Vector3(0.004f, 0.5f, 0.004f), StringMaterial);

        // The nocked arrow points straight ahead of the view, whatever the bow's turn.
        var arrow = world.CreateObject(NockedArrow, bow);
        arrow.Node.LocalPosition = new Vector3(0.02f, 0f, 0.05f);
        arrow.Node.LocalRotation = Quaternion.Inverse(BowHeldRotation);
        ArrowModel.BuildShape(world, arrow.Node);
        arrow.SetActive(false);
    }

    private static Node Pivot(GameWorld world, Node parent, string name, Vector3 position, Quaternion rotation)
    {
        var node = world.CreateObject(name, parent).Node;
        node.LocalPosition = position;
        node.LocalRotation = rotation;
        return node;
    }

    internal static void Shape(GameWorld world, Node parent, string name, PrimitiveShape shape, Vector3 position, Quaternion rotation, Vector3 scale, Material material)
    {
        var o = world.CreateObject(name, parent);
        o.Node.LocalPosition = position;
        o.Node.LocalRotation = rotation;
        o.Node.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>().SetShape(shape);
        r.Material = material;
    }
}
