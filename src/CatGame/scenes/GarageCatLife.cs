using System.Numerics;
using CatGame.Engine;

/// <summary>
/// What makes the garage a cat's place: things to knock over where a cat finds them (the bench, the crates,
/// the loft's edge, the car's roof, the floor by the start), and the high route to the loft: from the floor
/// onto a low crate, a pounce to a high one beside the car, a pounce onto the car's roof, then along the tall
/// cupboards by the west wall (a pounce from one to the next) to the long cupboard and the plank that leads
/// onto the loft.
/// </summary>
public static class GarageCatLife
{
    public const float BenchTop = GarageScene.BenchClearance + 0.22f;
    public const float CrateTop = 1.6f;
    /// <summary>The car's roof and the cupboards' tops.</summary>
    public const float RoofTop = 2.9f;
    public const float CupboardTop = 3f;

    /// <summary>The route's steps in order, as (centre of the top, size): the two crates, then the three cupboards.</summary>
    public static readonly (Vector3 Top, Vector3 Size)[] RouteSteps =
    [
        (new Vector3(-4.6f, 0.8f, -10.8f), new Vector3(1.6f, 0.8f, 1.6f)),
        (new Vector3(-8f, 1.6f, -9.4f), new Vector3(1.6f, 1.6f, 1.6f)),
        (new Vector3(-11.5f, CupboardTop, -4.8f), new Vector3(2f, CupboardTop, 1.6f)),
        (new Vector3(-11.5f, CupboardTop, -0.8f), new Vector3(2f, CupboardTop, 1.6f)),
        (new Vector3(-10.5f, CupboardTop, 5.35f), new Vector3(3f, CupboardTop, 6.3f)),
    ];
    /// <summary>The plank from the long cupboard to the loft's west face, along x at this z.</summary>
    public const float PlankZ = 7.5f;

    public static void Build(GameWorld world)
    {
        KnockProps.Counter(world);
        BuildKnockProps(world);
        BuildRoute(world);
        BellPlaces.Build(world, GarageScene.Name);
        BuildDressing(world);
        // On top of the route, in the sun at the loft's back; and a patch of sun near the start.
        NapSpots.Cushion(world, "LoftCushion", new Vector3(-2.2f, GarageScene.LoftHeight, 10.6f), new Colour(0.86f, 0.36f, 0.3f));
        NapSpots.SunPatch(world, "LoftSun", new Vector3(-2.2f, GarageScene.LoftHeight, 10.6f), new Vector2(2.4f, 1.8f));
        NapSpots.SunPatch(world, "StartSun", new Vector3(3.5f, 0f, -9.5f), new Vector2(2.2f, 1.6f), 20f);
    }

    private static void BuildRoute(GameWorld world)
    {
        var crate = new Material(new Colour(0.72f, 0.55f, 0.32f)) { Name = "RouteCrate" };
        var slat = new Material(new Colour(0.58f, 0.42f, 0.24f)) { Name = "CrateSlat" };
        var cupboard = new Material(new Colour(0.36f, 0.47f, 0.52f)) { Name = "Cupboard" };
        var door = new Material(new Colour(0.3f, 0.4f, 0.45f)) { Name = "CupboardDoor" };
        var knob = new Material(new Colour(0.85f, 0.75f, 0.45f)) { Name = "CupboardKnob" };
        var plank = new Material(new Colour(0.66f, 0.5f, 0.3f)) { Name = "Plank" };
        for (int i = 0; i < RouteSteps.Length; i++)
        {
            var (top, size) = RouteSteps[i];
            var centre = top - new Vector3(0f, size.Y * 0.5f, 0f);
            if (i < 2) Crate(world, "RouteCrate" + i, centre, size, crate, slat);
            else Cupboard(world, "Cupboard" + (i - 2), centre, size, cupboard, door, knob);
        }
        // From the long cupboard's east side (x = -9) to the loft (x = -4).
        LevelPieces.Block(world, "Plank", new Vector3(-6.5f, CupboardTop - 0.05f, PlankZ), new Vector3(5f, 0.1f, 1f), plank);
    }

