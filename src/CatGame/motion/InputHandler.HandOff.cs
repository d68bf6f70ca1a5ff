using CatGame.Engine;

namespace BaseProject;

// The hand-off: the one place where the camera's orientation enters movement.
public partial class InputHandler
{
    /// <summary>
    /// Packs the frame's input, the camera root's orientation and the lock-on state into a record and hands it to
    /// the controller. The crouch key C is read from the keyboard directly.
    /// </summary>
    public void HandleCharacterInput(float delta)
    {
        var manager = playerManager!;
        var camera = manager.cameraHandler!;
        var root = camera.Node;
        var pivot = camera.cameraPivotTransformX!;
        var target = camera.curLockOnTarget;
        var input = Input;

        var inputs = new PlayerCharacterInputs
        {
            MoveHorizontal = horizontal,
            MoveVertical = vertical,
            MoveAmount = moveAmount,
            Delta = delta,
            CameraRotation = root.LocalRotation * pivot.LocalRotation,
            CameraTFForward = root.Forward,
            CameraTFRight = root.Right,
            CurLockOnTargetPos = target.IsLive() ? target.Position : GameCommon.ZeroVector3,
            JumpDown = PounceGate(a_Input_Down.current, delta),
            CrouchDown = input.KeyWentDown(KeyCode.C),
            CrouchUp = input.KeyWentUp(KeyCode.C),
            Sprint = sprintFlag,
            Roll = rollFlag,
            ClimbLadder = y_Input.current,
            isLockOnTarget = manager.lockOnFlag,
        };
        Character!.SetInputs(inputs);
    }
}
