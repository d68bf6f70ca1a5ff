using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The props of the garage the cat touches, near the start: the basketball on the floor ahead on the right;
/// the paint wall ahead on the left (a free-standing wall with a board on each face) and the table of three
/// wall brushes beside it; the hanging chain on the right; the two scene buttons on their stand on the left.
/// </summary>
public static class GarageProps
{
    public const string BallName = "Basketball";
    public const string ChainName = "Chain";
    public const int PropLayer = 14;
    public const int PaintLayer = 15;
    public static readonly string[] BrushNames = ["BrushRed", "BrushBlue", "BrushGreen"];
    public static readonly string[] BoardNames = ["PaintBoardEast", "PaintBoardWest"];

    public static readonly Vector3 BallStart = new(1.8f, BallRadius, -5f);
    public const float BallRadius = 0.15f;

    /// <summary>The paint wall's centre on the floor; it runs along z, its boards face +X and −X.</summary>
    public static readonly Vector3 PaintWallFoot = new(-6f, 0f, -5f);
    public const float PaintWallLength = 5f;
    public const float PaintWallHeight = 2.4f;
    public const float PaintWallThickness = 0.6f;
    public const float BoardThickness = 0.04f;

    public static readonly Vector3 BrushTable = new(-4.2f, 0f, -8.2f);
    public static readonly Vector3 ChainTop = new(4.5f, 2.6f, -7f);

    public const string MenuButtonName = "WorldBtnMenu";
    /// <summary>Its name is also the reward tag of the video it asks for.</summary>
    public const string ArenaButtonName = "WorldBtnArena";
    /// <summary>The scene buttons' stand: its face, with the two buttons, looks toward the start (−Z).</summary>
    public static readonly Vector3 ButtonStand = new(-2.6f, 0f, -4.2f);
    public const float ButtonOut = -0.1f;
    public const float ButtonIn = -0.03f;

    public static void Build(GameWorld world, CatPlayer rig)
    {
        PlayerPlayParts.Attach(world, rig);
        var dump = world.CreateObject("CatPlayDump");
        dump.AddComponent<HoldingDumpSection>().Manager = rig.Manager;
        dump.AddComponent<BallDumpSection>().Ball = BuildBall(world);
        BuildPaintWall(world, dump.AddComponent<WallsDumpSection>().Walls);
        BuildBrushes(world);
        BuildChain(world);
        BuildSceneButtons(world);
    }

    private static void BuildSceneButtons(GameWorld world)
    {
        var frame = new Material(new Colour(0.3f, 0.32f, 0.36f)) { Name = "ButtonStand" };
        var menuFace = new Material(new Colour(0.2f, 0.45f, 0.9f)) { Name = "MenuButton" };
        var arenaFace = new Material(new Colour(0.95f, 0.7f, 0.15f)) { Name = "ArenaButton" };
        var mark = new Material(Colour.White) { Name = "ButtonMark", Lit = false };
        var board = ButtonStandAt(world, "ButtonStand", ButtonStand, 1.3f, frame);
        SceneButton(world, MenuButtonName, board + new Vector3(-0.32f, 0f, 0f), Quaternion.Identity, MenuScene.Name, needsAd: false, menuFace, mark);
        SceneButton(world, ArenaButtonName, board + new Vector3(0.32f, 0f, 0f), Quaternion.Identity, BossArenaScene.Name, needsAd: true, arenaFace, mark);
    }

    /// <summary>A post with a board of <paramref name="boardWidth"/> on it, standing at <paramref name="foot"/>; answers the board's centre.</summary>
    internal static Vector3 ButtonStandAt(GameWorld world, string name, Vector3 foot, float boardWidth, Material frame)
    {
        LevelPieces.Block(world, name + "Post", foot + new Vector3(0f, 0.55f, 0f), new Vector3(0.15f, 1.1f, 0.15f), frame);
        return LevelPieces.Block(world, name + "Board", foot + new Vector3(0f, 1.25f, 0f), new Vector3(boardWidth, 0.6f, 0.1f), frame).Node.Position;
    }