    /// <summary>A workbench with its tools against the east wall, stacked tyres by the car, potted plants in the corners, a doormat at the start.</summary>
    private static void BuildDressing(GameWorld world)
    {
        var wood = new Material(new Colour(0.62f, 0.45f, 0.28f)) { Name = "Workbench" };
        var board = new Material(new Colour(0.78f, 0.7f, 0.56f)) { Name = "Pegboard" };
        var steel = new Material(new Colour(0.55f, 0.58f, 0.62f)) { Name = "ToolSteel" };
        var grip = new Material(new Colour(0.8f, 0.25f, 0.18f)) { Name = "ToolGrip" };
        var rubber = new Material(new Colour(0.12f, 0.12f, 0.13f)) { Name = "TyreRubber" };
        var hub = new Material(new Colour(0.6f, 0.62f, 0.64f)) { Name = "TyreHub" };
        var pot = new Material(new Colour(0.74f, 0.4f, 0.25f)) { Name = "Terracotta" };
        var leaves = new Material(new Colour(0.3f, 0.55f, 0.27f)) { Name = "Leaves" };
        var mat = new Material(new Colour(0.55f, 0.4f, 0.24f)) { Name = "Doormat" };
        var matEdge = new Material(new Colour(0.35f, 0.25f, 0.15f)) { Name = "DoormatEdge" };

        // The workbench: its top is solid (a cat's high place, 0.9 up) with a mug and a can on it.
        var bench = new Vector3(17.2f, 0f, -6f);
        LevelPieces.Block(world, "WorkbenchTop", bench + new Vector3(0f, 0.85f, 0f), new Vector3(1.2f, 0.1f, 3f), wood);
        for (int sz = -1; sz <= 1; sz += 2)
            LevelPieces.Block(world, "WorkbenchLeg", bench + new Vector3(0f, 0.4f, sz * 1.4f), new Vector3(1.1f, 0.8f, 0.12f), wood);
        var tools = world.CreateObject("Tools").Node;
        tools.Position = bench;
        LevelPieces.Decor(world, tools, "Pegboard", PrimitiveShape.Box, new Vector3(0.76f, 1.8f, 0f), Quaternion.Identity, new Vector3(0.04f, 1.1f, 2.6f), board);
        LevelPieces.Decor(world, tools, "HammerHandle", PrimitiveShape.Box, new Vector3(0.72f, 1.75f, -0.8f), Quaternion.Identity, new Vector3(0.03f, 0.45f, 0.05f), grip);
        LevelPieces.Decor(world, tools, "HammerHead", PrimitiveShape.Box, new Vector3(0.72f, 2f, -0.8f), Quaternion.Identity, new Vector3(0.05f, 0.08f, 0.22f), steel);
        LevelPieces.Decor(world, tools, "Wrench", PrimitiveShape.Box, new Vector3(0.72f, 1.8f, -0.2f), Rotation.Euler(20f, 0f, 0f), new Vector3(0.02f, 0.5f, 0.06f), steel);
        LevelPieces.Decor(world, tools, "Saw", PrimitiveShape.Box, new Vector3(0.72f, 1.85f, 0.6f), Quaternion.Identity, new Vector3(0.01f, 0.22f, 0.7f), steel);
        LevelPieces.Decor(world, tools, "SawGrip", PrimitiveShape.Box, new Vector3(0.71f, 1.85f, 1.02f), Quaternion.Identity, new Vector3(0.04f, 0.2f, 0.14f), grip);
        LevelPieces.Decor(world, tools, "Vice", PrimitiveShape.Box, new Vector3(-0.35f, 1.0f, 1.1f), Quaternion.Identity, new Vector3(0.3f, 0.2f, 0.25f), steel);
        KnockProps.Mug(world, "WorkbenchMug", bench + new Vector3(-0.2f, 0.9f, -0.9f), 120f, 2);
        KnockProps.Can(world, "WorkbenchCan", bench + new Vector3(-0.3f, 0.9f, 0.2f), 0f, new Colour(0.3f, 0.6f, 0.35f));

        // Two tyres stacked in the corner behind the car.
        var tyres = new Vector3(-16.4f, 0f, -16.4f);
        for (int i = 0; i < 2; i++)
        {
            var o = LevelPieces.Decor(world, null, "Tyre" + i, PrimitiveShape.Cylinder, tyres + new Vector3(0f, 0.18f + 0.36f * i, 0f), Quaternion.Identity, new Vector3(1.1f, 0.34f, 1.1f), rubber);
            LevelPieces.Decor(world, o.Node, "Hub", PrimitiveShape.Cylinder, Vector3.Zero, Quaternion.Identity, new Vector3(0.5f, 1.02f, 0.5f), hub);
            // Each tyre is solid as the box round it.
            o.AddComponent<CollisionBox>();
        }

        // Potted plants in three corners.
        Vector3[] corners = [new(16.9f, 0f, 16.9f), new(-16.9f, 0f, 16.9f), new(16.9f, 0f, -17f)];
        for (int i = 0; i < corners.Length; i++)
        {
            var o = LevelPieces.Decor(world, null, "Plant" + i, PrimitiveShape.Cylinder, corners[i] + new Vector3(0f, 0.3f, 0f), Quaternion.Identity, new Vector3(0.7f, 0.6f, 0.7f), pot);
            LevelPieces.Decor(world, null, "PlantLeaves" + i, PrimitiveShape.Sphere, corners[i] + new Vector3(0f, 1.05f, 0f), Quaternion.Identity, new Vector3(1.1f, 1.0f, 1.1f), leaves);
            LevelPieces.Decor(world, null, "PlantTop" + i, PrimitiveShape.Sphere, corners[i] + new Vector3(0.15f, 1.55f, -0.1f), Quaternion.Identity, new Vector3(0.7f, 0.6f, 0.7f), leaves);
            o.AddComponent<CollisionBox>();
        }

        // The doormat the cat starts on.
        var doormat = GarageScene.StartPosition + new Vector3(0f, 0f, -0.4f);
        LevelPieces.Decor(world, null, "DoormatEdge", PrimitiveShape.Box, doormat + new Vector3(0f, 0.005f, 0f), Quaternion.Identity, new Vector3(1.7f, 0.01f, 1.1f), matEdge);
        LevelPieces.Decor(world, null, "Doormat", PrimitiveShape.Box, doormat + new Vector3(0f, 0.008f, 0f), Quaternion.Identity, new Vector3(1.5f, 0.01f, 0.9f), mat);
    }

