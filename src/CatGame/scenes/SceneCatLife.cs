using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The cat's own play in the scenes after the garage: things to knock over on the high places and the floor,
/// a place to nap, a high place to reach and the scene's bells. The menu room also holds the shelf of every
/// bell of the game.
/// </summary>
public static class SceneCatLife
{
    /// <summary>The menu room: a bookcase by the west wall (1.6, a pounce up) with a cushion on top, books and a mug on it, a pot on the stage.</summary>
    public static void Menu(GameWorld world)
    {
        KnockProps.Counter(world);
        var wood = new Material(new Colour(0.55f, 0.38f, 0.24f)) { Name = "Bookcase" };
        var spines = new Material(new Colour(0.3f, 0.45f, 0.6f)) { Name = "BookcaseBooks" };
        var bookcase = LevelPieces.Block(world, "Bookcase", new Vector3(-7.2f, 0.8f, 3.5f), new Vector3(1.4f, 1.6f, 2.4f), wood);
        LevelPieces.Decor(world, bookcase.Node, "Books", PrimitiveShape.Box, new Vector3(0.45f, 0.1f, 0f), Quaternion.Identity, new Vector3(0.12f, 0.3f, 0.9f), spines);
        NapSpots.Cushion(world, "BookcaseCushion", new Vector3(-7.2f, 1.6f, 3.1f), new Colour(0.4f, 0.55f, 0.75f));
        KnockProps.Book(world, "ShelfBook", new Vector3(-7.2f, 1.6f, 4.4f), 0f, 2);
        KnockProps.Mug(world, "ShelfMug", new Vector3(-6.8f, 1.6f, 2.5f), 40f, 2);
        KnockProps.Pot(world, "StagePot", new Vector3(-3f, 0.5f, 5.6f), 0f);
        KnockProps.Yarn(world, "Yarn", new Vector3(3f, 0f, -2f), new Colour(0.35f, 0.6f, 0.85f));
        NapSpots.SunPatch(world, "MenuSun", new Vector3(4.5f, 0f, -4.5f), new Vector2(2f, 1.6f), -15f);
        // A round rug in the middle of the room and a potted plant either side of the stage.
        var rug = new Material(new Colour(0.72f, 0.42f, 0.36f)) { Name = "Rug" };
        var rugEdge = new Material(new Colour(0.9f, 0.8f, 0.6f)) { Name = "RugEdge" };
        LevelPieces.Decor(world, null, "RugEdge", PrimitiveShape.Cylinder, new Vector3(0f, 0.004f, 0.5f), Quaternion.Identity, new Vector3(4.2f, 0.006f, 4.2f), rugEdge);
        LevelPieces.Decor(world, null, "Rug", PrimitiveShape.Cylinder, new Vector3(0f, 0.008f, 0.5f), Quaternion.Identity, new Vector3(3.9f, 0.006f, 3.9f), rug);
        var pot = new Material(new Colour(0.74f, 0.4f, 0.25f)) { Name = "Terracotta" };
        var leaves = new Material(new Colour(0.3f, 0.55f, 0.27f)) { Name = "Leaves" };
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * 5f, 0f, 6.8f);
            LevelPieces.Decor(world, null, "MenuPlantPot", PrimitiveShape.Cylinder, at + new Vector3(0f, 0.3f, 0f), Quaternion.Identity, new Vector3(0.6f, 0.6f, 0.6f), pot).AddComponent<CollisionBox>();
            LevelPieces.Decor(world, null, "MenuPlant", PrimitiveShape.Sphere, at + new Vector3(0f, 1f, 0f), Quaternion.Identity, new Vector3(1f, 0.95f, 1f), leaves);
        }
        BellPlaces.Build(world, MenuScene.Name);
        BellShelf.Build(world, new Vector3(7.85f, 1.3f, 0f));
        // The count in words too, above the best hunt's card, clear of the menu's boards.
        var canvas = ProgressCanvas.Canvas(world, "BellCanvas");
        var card = ProgressCanvas.Card(world, canvas.Node, "Bells", WidgetKit.BottomLeft, new Vector2(16f, 78f), new Vector2(180f, 50f));
        WidgetKit.Label(world, card.Node, "BellsCaption", "menu.bells", ProgressCanvas.Left, new Vector2(14f, 0f), new Vector2(72f, 40f), 24f, TextAlignment.Left);
        var value = ProgressCanvas.Value(world, card.Node, "BellsValue", ProgressCanvas.Right, new Vector2(-14f, 0f), new Vector2(80f, 40f), 26f, TextAlignment.Right, ProgressCanvas.Gold);
        card.AddComponent<BellCountLabel>().Label = value;
    }

    /// <summary>The arena: a crate beside a pillar (1.5, then the pillar's top at 3), cans and a pot to bat, a patch of sun.</summary>
    public static void Arena(GameWorld world)
    {
        KnockProps.Counter(world);
        var wood = new Material(new Colour(0.72f, 0.55f, 0.32f)) { Name = "ArenaCrate" };
        var slat = new Material(new Colour(0.58f, 0.42f, 0.24f)) { Name = "CrateSlat" };
        GarageCatLife.Crate(world, "PillarCrate", new Vector3(-5.45f, 0.75f, -4f), new Vector3(1.5f, 1.5f, 1.5f), wood, slat);
        KnockProps.Can(world, "CrateCan", new Vector3(-5.2f, 1.5f, -4.3f), 0f, new Colour(0.3f, 0.7f, 0.4f));
        KnockProps.Pot(world, "PillarPot", new Vector3(7f, 3f, 6f), 0f);
        KnockProps.Can(world, "FloorCanA", new Vector3(3f, 0f, -10f), 0f, new Colour(0.85f, 0.3f, 0.2f));
        KnockProps.Can(world, "FloorCanB", new Vector3(3.2f, 0f, -10.3f), 30f, new Colour(0.9f, 0.8f, 0.3f));
        NapSpots.SunPatch(world, "ArenaSun", new Vector3(-3f, 0f, -12f), new Vector2(2.4f, 1.8f), 10f);
        // The pillars get a foot and a cap of darker stone, so they read as built, not as boxes.
        var trim = new Material(new Colour(0.46f, 0.44f, 0.5f)) { Name = "PillarTrim" };
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -7f : 7f, 0f, i < 2 ? -4f : 6f);
            LevelPieces.Decor(world, null, "PillarFoot" + i, PrimitiveShape.Box, at + new Vector3(0f, 0.15f, 0f), Quaternion.Identity, new Vector3(1.8f, 0.3f, 1.8f), trim);
            LevelPieces.Decor(world, null, "PillarCap" + i, PrimitiveShape.Box, at + new Vector3(0f, 2.9f, 0f), Quaternion.Identity, new Vector3(1.7f, 0.2f, 1.7f), trim);
        }
        BellPlaces.Build(world, BossArenaScene.Name);
    }

    /// <summary>The hunt's levels: things on the yard's wall, the flower bed and the storeroom's shelves (2.2 up, a pounce from the boxes).</summary>
    public static void Hunt(GameWorld world, Vector3 yard, Vector3 garden, Vector3 store)
    {
        KnockProps.Counter(world);
        KnockProps.Can(world, "YardCan", yard + new Vector3(-1.5f, 1.2f, 2.5f), 0f, new Colour(0.25f, 0.5f, 0.8f));
        KnockProps.Pot(world, "YardPot", yard + new Vector3(1.8f, 1.2f, 2.5f), 0f);
        NapSpots.SunPatch(world, "YardSun", yard + new Vector3(-4f, 0f, -9.5f), new Vector2(2.2f, 1.6f), 15f);
        KnockProps.Pot(world, "GardenPot", garden + new Vector3(8.2f, 0.4f, 8.3f), 0f);
        KnockProps.Yarn(world, "GardenYarn", garden + new Vector3(10f, 0f, -6f), new Colour(0.9f, 0.6f, 0.2f));
        KnockProps.Book(world, "StoreBook", store + new Vector3(-7.5f, 2.2f, -6f), 90f, 0);
        KnockProps.Mug(world, "StoreMug", store + new Vector3(5f, 2.2f, 0f), 0f, 1);
        KnockProps.Can(world, "StoreCan", store + new Vector3(-4.5f, 2.2f, 6f), 0f, new Colour(0.85f, 0.3f, 0.2f));
        BellPlaces.Build(world, StartSceneScene.Name);
    }
}