    /// <summary>
    /// A round button on a stand's board that loads <paramref name="scene"/> when the cat touches it; its face looks
    /// along −Z of <paramref name="facing"/>. With <paramref name="mark"/>, a house on it, or a play mark on one behind a video.
    /// </summary>
    internal static void SceneButton(GameWorld world, string name, Vector3 boardCentre, Quaternion facing, string scene, bool needsAd, Material face, Material? mark)
    {
        // The button slides along its holder's z: out toward the player at rest, pressed in by the touch.
        var holder = world.CreateObject(name + "Holder");
        holder.Node.Position = boardCentre;
        holder.Node.Rotation = facing;
        var o = world.CreateObject(name, holder.Node);
        o.Layer = PropLayer;
        o.Node.LocalPosition = new Vector3(0f, 0f, ButtonOut);
        LevelPieces.Decor(world, o.Node, "Face", PrimitiveShape.Cylinder, Vector3.Zero, Rotation.Euler(90f, 0f, 0f), new Vector3(0.4f, 0.06f, 0.4f), face);
        if (mark is not null)
        {
            if (needsAd)
                LevelPieces.Decor(world, o.Node, "Play", PrimitiveShape.Cone, new Vector3(0.02f, 0f, -0.065f), Rotation.Euler(0f, 0f, -90f), new Vector3(0.16f, 0.16f, 0.02f), mark);
            else
                LevelPieces.Decor(world, o.Node, "House", PrimitiveShape.Cone, new Vector3(0f, 0f, -0.065f), Quaternion.Identity, new Vector3(0.18f, 0.14f, 0.02f), mark);
        }
        o.AddComponent<CollisionBox>().Size = new Vector3(0.4f, 0.4f, 0.12f);
        var button = o.AddComponent<WorldBtnController>();
        button.SetTarget(scene, SceneLoadMode.Single);
        button.ZTargetPos = ButtonIn;
        button.isNeedShowAd = needsAd;
    }

