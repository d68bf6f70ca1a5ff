/*
 * Lays out the hunt's three levels along x in one world and wires them to the VRGame that plays
 * them. Build is the entry: it makes the item template and the pieces of all three levels, then an
 * inactive item spawner and a start node per level, and last the game object with its sounds, look
 * control and screens. The Levels table ties these together by index: spawn points, starts, item
 * counts and thumbnails all read the same row. The pieces hang under one HuntWorld node, with
 * garden and storeroom positions given as offsets from their level's origin.
 */
using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The item hunt's world ("StartScene"): three levels lying apart — the yard the scene is built around, a hedged
/// garden and a storeroom of shelves — each with its own start, spawn points and number of items; the item
/// template with its pictures, trigger and sparkle; the game, its sounds, the shop it pays into and the
/// control-scheme checker; and the hunt's screens (<see cref="HuntScreens"/>).
/// </summary>
public static class HuntLevels
{
    public const string GameName = "HuntGame";
    public const string SceneName = "StartScene";
    /// <summary>
    /// Height of an item's centre above the floor, whose top lies at y = 0. SpawnPoints places the
    /// points at this height and ItemStand.Build receives the same value, so item and stand change
    /// together.
    /// </summary>
    public const float ItemHeight = 0.8f;

    /// <summary>A level: text key, where it lies, its start, floor colours and how many items it asks for.</summary>
    internal readonly record struct Level(string Key, Vector3 Origin, Vector3 Start, Colour FloorA, Colour FloorB, int Items);

    /// <summary>
    /// A row's position is its level number, which SpawnPoints, Thumbnail and the builders rely on,
    /// so reordering rows means reordering their cases too. Start is in world space, not an offset:
    /// moving an Origin means moving its Start as well. The garden and the storeroom are each 27
    /// wide with their walls, so origins 60 apart leave 33 units between them.
    /// </summary>
    internal static readonly Level[] Levels =
    [
        new("hunt.level0", Vector3.Zero, new Vector3(0f, 0f, -8f), new Colour(0.55f, 0.62f, 0.68f), new Colour(0.5f, 0.57f, 0.63f), 5),
        new("hunt.level1", new Vector3(60f, 0f, 0f), new Vector3(60f, 0f, -10f), new Colour(0.42f, 0.62f, 0.34f), new Colour(0.38f, 0.56f, 0.31f), 6),
        new("hunt.level2", new Vector3(120f, 0f, 0f), new Vector3(120f, 0f, -10f), new Colour(0.6f, 0.52f, 0.42f), new Colour(0.55f, 0.47f, 0.38f), 7),
    ];

    /// <summary>Builds the hunt around the scene's player rig (whose room is the first level's ground).</summary>
    public static VRGame Build(GameWorld world, CatPlayer rig)
    {
        var scene3D = world.CreateObject("HuntWorld");
        var itemsTemplate = ItemTemplate(world);
        // Both arrays run parallel to Levels: entry i holds level i's spawner object and start
        // node, and the game receives them in that order.
        var levelItems = new SceneObject?[Levels.Length];
        var starts = new Node?[Levels.Length];
        // The yard takes no origin because its pieces are placed in world space. Changing
        // Levels[0].Origin would shift its spawn points but leave the crates and the wall behind.
        BuildYard(world, scene3D.Node);
        BuildGarden(world, scene3D.Node, Levels[1].Origin);
        BuildStoreroom(world, scene3D.Node, Levels[2].Origin);
        for (int i = 0; i < Levels.Length; i++)
        {
            var content = world.CreateObject("Level" + i + "Items", scene3D.Node);
            var spawner = content.AddComponent<Spawner>();
            spawner.item = itemsTemplate;
            spawner.spawnPoints = SpawnPoints(i);
            // The spawner has its template and points before its object is switched off, and every
            // level begins inactive, the first one included.
            content.SetActive(false);
            levelItems[i] = content;
            var start = world.CreateObject("Level" + i + "Start", scene3D.Node);
            start.Node.Position = Levels[i].Start;
            starts[i] = start.Node;
        }

        var gameObject = world.CreateObject(GameName);
        var audio = gameObject.AddComponent<VRAudioPlayer>();
        audio.oneShotSoundsSource = gameObject.AddComponent<SoundSource>();
        // The looping source sits on a child object of its own, apart from the one-shot source,
        // and both are listed in sources.
        audio.loopSoundSource = world.CreateObject("HuntLoop", gameObject.Node).AddComponent<SoundSource>();
        audio.sources = [audio.oneShotSoundsSource, audio.loopSoundSource];

        var game = gameObject.AddComponent<VRGame>();
        game.player = rig.Player;
        game.scene3D = scene3D;
        game.levelItems = levelItems;
        game.levelStarts = starts;
        game.levelMaxItems = new int[Levels.Length];
        for (int i = 0; i < Levels.Length; i++) game.levelMaxItems[i] = Levels[i].Items;
        // The current limit starts out as the first level's count, matching levelMaxItems[0].
        game.maxItems = Levels[0].Items;
        game.timeToGameOver = 0f;
        game.pickUpItemSound = world.Audio.Sounds.Load("Sounds/pickup");

        // The gyro look goes on the view's own object, since that is what it turns, and starts
        // disabled. HuntScreens.Build receives it along with the game.
        var look = rig.View.SceneObject.AddComponent<GyroController>();
        look.debug = false;
        look.Enabled = false;
        // Comes last, so the screens are handed a game whose arrays, player and sounds are already
        // filled in.
        HuntScreens.Build(world, game, look);
        return game;
    }

