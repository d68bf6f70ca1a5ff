using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// The first scene (build index 0): a walled garage open to the sky where the cat tries out its moves. Seen from
/// the start (the cat at <see cref="StartPosition"/> looking along +Z):
/// <list type="bullet">
/// <item>ahead, the loft (3 high) with the <see cref="LadderName"/> up its front face at x = 0;</item>
/// <item>ahead on the left, three guards to lock onto; behind them on the left wall, a 70° slope the cat slides off;</item>
/// <item>on the right, the deck (2 high), reached by a 30° ramp from the front and by stairs (steps of 0.25) from
/// the loft's side; its back and right edges are ledges to walk off;</item>
/// <item>behind on the right, the platform shuttling along x and a stack of crates; behind on the left, a parked
/// car and a low bench to crawl under.</item>
/// </list>
/// Every solid piece is seen and collided with; the sun, the sky's ambient light and the sky gradient light it.
/// </summary>
public static class GarageScene
{
    public const string Name = "Garage";
    public const string LadderName = "Ladder";
    public const string PlatformName = "Platform";
    public static readonly string[] EnemyNames = ["Guard1", "Guard2", "Guard3"];

    public static readonly Vector3 StartPosition = new(0f, 0f, -8f);
    /// <summary>The foot of the ladder, on the loft's front face; the ladder faces +Z.</summary>
    public static readonly Vector3 LadderFoot = new(0f, 0f, 6f);
    public const float LoftHeight = 3f;
    public const float DeckHeight = 2f;
    /// <summary>The guards' feet, in the order of <see cref="EnemyNames"/>.</summary>
    public static readonly Vector3[] EnemyPositions = [new(-4f, 0f, -1f), new(-6.5f, 0f, 1.5f), new(-2f, 0f, 3f)];
    /// <summary>The middle of the floor under the low bench by the south wall; its top is <see cref="BenchClearance"/> above.</summary>
    public static readonly Vector3 BenchCentre = new(-4f, 0f, -16.9f);
    public const float BenchClearance = 1.1f;
    /// <summary>The platform's ends: the centre of its slab, whose top is 0.27 above the floor.</summary>
    public static readonly Vector3 PlatformA = new(10f, 0.145f, -11f);
    public static readonly Vector3 PlatformB = new(15f, 0.145f, -11f);

    // The inside of the walls runs from -HalfSize to HalfSize on x and z.
    private const float HalfSize = 18f;
    private const float WallHeight = 4f;

    private static readonly CharacterConfig EnemySide = new() { CharacterFaction = MyFaction.Enemy };

    public static void Build(GameWorld world, Scene scene)
    {
        SceneMusic.Play(world, SoundNames.MusicGarage);
        BuildLight(world);
        BuildShell(world);
        BuildLoftAndLadder(world);
        BuildDeck(world);
        BuildSlopeAndPlatform(world);
        BuildProps(world);
        for (int i = 0; i < EnemyNames.Length; i++)
            EnemyFigure.Build(world, EnemyNames[i], EnemyPositions[i], 180f + 20f * (i - 1), EnemySide, EnemyCoat(i));

        var cat = CatPlayer.Build(world, StartPosition, 0f);
        GarageProps.Build(world, cat);
        PlayerDump.Build(world, cat);
        GarageSurfaces.Dress(world);
        GarageCatLife.Build(world);
        PlayerHud.Build(world, cat);
        world.CreateObject("BuildManager").AddComponent<BuildManager>();
        var canvas = GameCanvas.Build(world);
        GarageAds.Build(world, canvas);
        GarageGoods.Build(world, cat, canvas);
        MissionBoard.Build(world);
        WhackMoleMachine.Build(world, canvas);
    }

    private static void BuildLight(GameWorld world)
    {
        var sky = world.CreateObject("Sun");
        // From behind the start on the left: the faces the cat first walks toward are in the sun.
        sky.Node.Rotation = Rotation.LookRotation(new Vector3(0.4f, -0.8f, 0.45f));
        var sun = sky.AddComponent<DirectionalLight>();
        sun.Intensity = 0.85f;
        // Bright enough that the faces out of the sun still show their colour.
        var ambient = sky.AddComponent<AmbientLight>();
        ambient.Intensity = 1.25f;
        sky.AddComponent<SkyGradient>();
    }

