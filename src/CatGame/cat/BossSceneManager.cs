using BaseProject;
using CatGame.Engine;

/// <summary>Starts the ship moving half a second into the scene, and puts a fallen player back at the respawn point.</summary>
public class BossSceneManager : Component
{
    private const float ShipStartDelay = 0.5f;

    /// <summary>The ship; it carries the mover that flies it.</summary>
    public SceneObject? ship;

    /// <summary>The respawn point.</summary>
    public SceneObject? PlayerPos;

    protected override void OnFirstFrame()
    {
        ShipMover!.Enabled = false;
        Invoke(OpenShipController, ShipStartDelay);
    }

    public void OpenShipController() => ShipMover!.Enabled = true;

    /// <summary>Teleports the player's motor to the respawn point (position, then rotation).</summary>
    public void ResetPlayerPos(SceneObject player)
    {
        if (!player.CompareTag(GameCommon.PlayerTag)) return;
        var motor = player.GetComponent<ZiriZuroTestCharacterController>()?.Motor ?? player.GetComponent<CharacterMotor>();
        var spot = PlayerPos!.Node;
        motor!.TeleportPosition(spot.Position);
        motor.TeleportRotation(spot.Rotation);
    }

    private PlatformMover? ShipMover => ship!.GetComponent<PlatformMover>();
}
