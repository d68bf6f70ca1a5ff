using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

// Input intake: the frame's records turned into world-space wishes, and crouching.
public partial class ZiriZuroTestCharacterController
{
    /// <summary>
    /// Takes one frame of player input. Movement is made relative to the camera's orbit projected onto the
    /// character's ground plane; while locked on and not sprinting the character faces its target.
    /// </summary>
    public void SetInputs(PlayerCharacterInputs inputs)
    {
        isNotPlayerInput = false;
        currPlayerInputCache = inputs;
        isLockOnTarget = inputs.isLockOnTarget;
        MoveAmount = inputs.MoveAmount;
        _ladderUpDownInput = inputs.MoveVertical;

        if (inputs.ClimbLadder) ToggleLadder();

        Vector3 move = VectorMath.ClampMagnitude(new Vector3(inputs.MoveHorizontal, 0f, inputs.MoveVertical), 1f);
        Vector3 up = Motor.Up;
        Vector3 planar = VectorMath.Normalize(VectorMath.ProjectOnPlane(Rotation.Rotate(inputs.CameraRotation, VectorMath.Forward), up));
        // A camera looking straight along the up axis: its own up stands for "forward on screen".
        if (planar.LengthSquared() == 0f)
            planar = VectorMath.Normalize(VectorMath.ProjectOnPlane(Rotation.Rotate(inputs.CameraRotation, VectorMath.Up), up));
        Quaternion planarRotation = Rotation.LookRotation(planar, up);

        if (CurrentCharacterState == CharacterState.Default)
        {
            _moveInputVector = Rotation.Rotate(planarRotation, move);
            _lookInputVector = _OrientationMethod == OrientationMethod.TowardsCamera ? planar : VectorMath.Normalize(_moveInputVector);
            RequestJump(inputs.JumpDown);
            RequestCrouch(inputs.CrouchDown, inputs.CrouchUp);
            _RollRequested = inputs.Roll;
            isSprint = inputs.Sprint;
            if (!inputs.Sprint && isLockOnTarget)
            {
                Vector3 self = Motor.Node.Position;
                Vector3 target = inputs.CurLockOnTargetPos;
                _lookInputVector = VectorMath.Normalize(new Vector3(target.X - self.X, 0f, target.Z - self.Z));
            }
        }

        if (!isLockOnTarget) NoteTurnBehind();
    }

    /// <summary>
    /// Takes one update of input from a world-space driver. The driver can only climb up (the ladder input is
    /// the length of its move vector), and it never starts a turn.
    /// </summary>
    public void SetInputs(AICharacterInputs inputs)
    {
        isNotPlayerInput = true;
        _moveInputVector = VectorMath.ClampMagnitude(new Vector3(inputs.MoveVector.X, 0f, inputs.MoveVector.Z), 1f);
        _lookInputVector = new Vector3(inputs.LookVector.X, 0f, inputs.LookVector.Z);
        float length = inputs.MoveVector.Length();
        _ladderUpDownInput = length;
        isLockOnTarget = inputs.isLockOnTarget;
        MoveAmount = length > GameCommon.InputDeadZone ? 1f : 0f;

        if (inputs.ClimbLadder) ToggleLadder();
        if (CurrentCharacterState != CharacterState.Default) return;

        RequestJump(inputs.JumpDown);
        RequestCrouch(inputs.CrouchDown, inputs.CrouchUp);
        _RollRequested = inputs.Roll;
        isSprint = inputs.Sprint;
    }

    private void RequestJump(bool jumpDown)
    {
        if (!jumpDown) return;
        // In the air the jump's and the fall's own hold do not refuse a press: pressed a moment before landing,
        // it waits for the ground (the pre-grounding grace). On the ground an interacting animation refuses it.
        if (_CharacterManger.isInteracting_Base && Motor.Ground.IsStable && inAirTimer <= 0f) return;
        _timeSinceJumpRequested = 0f;
        _jumpRequested = true;
    }

    // A look direction behind the character starts the turn (and from then on it keeps turning).
    private void NoteTurnBehind()
    {
        Node node = Motor.Node;
        Vector3 look = VectorMath.ProjectOnPlane(_lookInputVector, node.Up);
        if (GameCommon.DirType(node, Motor.Forward, look) == Dir_Type.Back) isTurn = true;
    }

    private void RequestCrouch(bool crouchDown, bool crouchUp)
    {
        if (crouchDown)
        {
            _shouldBeCrouching = true;
            if (_isCrouching) return;
            _isCrouching = true;
            _standingCapsule = (Motor.Radius, Motor.Height, Motor.CenterOffset);
            Motor.SetCapsule(0.5f, CrouchedCapsuleHeight, CrouchedCapsuleHeight * 0.5f);
            MeshRoot.LocalScale = new Vector3(1f, 0.5f, 1f);
        }
        else if (crouchUp)
        {
            _shouldBeCrouching = false;
        }
    }

    /// <summary>
    /// Stands up when crouch is no longer wished and there is room: the capsule the motor had before crouching
    /// is tested at the current pose (the character's own colliders left out); while something overlaps it the
    /// crouched capsule stays and the next update tries again.
    /// </summary>
    private void TryStandUp()
    {
        if (!_isCrouching || _shouldBeCrouching) return;
        var (radius, height, centerOffset) = _standingCapsule;
        Vector3 up = Motor.Up;
        Vector3 centre = Motor.WorkingPosition + up * centerOffset;
        Vector3 half = up * MathF.Max(0f, height * 0.5f - radius);
        // Tested through the physics rather than by resizing the motor, so a blocked step rebuilds no shape.
        int count = World.Physics.CollidersInCapsule(centre - half, centre + half, radius, _probedColliders, Motor.BlockingLayers, false);
        for (int i = 0; i < count; i++)
        {
            if (_probedColliders[i].AttachedMotor != Motor) return;
        }
        Motor.SetCapsule(radius, height, centerOffset);
        MeshRoot.LocalScale = Vector3.One;
        _isCrouching = false;
    }
}