    /// <summary>The points items may lie on in level <paramref name="level"/>, in world space, clear of the level's pieces.</summary>
    internal static List<Vector3> SpawnPoints(int level)
    {
        // A level outside the table fails here with an index error, so the catch-all case below
        // only ever serves level 2.
        var o = Levels[level].Origin;
        // Spots are floor offsets from the level's origin, with the vector's Y used as z. There
        // are 10, 12 and 12 of them for the 5, 6 and 7 items asked for. A new hedge, shelf or
        // crate has to keep clear of them by more than the item's trigger radius of 0.55; the
        // tightest now, (5, -6) beside Hedge1, has 0.6.
        Vector2[] spots = level switch
        {
            0 => [new(-9f, 9f), new(9f, 9f), new(-9f, -2f), new(9f, -9f), new(-3f, 6f), new(6f, 1f), new(-6f, -7f), new(2f, -4f), new(-9f, 3f), new(3f, 10f)],
            1 => [new(-11f, 11f), new(11f, 11f), new(-11f, -3f), new(11f, -11f), new(0f, 0f), new(-5f, 6f), new(5f, -6f), new(-8f, -10f), new(8f, 4f), new(0f, 11f), new(-3f, -4f), new(3f, 5f)],
            _ => [new(-10f, 10f), new(10f, 10f), new(-10f, -4f), new(10f, -10f), new(-4f, 8f), new(4f, -8f), new(0f, 2f), new(-4f, -2f), new(4f, 2f), new(-10f, 3f), new(10f, 3f), new(-7f, -11f)],
        };
        var points = new List<Vector3>(spots.Length);
        // For level 1, the spot (-5, 6) becomes (55, 0.8, 6).
        foreach (var s in spots) points.Add(o + new Vector3(s.X, ItemHeight, s.Y));
        return points;
    }

    private static Template ItemTemplate(GameWorld world)
    {
        // Loaded once outside the delegate, so every item built from the template shares this
        // clip, while the objects and components inside are made anew on each run.
        var sparkle = world.Audio.Sounds.Load("Sounds/sparkle");
        return new Template("HuntItem", w =>
        {
            var o = w.CreateObject("HuntItem");
            var item = o.AddComponent<PickUpItem>();
            item.SR = o.AddComponent<SpriteRenderer>();
            item.SR.Size = new Vector2(0.8f, 0.8f);
            item.items = HuntPictures.Items;
            var trigger = o.AddComponent<CollisionSphere>();
            // Centred 0.8 up, the sphere reaches from 0.25 to 1.35 above the floor. As a trigger
            // it reports the cat's touch without blocking its way.
            trigger.Radius = 0.55f;
            trigger.IsTriggerVolume = true;
            // Heard before it is seen: a soft sparkle near the item, switched on once the hunt runs.
            var sound = w.CreateObject("Sparkle", o.Node).AddComponent<SoundSource>();
            sound.Clip = sparkle;
            sound.Loop = true;
            // Works together with Enabled = false below: the sound stays silent now and starts by
            // itself when the item's Asource is enabled.
            sound.PlayOnEnable = true;
            sound.SpatialBlend = 1f;
            sound.Volume = 0.35f;
            sound.MinDistance = 1.5f;
            sound.MaxDistance = 10f;
            sound.Enabled = false;
            item.Asource = sound;
            ItemStand.Build(w, o, ItemHeight);
            return o;
        });
    }

