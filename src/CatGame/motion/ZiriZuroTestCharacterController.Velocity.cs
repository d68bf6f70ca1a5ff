using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

// The velocity answer in the default state: ground movement, air control, jumps, impulses and the air timer.
public partial class ZiriZuroTestCharacterController
{
    /// <summary>In-air seconds from which "Falling" is asked for, and past which touching ground is a landing.</summary>
    private const float FallingTime = 0.3f;
    /// <summary>How long a jump keeps the motor from snapping back to the ground.</summary>
    private const float JumpUngroundTime = 0.1f;

    /// <summary>Motor callback after <see cref="UpdateRotation"/>: replaces the motor's velocity with the new one.</summary>
    public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
    {
        if (CurrentCharacterState == CharacterState.Climbing)
        {
            currentVelocity = ClimbingVelocity(deltaTime);
            return;
        }

        Vector3 up = Motor.Up;
        var ground = Motor.Ground;
        if (deltaTime > 0f && ground.IsStable) GroundedVelocity(ref currentVelocity, deltaTime, up, ground.Normal);
        else AirborneVelocity(ref currentVelocity, deltaTime, up, ground.HasGround, ground.Normal);

        ApplyJump(ref currentVelocity, deltaTime, up);

        if (_internalVelocityAdd.LengthSquared() > 0f)
        {
            currentVelocity += _internalVelocityAdd;
            _internalVelocityAdd = Vector3.Zero;
        }
    }

    private void GroundedVelocity(ref Vector3 v, float deltaTime, Vector3 up, Vector3 groundNormal)
    {
        if (_AnimatorHandler is not null && inAirTimer > FallingTime)
        {
            inAirTimer = 0f;
            _AnimatorHandler.PlayTargetAnimation("Land", true, false, true);
        }
        else if (_AnimatorHandler is not null && inAirTimer > 0f && _jumpConsumed)
        {
            // A short hop lands with no "Land": the jump's hold ends here, or its root motion (none) would stop
            // the cat dead for the frames the clip still plays.
            _AnimatorHandler.PlayTargetAnimation(GameCommon.LocomotionAniName, false);
        }
        inAirTimer = 0f;

        if (_CharacterManger.isInteracting_Base)
        {
            // The animation moves the character.
            v = TakeRootMotion(deltaTime);
        }
        else
        {
            float inputLength = _moveInputVector.Length();
            Vector3 inputRight = Vector3.Cross(_moveInputVector, up);
            Vector3 reoriented = VectorMath.Normalize(Vector3.Cross(groundNormal, inputRight)) * inputLength;
            Vector3 target = reoriented * (isSprint ? MaxSprintStableMoveSpeed : MaxStableMoveSpeed);
            float t = ScalarMath.Clamp01(1f - MathF.Exp(-StableMovementSharpness * deltaTime));
            v += (target - v) * t;
        }

        if (!CanMove) v = Vector3.Zero;

        v = Motor.TangentOnSurface(v, groundNormal) * v.Length();
    }

    private void AirborneVelocity(ref Vector3 v, float deltaTime, Vector3 up, bool foundAnyGround, Vector3 groundNormal)
    {
        // The step's own time: the timer measures the time really spent in the air, so a fall plays alike at
        // every frame rate (a frame's time added once per step ran fast or slow with the steps per frame).
        inAirTimer += deltaTime;
        if (_AnimatorHandler is not null && inAirTimer >= FallingTime && !_jumpConsumed)
            _AnimatorHandler.PlayTargetAnimation("Falling", true);

        if (_moveInputVector.LengthSquared() > 0f)
        {
            Vector3 added = _moveInputVector * AirAccelerationSpeed * deltaTime;
            Vector3 planar = VectorMath.ProjectOnPlane(v, up);
            if (planar.Length() < MaxAirMoveSpeed)
            {
                // Input raises the planar speed only up to the cap.
                added = VectorMath.ClampMagnitude(planar + added, MaxAirMoveSpeed) - planar;
            }
            else if (Vector3.Dot(planar, added) > 0f)
            {
                // Above the cap input steers but does not speed up.
                added = VectorMath.ProjectOnPlane(added, VectorMath.Normalize(planar));
            }

            if (foundAnyGround && Vector3.Dot(v + added, added) > 0f)
            {
                // Input cannot push the character up an unstable slope.
                Vector3 obstruction = VectorMath.Normalize(Vector3.Cross(Vector3.Cross(up, groundNormal), up));
                added = VectorMath.ProjectOnPlane(added, obstruction);
            }
            v += added;
        }

        v += Gravity * deltaTime;
        v *= 1f / (1f + Drag * deltaTime);
    }

    private void ApplyJump(ref Vector3 v, float deltaTime, Vector3 up)
    {
        _jumpedThisFrame = false;
        _timeSinceJumpRequested += deltaTime;
        var ground = Motor.Ground;
        // Back on ground that allows a jump (a landing: a jump keeps the motor off the ground for its first
        // steps), the last jump is over in this step already, so a press made a moment before landing jumps
        // now rather than after the bookkeeping of this step has aged it past its grace.
        if (_jumpConsumed && GroundAllowsJump(ground)) _jumpConsumed = false;
        if (!_jumpRequested || _jumpConsumed) return;

        if (!GroundAllowsJump(ground) && _timeSinceLastAbleToJump > JumpPostGroundingGraceTime) return;

        // Off a steep slope the jump pushes away from it.
        Vector3 direction = ground.HasGround && !ground.IsStable ? ground.Normal : up;
        Motor.LeaveGround(JumpUngroundTime);
        v += direction * JumpUpSpeed - VectorMath.Project(v, up);
        v += _moveInputVector * JumpScalableForwardSpeed;
        _jumpRequested = false;
        _jumpConsumed = true;
        _jumpedThisFrame = true;
        _AnimatorHandler?.PlayTargetAnimation("Jump", true);
    }

    private bool GroundAllowsJump(in GroundReport ground) =>
        AllowJumpingWhenSliding ? ground.HasGround : ground.IsStable;

    /// <summary>After each update in the default state: old jump requests are dropped and the ground refreshes the grace time.</summary>
    private void JumpBookkeeping(float deltaTime)
    {
        if (_jumpRequested && _timeSinceJumpRequested > JumpPreGroundingGraceTime) _jumpRequested = false;

        if (GroundAllowsJump(Motor.Ground))
        {
            if (!_jumpedThisFrame) _jumpConsumed = false;
            _timeSinceLastAbleToJump = 0f;
        }
        else
        {
            _timeSinceLastAbleToJump += deltaTime;
        }
    }

    /// <summary>
    /// The velocity that carries this step's share of the gathered root motion. The motion of a long frame is
    /// spread over the steps that follow it, at the speed the animation moved, rather than all put into one step.
    /// </summary>
    private Vector3 TakeRootMotion(float deltaTime)
    {
        float share = _rootMotionTime > deltaTime ? deltaTime / _rootMotionTime : 1f;
        Vector3 step = _rootMotionPositionDelta * share;
        _rootMotionPositionDelta -= step;
        _rootMotionTime = MathF.Max(0f, _rootMotionTime - deltaTime);
        _rootMotionTaken = true;
        return step / deltaTime;
    }
}
