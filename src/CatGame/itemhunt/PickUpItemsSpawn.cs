using CatGame.Engine;

/// <summary>Shows an item model again <see cref="timeToRespawn"/> seconds of game time after <see cref="SetTimer"/>.</summary>
public class PickUpItemsSpawn : Component
{
    public SceneObject? itemModel;
    public float timeToRespawn;
    public float respawnTimer;
    public bool isSpawn;

    protected override void OnFirstFrame() => isSpawn = true;

    public void SetTimer()
    {
        isSpawn = false;
        respawnTimer = timeToRespawn;
    }

    protected override void OnUpdate()
    {
        if (isSpawn) return;
        if (respawnTimer > 0f) respawnTimer -= World.Time.DeltaTime;
        else
        {
            isSpawn = true;
            itemModel?.SetActive(true);
        }
    }
}