    private static void BuildYard(GameWorld world, Node parent)
    {
        var wood = new Material(new Colour(0.66f, 0.5f, 0.3f)) { Name = "YardCrate" };
        var stone = new Material(new Colour(0.62f, 0.6f, 0.58f)) { Name = "YardWall" };
        var slat = new Material(new Colour(0.48f, 0.34f, 0.19f)) { Name = "YardCrateSlat" };
        GarageCatLife.AddSlats(world, LevelPieces.Block(world, "YardCrate4", new Vector3(-7f, 0.5f, -4f), Vector3.One, Quaternion.Identity, wood, parent), slat);
        GarageCatLife.AddSlats(world, LevelPieces.Block(world, "YardCrate5", new Vector3(7.5f, 0.75f, 7f), new Vector3(1.5f, 1.5f, 1.5f), Rotation.Euler(0f, 20f, 0f), wood, parent), slat);
        // Block positions are centres, so a piece stands on the floor when its y is half its
        // height: here 0.6 for a height of 1.2.
        LevelPieces.Block(world, "YardWall", new Vector3(0f, 0.6f, 2.5f), new Vector3(6f, 1.2f, 0.4f), Quaternion.Identity, stone, parent);
    }

    private static void BuildGarden(GameWorld world, Node parent, Vector3 o)
    {
        var l = Levels[1];
        // A half size of 13 puts the inner wall faces 13 from the origin; the outermost spots and
        // trees, at 11 to 11.5, must stay inside that.
        Ground(world, parent, "Garden", o, 13f, l.FloorA, l.FloorB, new Colour(0.22f, 0.42f, 0.2f));
        var hedge = new Material(new Colour(0.2f, 0.45f, 0.22f)) { Name = "Hedge" };
        (Vector3 Centre, Vector3 Size)[] hedges =
        [
            (new(-4f, 0.8f, 8f), new(10f, 1.6f, 0.8f)),
            (new(6f, 0.8f, -2f), new(0.8f, 1.6f, 10f)),
            (new(-6f, 0.8f, -6f), new(8f, 1.6f, 0.8f)),
            (new(-1f, 0.8f, 2f), new(0.8f, 1.6f, 6f)),
        ];
        for (int i = 0; i < hedges.Length; i++) LevelPieces.Block(world, "Hedge" + i, o + hedges[i].Centre, hedges[i].Size, Quaternion.Identity, hedge, parent);
        var flower = new Material(new Colour(0.95f, 0.5f, 0.65f)) { Name = "Flowers" };
        var soil = new Material(new Colour(0.36f, 0.25f, 0.16f)) { Name = "Soil" };
        // The bed is kept because the blooms are its children and take on its scale of (3, 0.4,
        // 2). A bloom's size of (0.09, 0.5, 0.14) therefore comes out as 0.27 by 0.2 by 0.28,
        // nearly round, and its y of 0.75 lies 0.3 above the bed's centre, at 0.5 over the floor.
        var bed = LevelPieces.Block(world, "FlowerBed", o + new Vector3(9f, 0.2f, 8f), new Vector3(3f, 0.4f, 2f), Quaternion.Identity, soil, parent);
        // Blooms standing out of the bed, in its unit space.
        for (int i = 0; i < 6; i++)
            LevelPieces.Decor(world, bed.Node, "Bloom" + i, PrimitiveShape.Sphere, new Vector3(-0.38f + i * 0.15f, 0.75f, (i % 2 == 0 ? -0.2f : 0.2f)), Quaternion.Identity, new Vector3(0.09f, 0.5f, 0.14f), flower);
        // Trees in the garden's free corners: a solid trunk the cat walks round, leaves above its head.
        var bark = new Material(new Colour(0.42f, 0.29f, 0.18f)) { Name = "Bark" };
        var leaves = new Material(new Colour(0.27f, 0.55f, 0.25f)) { Name = "Leaves" };
        Vector2[] trees = [new(11f, -5f), new(-11.5f, 7f), new(10.5f, 1f), new(-11f, -8.5f)];
        for (int i = 0; i < trees.Length; i++)
        {
            var at = o + new Vector3(trees[i].X, 0f, trees[i].Y);
            // Each trunk is turned 30° further than the last, so the square posts don't all face
            // the same way.
            LevelPieces.Block(world, "TreeTrunk" + i, at + new Vector3(0f, 1.1f, 0f), new Vector3(0.45f, 2.2f, 0.45f), Rotation.Euler(0f, 30f * i, 0f), bark, parent);
            LevelPieces.Decor(world, parent, "TreeTop" + i, PrimitiveShape.Sphere, at + new Vector3(0f, 2.8f, 0f), Quaternion.Identity, new Vector3(2.4f, 1.9f, 2.4f), leaves);
            LevelPieces.Decor(world, parent, "TreeTopSide" + i, PrimitiveShape.Sphere, at + new Vector3(0.5f, 3.4f, -0.3f), Quaternion.Identity, new Vector3(1.5f, 1.3f, 1.5f), leaves);
        }
    }