    private static void BuildShell(GameWorld world)
    {
        var floor = new Material(Colour.White) { Name = "Floor" };
        var wall = new Material(new Colour(0.8f, 0.68f, 0.54f)) { Name = "Wall" };
        var trim = new Material(new Colour(0.42f, 0.36f, 0.3f)) { Name = "WallTrim" };

        float outer = HalfSize + 0.5f;
        LevelPieces.Block(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(2f * outer, 1f, 2f * outer), floor);
        float mid = HalfSize + 0.25f;
        var y = WallHeight * 0.5f;
        LevelPieces.Block(world, "WallNorth", new Vector3(0f, y, mid), new Vector3(2f * outer, WallHeight, 0.5f), wall);
        LevelPieces.Block(world, "WallSouth", new Vector3(0f, y, -mid), new Vector3(2f * outer, WallHeight, 0.5f), wall);
        LevelPieces.Block(world, "WallEast", new Vector3(mid, y, 0f), new Vector3(0.5f, WallHeight, 2f * HalfSize), wall);
        LevelPieces.Block(world, "WallWest", new Vector3(-mid, y, 0f), new Vector3(0.5f, WallHeight, 2f * HalfSize), wall);
        // A dark skirting along the foot of the walls, so their base reads against the floor.
        var skirts = world.CreateObject("Skirting").Node;
        LevelPieces.Decor(world, skirts, "North", PrimitiveShape.Box, new Vector3(0f, 0.1f, HalfSize - 0.01f), Quaternion.Identity, new Vector3(2f * HalfSize, 0.2f, 0.04f), trim);
        LevelPieces.Decor(world, skirts, "South", PrimitiveShape.Box, new Vector3(0f, 0.1f, -HalfSize + 0.01f), Quaternion.Identity, new Vector3(2f * HalfSize, 0.2f, 0.04f), trim);
        LevelPieces.Decor(world, skirts, "East", PrimitiveShape.Box, new Vector3(HalfSize - 0.01f, 0.1f, 0f), Quaternion.Identity, new Vector3(0.04f, 0.2f, 2f * HalfSize), trim);
        LevelPieces.Decor(world, skirts, "West", PrimitiveShape.Box, new Vector3(-HalfSize + 0.01f, 0.1f, 0f), Quaternion.Identity, new Vector3(0.04f, 0.2f, 2f * HalfSize), trim);
    }

    private static void BuildLoftAndLadder(GameWorld world)
    {
        var loft = new Material(new Colour(0.46f, 0.54f, 0.66f)) { Name = "Loft" };
        var metal = new Material(new Colour(0.78f, 0.8f, 0.84f)) { Name = "LadderMetal" };
        // x from -4 to 4, z from 6 (the ladder's face) to 12.
        LevelPieces.Block(world, "Loft", new Vector3(0f, LoftHeight * 0.5f, LadderFoot.Z + 3f), new Vector3(8f, LoftHeight, 6f), loft);
        LevelPieces.Ladder(world, LadderName, LadderFoot, 0f, LoftHeight, CatPlayer.CapsuleRadius, metal);
    }

    private static void BuildDeck(GameWorld world)
    {
        var deck = new Material(new Colour(0.52f, 0.62f, 0.48f)) { Name = "Deck" };
        var ramp = new Material(new Colour(0.93f, 0.76f, 0.22f)) { Name = "Ramp" };
        var steps = new Material(new Colour(0.72f, 0.52f, 0.36f)) { Name = "Steps" };
        // x from 8 to 16, z from -2 to 8.
        LevelPieces.Block(world, "Deck", new Vector3(12f, DeckHeight * 0.5f, 3f), new Vector3(8f, DeckHeight, 10f), deck);
        // 30°: 4 along the slope rise exactly the deck's 2, ending at its front face.
        float rampLength = DeckHeight / MathF.Sin(30f * (MathF.PI / 180f));
        float rampRun = rampLength * MathF.Cos(30f * (MathF.PI / 180f));
        LevelPieces.Ramp(world, "Ramp30", new Vector3(10.5f, 0f, -2f - rampRun), 0f, 3f, rampLength, 30f, 0.3f, ramp);
        // Eight steps of 0.25 up to the deck's west face (x = 8), climbing toward +X.
        const int count = 8;
        const float run = 0.45f;
        LevelPieces.Stairs(world, "Stairs", new Vector3(8f - count * run, 0f, 5.25f), 90f, count, DeckHeight / count, run, 2.5f, steps);
    }

