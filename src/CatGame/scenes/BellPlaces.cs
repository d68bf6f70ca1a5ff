using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Every bell of the game, where it hangs: a few in each scene, some on the high places (the loft, the car's
/// roof, a cupboard of the route), some tucked away (under the bench, behind a pillar). Each scene places its
/// own; the menu room's shelf counts them all.
/// </summary>
public static class BellPlaces
{
    public readonly record struct Place(string Scene, string Name, Vector3 At)
    {
        public string Id => Scene + "_" + Name;
    }

    public static readonly Place[] All =
    [
        new(GarageScene.Name, "Loft", new Vector3(1.6f, GarageScene.LoftHeight + 0.3f, 11.2f)),
        new(GarageScene.Name, "Roof", new Vector3(-12.4f, GarageCatLife.RoofTop + 0.3f, -12.2f)),
        new(GarageScene.Name, "Cupboard", new Vector3(-11.5f, GarageCatLife.CupboardTop + 0.3f, -0.5f)),
        new(GarageScene.Name, "Bench", new Vector3(-4f, 0.3f, -17.3f)),
        new(MenuScene.Name, "Stage", new Vector3(2.8f, 0.8f, 6.8f)),
        new(MenuScene.Name, "Corner", new Vector3(-7.2f, 0.3f, 7.2f)),
        new(BossArenaScene.Name, "Pillar", new Vector3(-7f, 3.3f, -4f)),
        new(BossArenaScene.Name, "Corner", new Vector3(18.5f, 0.3f, 18.5f)),
        new(StartSceneScene.Name, "Crate", new Vector3(-5f, 1.3f, 3f)),
        new(StartSceneScene.Name, "FarCrate", new Vector3(6f, 1.3f, -3f)),
    ];

    /// <summary>Hangs the bells of <paramref name="scene"/>.</summary>
    public static void Build(GameWorld world, string scene)
    {
        var gold = new Material(new Colour(0.98f, 0.78f, 0.25f)) { Name = "Bell" };
        var dark = new Material(new Colour(0.35f, 0.25f, 0.1f)) { Name = "BellMouth" };
        foreach (var place in All)
        {
            if (place.Scene != scene) continue;
            var o = world.CreateObject("Bell" + place.Name);
            o.Node.Position = place.At;
            var look = Model(world, o.Node, gold, dark);
            var sound = o.AddComponent<SoundSource>();
            sound.SpatialBlend = 1f;
            var bell = o.AddComponent<Bell>();
            bell.Id = place.Id;
            bell.Look = look;
            bell.Sound = sound;
        }
    }

    /// <summary>A bell's shape under <paramref name="parent"/>: a domed body, a dark mouth, the clapper's ball and a ring to hang by.</summary>
    public static SceneObject Model(GameWorld world, Node parent, Material gold, Material dark)
    {
        var look = world.CreateObject("Look", parent);
        LevelPieces.Decor(world, look.Node, "Dome", PrimitiveShape.Sphere, new Vector3(0f, 0.04f, 0f), Quaternion.Identity, new Vector3(0.2f, 0.2f, 0.2f), gold);
        LevelPieces.Decor(world, look.Node, "Skirt", PrimitiveShape.Cone, new Vector3(0f, -0.01f, 0f), Quaternion.Identity, new Vector3(0.26f, 0.14f, 0.26f), gold);
        LevelPieces.Decor(world, look.Node, "Mouth", PrimitiveShape.Cylinder, new Vector3(0f, -0.08f, 0f), Quaternion.Identity, new Vector3(0.22f, 0.01f, 0.22f), dark);
        LevelPieces.Decor(world, look.Node, "Clapper", PrimitiveShape.Sphere, new Vector3(0f, -0.1f, 0f), Quaternion.Identity, new Vector3(0.06f), dark);
        LevelPieces.Decor(world, look.Node, "Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.16f, 0f), Rotation.Euler(90f, 0f, 0f), new Vector3(0.07f, 0.015f, 0.07f), gold);
        return look;
    }

    /// <summary>How many of the game's bells the player has found.</summary>
    public static int Found(ISettingsStore settings)
    {
        int n = 0;
        foreach (var place in All)
            if (Bell.IsStoredFound(settings, place.Id)) n++;
        return n;
    }
}
