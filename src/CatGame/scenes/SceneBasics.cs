using System.Numerics;
using CatGame.Engine;

/// <summary>
/// What every playable scene but the garage starts from: sun, sky light and sky; a tiled floor walled on four
/// sides; the player at a start point; the root canvas; the developer key; the player's dump sections; and the run's missions.
/// </summary>
public static class SceneBasics
{
    public const float WallHeight = 3f;

    /// <summary>Lights the scene, lays a floor of <paramref name="halfSize"/> each way from the origin and walls it in.</summary>
    public static void Room(GameWorld world, string prefix, float halfSize, Colour floorA, Colour floorB, Colour wall)
    {
        var sky = world.CreateObject("Sun");
        sky.Node.Rotation = Rotation.LookRotation(new Vector3(0.4f, -0.8f, 0.45f));
        sky.AddComponent<DirectionalLight>().Intensity = 0.85f;
        sky.AddComponent<AmbientLight>().Intensity = 1.25f;
        sky.AddComponent<SkyGradient>();

        var tiles = SurfacePictures.Tiles(prefix + "Floor", 256, 16, floorA, floorB, new Colour(floorA.R * 0.75f, floorA.G * 0.75f, floorA.B * 0.75f));
        var floor = new Material(Colour.White, tiles) { Name = prefix + "Floor" };
        var walls = new Material(wall) { Name = prefix + "Wall" };
        float outer = halfSize + 0.5f;
        LevelPieces.Block(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(2f * outer, 1f, 2f * outer), floor);
        float mid = halfSize + 0.25f, y = WallHeight * 0.5f;
        LevelPieces.Block(world, "WallNorth", new Vector3(0f, y, mid), new Vector3(2f * outer, WallHeight, 0.5f), walls);
        LevelPieces.Block(world, "WallSouth", new Vector3(0f, y, -mid), new Vector3(2f * outer, WallHeight, 0.5f), walls);
        LevelPieces.Block(world, "WallEast", new Vector3(mid, y, 0f), new Vector3(0.5f, WallHeight, 2f * halfSize), walls);
        LevelPieces.Block(world, "WallWest", new Vector3(-mid, y, 0f), new Vector3(0.5f, WallHeight, 2f * halfSize), walls);
    }

    /// <summary>The player with its on-screen help, the root canvas (with the control panel unless <paramref name="controls"/> is false), the developer key and the dump sections.</summary>
    public static CatPlayer PlayerAndCanvas(GameWorld world, Vector3 start, float yaw, bool controls = true)
    {
        var rig = CatPlayer.Build(world, start, yaw);
        GameCanvas.Build(world, controls);
        HostReceivers.Build(world);
        world.CreateObject("BuildManager").AddComponent<BuildManager>();
        PlayerDump.Build(world, rig);
        PlayerHud.Build(world, rig);
        MissionBoard.Build(world);
        return rig;
    }
}