    private static Basketball BuildBall(GameWorld world)
    {
        var orange = new Material(new Colour(0.86f, 0.42f, 0.12f)) { Name = "Basketball" };
        var seam = new Material(new Colour(0.12f, 0.08f, 0.06f)) { Name = "BallSeam" };
        var ball = world.CreateObject(BallName);
        ball.Layer = PropLayer;
        ball.Node.Position = BallStart;
        ball.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Sphere).Material = orange;
        ball.Node.LocalScale = new Vector3(2f * BallRadius);
        // The seams: two thin rings round the ball.
        LevelPieces.Decor(world, ball.Node, "SeamA", PrimitiveShape.Cylinder, Vector3.Zero, Quaternion.Identity, new Vector3(1.02f, 0.015f, 1.02f), seam);
        LevelPieces.Decor(world, ball.Node, "SeamB", PrimitiveShape.Cylinder, Vector3.Zero, Rotation.Euler(90f, 0f, 0f), new Vector3(1.02f, 0.015f, 1.02f), seam);
        ball.AddComponent<CollisionSphere>();
        var body = ball.AddComponent<RigidBody>();
        // Heavy enough that the default throw (10 × (up + view)) flies about 8 units and rises about 2 in the garage.
        body.Mass = 1.6f;
        body.Restitution = 0.75f;
        body.Friction = 0.6f;
        var sound = ball.AddComponent<SoundSource>();
        sound.Clip = PropSounds.Get(world).Bounce;
        sound.SpatialBlend = 1f;
        var basketball = ball.AddComponent<Basketball>();
        basketball.source = sound;
        return basketball;
    }

    private static void BuildPaintWall(GameWorld world, List<LineManager> walls)
    {
        var plaster = new Material(new Colour(0.7f, 0.66f, 0.6f)) { Name = "PaintWall" };
        var board = new Material(new Colour(0.96f, 0.95f, 0.9f)) { Name = "PaintBoard" };
        var foot = PaintWallFoot;
        LevelPieces.Block(world, "PaintWall", foot + new Vector3(0f, PaintWallHeight * 0.5f, 0f), new Vector3(PaintWallThickness, PaintWallHeight, PaintWallLength), plaster);
        for (int side = 0; side < 2; side++)
        {
            float sign = side == 0 ? 1f : -1f;
            var o = world.CreateObject(BoardNames[side]);
            o.Layer = PaintLayer;
            o.Node.Position = foot + new Vector3(sign * (PaintWallThickness + BoardThickness) * 0.5f, PaintWallHeight * 0.5f + 0.1f, 0f);
            o.Node.LocalScale = new Vector3(BoardThickness, PaintWallHeight - 0.5f, PaintWallLength - 0.4f);
            o.AddComponent<CollisionBox>();
            o.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Box).Material = board;
            var lines = o.AddComponent<LineManager>();
            o.AddComponent<BrushStrokeSounds>();
            lines.minLineInter = 0.04f;
            // Lifted just off the board's face, toward the painter.
            lines.posOff = new Vector3(sign * (BoardThickness + 0.01f), 0f, 0f);
            lines.lineTemplate = PaintLineTemplate;
            walls.Add(lines);
        }
    }

    /// <summary>One stroke: a world-space ribbon of paint, coloured by the brush.</summary>
    public static readonly Template PaintLineTemplate = new("PaintLine", world =>
    {
        var o = world.CreateObject("PaintLine");
        var line = o.AddComponent<LineRenderer>();
        line.WorldSpace = true;
        line.Width = 0.07f;
        return o;
    });

    private static void BuildBrushes(GameWorld world)
    {
        var wood = new Material(new Colour(0.62f, 0.45f, 0.26f)) { Name = "BrushTable" };
        var handle = new Material(new Colour(0.82f, 0.7f, 0.5f)) { Name = "BrushHandle" };
        Colour[] paints = [new(0.85f, 0.12f, 0.1f), new(0.12f, 0.32f, 0.86f), new(0.14f, 0.62f, 0.2f)];
        var table = BrushTable;
        LevelPieces.Block(world, "BrushTableTop", table + new Vector3(0f, 0.72f, 0f), new Vector3(1.6f, 0.06f, 0.7f), wood);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                LevelPieces.Block(world, "BrushTableLeg", table + new Vector3(sx * 0.72f, 0.345f, sz * 0.28f), new Vector3(0.06f, 0.69f, 0.06f), wood);

        for (int i = 0; i < BrushNames.Length; i++)
        {
            var colour = new Material(paints[i]) { Name = BrushNames[i] + "Paint", Lit = false };
            var rest = table + new Vector3(-0.5f + 0.5f * i, 0.8f, 0f);
            var spot = world.CreateObject(BrushNames[i] + "Spot");
            spot.Node.Position = rest;

            var o = world.CreateObject(BrushNames[i]);
            o.Layer = PropLayer;
            o.Node.Position = rest;
            // The brush lies along its +Z, centred on its node (so it rests level), the bristles ahead.
            LevelPieces.Decor(world, o.Node, "Handle", PrimitiveShape.Cylinder, new Vector3(0f, 0f, -0.08f), Rotation.Euler(90f, 0f, 0f), new Vector3(0.035f, 0.2f, 0.035f), handle);
            LevelPieces.Decor(world, o.Node, "Ferrule", PrimitiveShape.Box, new Vector3(0f, 0f, 0.14f), Quaternion.Identity, new Vector3(0.07f, 0.03f, 0.06f), handle);
            LevelPieces.Decor(world, o.Node, "Bristles", PrimitiveShape.Box, new Vector3(0f, 0f, 0.22f), Quaternion.Identity, new Vector3(0.08f, 0.03f, 0.1f), colour);
            var nib = world.CreateObject("Nib", o.Node);
            nib.Node.LocalPosition = new Vector3(0f, 0f, 0.27f);
            var box = o.AddComponent<CollisionBox>();
            box.Size = new Vector3(0.1f, 0.1f, 0.56f);
            var body = o.AddComponent<RigidBody>();
            body.Mass = 0.3f;
            var brush = o.AddComponent<WallBrushes>();
            brush.paintLayer = PhysicsLayers.MaskOf(PaintLayer);
            brush.nib = nib.Node;
            brush._ColorMaterial = colour;
            brush.putDownPos = spot.Node;
        }
    }

    private static void BuildChain(GameWorld world)
    {
        const int links = 7;
        const float linkLength = 0.26f;
        var steel = new Material(new Colour(0.55f, 0.57f, 0.6f)) { Name = "Chain" };
        var beam = new Material(new Colour(0.35f, 0.3f, 0.28f)) { Name = "ChainBeam" };
        var top = ChainTop;
        LevelPieces.Block(world, "ChainPostA", new Vector3(top.X - 1f, top.Y * 0.5f, top.Z), new Vector3(0.12f, top.Y + 0.1f, 0.12f), beam);
        LevelPieces.Block(world, "ChainPostB", new Vector3(top.X + 1f, top.Y * 0.5f, top.Z), new Vector3(0.12f, top.Y + 0.1f, 0.12f), beam);
        LevelPieces.Block(world, "ChainBeam", new Vector3(top.X, top.Y + 0.1f, top.Z), new Vector3(2.2f, 0.12f, 0.12f), beam);

        // The first link hangs from the world; each further link is a child of the one above, tied to it.
        var chain = world.CreateObject(ChainName);
        chain.Node.Position = top;
        Node parent = chain.Node;
        for (int i = 0; i < links; i++)
        {
            var link = world.CreateObject("Link" + i, parent);
            link.Layer = PropLayer;
            link.Node.Position = top - new Vector3(0f, linkLength * (i + 0.5f), 0f);
            link.Node.Rotation = Rotation.Euler(0f, i % 2 == 0 ? 0f : 90f, 0f);
            LevelPieces.Decor(world, link.Node, "Ring", PrimitiveShape.Box, Vector3.Zero, Quaternion.Identity, new Vector3(0.1f, linkLength * 0.95f, 0.03f), steel);
            var box = link.AddComponent<CollisionBox>();
            box.Size = new Vector3(0.1f, linkLength * 0.6f, 0.1f);
            var body = link.AddComponent<RigidBody>();
            body.Mass = 0.5f;
            var joint = link.AddComponent<SwingTwistJoint>();
            joint.Anchor = new Vector3(0f, linkLength * 0.5f, 0f);
            joint.Axis = -Vector3.UnitY;
            joint.SwingLimit = 60f;
            if (i > 0) link.AddComponent<ChainLinkParenter>();
            parent = link.Node;
        }
    }
}
