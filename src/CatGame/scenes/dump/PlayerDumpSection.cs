using System.Text.Json;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// The dump's "player": where the cat is (the motor's simulation pose, not the drawn one), its controller's
/// state and flags, and its lock-on. <c>lockTarget</c> names the scene object of the character whose lock point
/// the camera holds, or is null.
/// </summary>
public sealed class PlayerDumpSection : SceneDumpSection<ZiriZuroTestCharacterController>
{
    public ZiriZuroTestCharacterController? Controller;
    public PlayerManager? Manager;

    public override string DumpKey => GameDumpKeys.Player;

    protected override ZiriZuroTestCharacterController? Target => Controller;

    protected override void WriteFields(Utf8JsonWriter w, ZiriZuroTestCharacterController controller)
    {
        var motor = controller.Motor;
        DumpValues.Vector(w, "position", motor.Position);
        DumpValues.Rotation(w, "rotation", motor.Rotation);
        w.WriteString("state", controller.CurrentCharacterState.ToString());
        w.WriteBoolean("grounded", motor.Ground.IsStable);
        w.WriteString("climbingState", controller._climbingState.ToString());
        w.WriteBoolean("isTurn", controller.isTurn);
        DumpValues.Number(w, "inAirTimer", controller.inAirTimer);
        w.WriteBoolean("isCrouching", controller._isCrouching);
        DumpValues.Vector(w, "meshScale", controller.MeshRoot.LocalScale);
        DumpValues.Vector(w, "velocity", motor.Velocity);
        var manager = Manager;
        w.WriteBoolean("lockOnFlag", manager.IsLive() && manager.lockOnFlag);
        var target = manager.IsLive() && manager.cameraHandler.IsLive() ? manager.cameraHandler.curLockOnTarget : null;
        if (target.IsLive()) w.WriteString("lockTarget", TargetName(target));
        else w.WriteNull("lockTarget");
        w.WriteBoolean("canMove", controller.CanMove);
    }

    // The lock point is a child of its character ("SupportPos/LockOnTarget"): name the character, not the point.
    private static string TargetName(Node lockPoint)
    {
        var character = lockPoint.SceneObject.GetComponentInAncestors<CharacterManger>();
        return character is not null ? character.SceneObject.Name : lockPoint.SceneObject.Name;
    }
}
