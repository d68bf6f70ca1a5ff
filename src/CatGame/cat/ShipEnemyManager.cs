using CatGame.Engine;

/// <summary>The boss scene's list of the player and its enemies, for the scene's own use.</summary>
public class ShipEnemyManager : Component
{
    public SceneObject? playerMode;
    public List<SceneObject> currentEnemy = new();
}