    private static void BuildStoreroom(GameWorld world, Node parent, Vector3 o)
    {
        var l = Levels[2];
        Ground(world, parent, "Store", o, 13f, l.FloorA, l.FloorB, new Colour(0.5f, 0.46f, 0.42f));
        var shelf = new Material(new Colour(0.45f, 0.32f, 0.2f)) { Name = "Shelf" };
        var box = new Material(new Colour(0.8f, 0.66f, 0.42f)) { Name = "StoreBox" };
        for (int row = 0; row < 3; row++)
        {
            // Rows stand at z = -6, 0 and 6. With shelves 1 deep and 6 long centred at x = -6 and
            // 6, this leaves cross aisles 5 wide and a middle aisle from x = -3 to 3, where the
            // spawn points and loose boxes lie.
            float z = -6f + row * 6f;
            ShelfUnit(world, LevelPieces.Block(world, "ShelfL" + row, o + new Vector3(-6f, 1.1f, z), new Vector3(6f, 2.2f, 1f), Quaternion.Identity, shelf, parent), row);
            // The right-hand units take seeds 3 to 5 after the left-hand 0 to 2, so the two units
            // facing each other in a row start on different box colours.
            ShelfUnit(world, LevelPieces.Block(world, "ShelfR" + row, o + new Vector3(6f, 1.1f, z), new Vector3(6f, 2.2f, 1f), Quaternion.Identity, shelf, parent), row + 3);
        }
        LevelPieces.Block(world, "Boxes1", o + new Vector3(0f, 0.4f, 7f), new Vector3(1.6f, 0.8f, 1.2f), Rotation.Euler(0f, 15f, 0f), box, parent);
        LevelPieces.Block(world, "Boxes2", o + new Vector3(-2f, 0.4f, -9f), new Vector3(1.2f, 0.8f, 1.2f), Quaternion.Identity, box, parent);
    }

    /// <summary>
    /// One material shared by the boards of all six shelf units, as are the box materials below:
    /// changing one recolours every unit.
    /// </summary>
    private static readonly Material ShelfBoard = new(new Colour(0.3f, 0.2f, 0.12f)) { Name = "ShelfBoard" };

    private static readonly Material[] StoreBoxes =
    [
        new(new Colour(0.8f, 0.66f, 0.42f)) { Name = "ShelfBoxKraft" },
        new(new Colour(0.55f, 0.62f, 0.72f)) { Name = "ShelfBoxBlue" },
        new(new Colour(0.78f, 0.42f, 0.34f)) { Name = "ShelfBoxRed" },
        new(new Colour(0.9f, 0.82f, 0.55f)) { Name = "ShelfBoxCream" },
    ];

