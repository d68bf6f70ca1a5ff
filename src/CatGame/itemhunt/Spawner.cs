using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Scatters the hunt's items over distinct spawn points on its first frame: as many as the game's
/// <see cref="VRGame.maxItems"/>, each at a point drawn at random from those left. With fewer points than items
/// every point gets one, the shortfall is logged, and the game's goal drops to the items placed, so the hunt
/// can still be finished.
/// </summary>
public class Spawner : Component
{
    public List<Vector3> spawnPoints = new();
    public Template? item;
    public int spawnCount;

    protected override void OnFirstFrame()
    {
        var game = VRGame.Instance;
        if (!game.IsLive())
        {
            World.Log.Error($"Spawner '{SceneObject.Name}': no item-hunt game (null reference).");
            return;
        }
        if (item is null)
        {
            World.Log.Error($"Spawner '{SceneObject.Name}': no item template (null reference).");
            return;
        }
        spawnCount = game.maxItems;
        int placed = 0;
        for (int i = 0; i < spawnCount; i++)
        {
            if (spawnPoints.Count == 0)
            {
                World.Log.Error($"Spawner '{SceneObject.Name}': {spawnCount} items but only {placed} spawn points; the hunt asks for {placed}.");
                game.maxItems = placed;
                // The level keeps the lowered goal: opening it again after Leave sets the goal from its entry.
                int level = Array.IndexOf(game.levelItems, SceneObject);
                if ((uint)level < (uint)game.levelMaxItems.Length) game.levelMaxItems[level] = placed;
                break;
            }
            int k = World.Random.Range(0, spawnPoints.Count);
            item.Instantiate(World, spawnPoints[k], Quaternion.Identity, Node);
            spawnPoints.RemoveAt(k);
            placed++;
        }
    }
}
