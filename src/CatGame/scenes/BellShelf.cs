using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The menu room's shelf of bells on the east wall: a hook for every bell of the game, with a gold bell on each
/// one the player has found and a dull grey one where a bell is still missing, so the count is seen at a glance.
/// </summary>
public static class BellShelf
{
    public const float Spacing = 0.45f;

    public static void Build(GameWorld world, Vector3 centre)
    {
        var board = new Material(new Colour(0.5f, 0.34f, 0.22f)) { Name = "BellShelf" };
        var gold = new Material(new Colour(0.98f, 0.78f, 0.25f)) { Name = "Bell" };
        var missing = new Material(new Colour(0.42f, 0.44f, 0.48f)) { Name = "BellMissing" };
        var dark = new Material(new Colour(0.2f, 0.18f, 0.16f)) { Name = "BellMouth" };
        int n = BellPlaces.All.Length;
        float width = n * Spacing + 0.3f;
        var shelf = LevelPieces.Block(world, "BellShelf", centre + new Vector3(0f, 0.3f, 0f), new Vector3(0.2f, 0.06f, width), board);
        var found = shelf.AddComponent<BellShelfCount>();
        for (int i = 0; i < n; i++)
        {
            var place = BellPlaces.All[i];
            bool has = Bell.IsStoredFound(world.Settings, place.Id);
            var hook = world.CreateObject("Hook" + i);
            hook.Node.Position = centre + new Vector3(-0.12f, 0.05f, (i - (n - 1) * 0.5f) * Spacing);
            BellPlaces.Model(world, hook.Node, has ? gold : missing, dark);
            if (has) found.Found++;
        }
        found.Total = n;
    }
}
