using CatGame.Engine;

/// <summary>
/// What the game hands a world before it runs: its key map, the keys of its state dump and its made sounds.
/// Hosts and tests make the game's world here, so that every world the game runs in reads the same names.
/// </summary>
public static class GameSetup
{
    /// <summary>A world on <paramref name="buildList"/> (none: an empty list) with the game's configuration.</summary>
    public static GameWorld CreateWorld(BuildList? buildList = null, Log? log = null)
    {
        var world = new GameWorld(buildList, log);
        Configure(world);
        return world;
    }

    /// <summary>Hands the game's bindings, dump keys and made sounds to <paramref name="world"/>.</summary>
    public static void Configure(GameWorld world)
    {
        world.Bindings = GameInputBindings.CreateDefault();
        world.DumpKeys = GameDumpKeys.All;
        GameSounds.Serve(world);
    }
}