    private static void BuildSlopeAndPlatform(GameWorld world)
    {
        var slope = new Material(new Colour(0.8f, 0.36f, 0.3f)) { Name = "Slope" };
        var platform = new Material(new Colour(0.2f, 0.68f, 0.74f)) { Name = "Platform" };
        // 70° against the west wall, rising toward -X to 3 high.
        float slopeLength = 3.2f;
        float slopeRun = slopeLength * MathF.Cos(70f * (MathF.PI / 180f));
        LevelPieces.Ramp(world, "Slope70", new Vector3(-HalfSize + slopeRun, 0f, 3f), -90f, 5f, slopeLength, 70f, 0.4f, slope);

        var o = world.CreateObject(PlatformName);
        o.Node.Position = PlatformA;
        o.Node.LocalScale = new Vector3(3f, 0.25f, 3f);
        o.AddComponent<CollisionBox>();
        o.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Box).Material = platform;
        o.AddComponent<PlatformMover>();
        var shuttle = o.AddComponent<ShuttlePlatform>();
        shuttle.PointA = PlatformA;
        shuttle.PointB = PlatformB;
        shuttle.Period = 10f;
    }

    private static void BuildProps(GameWorld world)
    {
        var paint = new Material(new Colour(0.74f, 0.13f, 0.1f)) { Name = "CarPaint" };
        var glass = new Material(new Colour(0.16f, 0.22f, 0.3f)) { Name = "CarGlass" };
        var tyre = new Material(new Colour(0.1f, 0.1f, 0.11f)) { Name = "Tyre" };
        var lamp = new Material(new Colour(1f, 0.95f, 0.7f)) { Name = "Lamp", Lit = false };
        var wood = new Material(new Colour(0.72f, 0.55f, 0.32f)) { Name = "Crate" };

        // Everything is at a cat's scale: the car's roof (2.9) is far above the cat's eyes, a crate is twice its height.
        // The car: body and cabin are solid; the rest is to look at.
        var car = new Vector3(-11.5f, 0f, -10.5f);
        LevelPieces.Block(world, "CarBody", car + new Vector3(0f, 1.05f, 0f), new Vector3(3.6f, 1.3f, 8.4f), paint);
        LevelPieces.Block(world, "CarCabin", car + new Vector3(0f, 2.3f, -0.5f), new Vector3(3.3f, 1.2f, 4.6f), paint);
        var trim = world.CreateObject("CarTrim");
        trim.Node.Position = car;
        LevelPieces.Decor(world, trim.Node, "Windscreen", PrimitiveShape.Box, new Vector3(0f, 2.3f, 1.81f), Quaternion.Identity, new Vector3(3.1f, 1f, 0.02f), glass);
        LevelPieces.Decor(world, trim.Node, "RearWindow", PrimitiveShape.Box, new Vector3(0f, 2.3f, -2.81f), Quaternion.Identity, new Vector3(3.1f, 1f, 0.02f), glass);
        for (int side = -1; side <= 1; side += 2)
        {
            LevelPieces.Decor(world, trim.Node, side < 0 ? "WindowL" : "WindowR", PrimitiveShape.Box, new Vector3(side * 1.66f, 2.3f, -0.5f), Quaternion.Identity, new Vector3(0.02f, 0.9f, 4.2f), glass);
            LevelPieces.Decor(world, trim.Node, side < 0 ? "LampL" : "LampR", PrimitiveShape.Box, new Vector3(side * 1.25f, 1.35f, 4.21f), Quaternion.Identity, new Vector3(0.6f, 0.28f, 0.02f), lamp);
            for (int end = -1; end <= 1; end += 2)
                LevelPieces.Decor(world, trim.Node, "Wheel" + (side < 0 ? "L" : "R") + (end < 0 ? "B" : "F"), PrimitiveShape.Cylinder,
                    new Vector3(side * 1.75f, 0.65f, end * 2.75f), Rotation.Euler(0f, 0f, 90f), new Vector3(1.3f, 0.3f, 1.3f), tyre);
        }

        LevelPieces.Block(world, "Crate1", new Vector3(13.6f, 0.8f, -16.1f), new Vector3(1.6f, 1.6f, 1.6f), wood);
        LevelPieces.Block(world, "Crate2", new Vector3(15.5f, 0.8f, -16.2f), new Vector3(1.6f, 1.6f, 1.6f), Rotation.Euler(0f, 12f, 0f), wood);
        LevelPieces.Block(world, "Crate3", new Vector3(14.5f, 2.4f, -16.1f), new Vector3(1.6f, 1.6f, 1.6f), Rotation.Euler(0f, -8f, 0f), wood);
        // A low bench against the south wall: 1.1 clear below its top, room for a crouching cat (1.0) but not a standing one (1.4).
        var bench = BenchCentre;
        LevelPieces.Block(world, "BenchTop", bench + new Vector3(0f, BenchClearance + 0.11f, 0f), new Vector3(5f, 0.22f, 2f), wood);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                LevelPieces.Block(world, "BenchLeg", bench + new Vector3(sx * 2.38f, BenchClearance * 0.5f, sz * 0.88f), new Vector3(0.16f, BenchClearance, 0.16f), wood);
    }

    private static Colour EnemyCoat(int i) => i switch
    {
        0 => new Colour(0.42f, 0.36f, 0.62f),
        1 => new Colour(0.3f, 0.5f, 0.36f),
        _ => new Colour(0.55f, 0.38f, 0.28f),
    };
}