    /// <summary>A shelf block made to read as shelving: dark boards across both long faces and boxes stood on them.</summary>
    private static void ShelfUnit(GameWorld world, SceneObject block, int seed)
    {
        // In the block's unit space: boards at a third and two thirds of its height.
        for (int k = 1; k <= 2; k++)
            LevelPieces.Decor(world, block.Node, "Board" + k, PrimitiveShape.Box, new Vector3(0f, -0.5f + k / 3f, 0f), Quaternion.Identity, new Vector3(1.01f, 0.035f, 1.06f), ShelfBoard);
        // Even boxes stand on the lower board at the +Z face, odd ones on the upper board at the
        // -Z face, so each long side shows two.
        for (int i = 0; i < 4; i++)
        {
            // The seed shifts the colour cycle: seed 3 gives cream, kraft, blue, red. The
            // remainder keeps the index in range for any seed from 0 up.
            var material = StoreBoxes[(seed + i) % StoreBoxes.Length];
            float x = -0.36f + i * 0.24f;
            // The 0.07 lifts the box's centre above its board's. Half the box's height is 0.065,
            // so its underside ends inside the board, which is 0.035 thick, and no gap shows.
            float y = i % 2 == 0 ? -0.5f + 1f / 3f + 0.07f : -0.5f + 2f / 3f + 0.07f;
            // At 0.6 with a depth of 0.3 the box runs from 0.45 to 0.75, so it is partly sunk in
            // the solid block, whose face is at 0.5, and the rest stands out. The turns are -12°,
            // -4°, 4° and 12°.
            LevelPieces.Decor(world, block.Node, "Box" + i, PrimitiveShape.Box, new Vector3(x, y, (i % 2 == 0 ? 0.6f : -0.6f)), Rotation.Euler(0f, 8f * (i - 1.5f), 0f), new Vector3(0.1f, 0.13f, 0.3f), material);
        }
    }

    /// <summary>
    /// Builds a level's square floor and four walls around o, where half is the distance from the
    /// centre to the inner wall faces. The prefix keeps the names of picture, materials and blocks
    /// apart between levels.
    /// </summary>
    private static void Ground(GameWorld world, Node parent, string prefix, Vector3 o, float half, Colour a, Colour b, Colour wall)
    {
        var tiles = SurfacePictures.Tiles(prefix + "Floor", 256, 16, a, b, new Colour(a.R * 0.75f, a.G * 0.75f, a.B * 0.75f));
        var floor = new Material(Colour.White, tiles) { Name = prefix + "Floor" };
        var walls = new Material(wall) { Name = prefix + "Wall" };
        // Walls are 0.5 thick: for half = 13 their centres lie at 13.25 and the floor's edge at
        // 13.5, flush with their outer faces.
        float outer = half + 0.5f, mid = half + 0.25f, h = SceneBasics.WallHeight;
        // One unit thick and centred at -0.5, which puts the walking surface at y = 0.
        LevelPieces.Block(world, prefix + "Floor", o + new Vector3(0f, -0.5f, 0f), new Vector3(2f * outer, 1f, 2f * outer), Quaternion.Identity, floor, parent);
        LevelPieces.Block(world, prefix + "WallN", o + new Vector3(0f, h * 0.5f, mid), new Vector3(2f * outer, h, 0.5f), Quaternion.Identity, walls, parent);
        LevelPieces.Block(world, prefix + "WallS", o + new Vector3(0f, h * 0.5f, -mid), new Vector3(2f * outer, h, 0.5f), Quaternion.Identity, walls, parent);
        // East and west walls are only 2 * half long, as the north and south ones already cover
        // the corners; full length would make them overlap there.
        LevelPieces.Block(world, prefix + "WallE", o + new Vector3(mid, h * 0.5f, 0f), new Vector3(0.5f, h, 2f * half), Quaternion.Identity, walls, parent);
        LevelPieces.Block(world, prefix + "WallW", o + new Vector3(-mid, h * 0.5f, 0f), new Vector3(0.5f, h, 2f * half), Quaternion.Identity, walls, parent);
    }

    /// <summary>A thumbnail of level <paramref name="level"/> for its preview: its floor's tiles.</summary>
    internal static Picture Thumbnail(int level)
    {
        var l = Levels[level];
        // Uses the same two colours that Ground is given for the garden and storeroom floors, so a
        // changed table row alters floor and preview together.
        return SurfacePictures.Tiles("HuntPreview" + level, 128, 8, l.FloorA, l.FloorB, new Colour(l.FloorA.R * 0.7f, l.FloorA.G * 0.7f, l.FloorA.B * 0.7f));
    }
}