    /// <summary>A solid crate with darker slats across its faces.</summary>
    internal static void Crate(GameWorld world, string name, Vector3 centre, Vector3 size, Material wood, Material slat)
    {
        AddSlats(world, LevelPieces.Block(world, name, centre, size, wood), slat);
    }

    /// <summary>Darker slats across the faces of a block made by <see cref="LevelPieces.Block(GameWorld, string, Vector3, Vector3, Quaternion, Material, Node?)"/>.</summary>
    internal static void AddSlats(GameWorld world, SceneObject o, Material slat)
    {
        // The slats are children of the unit-scaled box: sizes in shares of it.
        for (int k = -1; k <= 1; k += 2)
        {
            float y = k * 0.3f;
            LevelPieces.Decor(world, o.Node, "SlatZ" + k, PrimitiveShape.Box, new Vector3(0f, y, 0f), Quaternion.Identity, new Vector3(1.02f, 0.12f, 1.02f), slat);
        }
        LevelPieces.Decor(world, o.Node, "Brace", PrimitiveShape.Box, Vector3.Zero, Rotation.Euler(0f, 0f, 45f), new Vector3(0.1f, 1.2f, 1.02f), slat);
    }

    /// <summary>A tall solid cupboard with two doors on each long face and a knob on each door.</summary>
    private static void Cupboard(GameWorld world, string name, Vector3 centre, Vector3 size, Material body, Material door, Material knob)
    {
        var o = LevelPieces.Block(world, name, centre, size, body);
        for (int side = -1; side <= 1; side += 2)
            for (int d = -1; d <= 1; d += 2)
            {
                LevelPieces.Decor(world, o.Node, "Door", PrimitiveShape.Box, new Vector3(side * 0.505f, -0.05f, d * 0.24f), Quaternion.Identity, new Vector3(0.01f, 0.8f, 0.45f), door);
                LevelPieces.Decor(world, o.Node, "Knob", PrimitiveShape.Sphere, new Vector3(side * 0.515f, 0f, d * 0.04f), Quaternion.Identity, new Vector3(0.02f, 0.03f, 0.03f), knob);
            }
    }

    private static void BuildKnockProps(GameWorld world)
    {
        var bench = GarageScene.BenchCentre;
        KnockProps.Pot(world, "BenchPot", bench + new Vector3(-1.6f, BenchTop, 0.5f), 0f);
        KnockProps.Book(world, "BenchBookA", bench + new Vector3(0.8f, BenchTop, -0.4f), 0f, 0);
        KnockProps.Book(world, "BenchBookB", bench + new Vector3(0.9f, BenchTop, -0.4f), 4f, 1);
        KnockProps.Mug(world, "BenchMug", bench + new Vector3(1.8f, BenchTop, 0.2f), 30f, 1);

        KnockProps.Can(world, "CrateCan", new Vector3(13.4f, CrateTop, -15.8f), 0f, new Colour(0.85f, 0.3f, 0.2f));
        KnockProps.Mug(world, "CrateMug", new Vector3(14.5f, 2f * CrateTop, -16.1f), -20f, 2);

        float loftEdge = GarageScene.LadderFoot.Z + 0.35f;
        KnockProps.Mug(world, "LoftMug", new Vector3(-2.2f, GarageScene.LoftHeight, loftEdge), 200f, 0);
        KnockProps.Can(world, "LoftCan", new Vector3(2.4f, GarageScene.LoftHeight, loftEdge), 0f, new Colour(0.25f, 0.5f, 0.8f));
        KnockProps.Book(world, "LoftBook", new Vector3(3.3f, GarageScene.LoftHeight, loftEdge + 0.1f), 90f, 2);

        KnockProps.Pot(world, "RoofPot", new Vector3(-11f, 2.9f, -10.2f), 0f);
        KnockProps.Yarn(world, "Yarn", new Vector3(3.2f, 0f, -6f), new Colour(0.86f, 0.35f, 0.52f));
    }
}
