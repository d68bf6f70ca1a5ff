using System.Globalization;
using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

// The last callback of a step: state bookkeeping, the roll start, the animation drive; plus the motor's filters.
public partial class ZiriZuroTestCharacterController
{
    /// <summary>A move input this short or shorter counts as standing still for the animation drive.</summary>
    private const float StillInputLength = 0.01f;

    /// <summary>Motor callback, last of every step, with the velocity as the motor adjusted it while moving.</summary>
    public void AfterCharacterUpdate(float deltaTime, Vector3 currentVelocity)
    {
        if (CurrentCharacterState == CharacterState.Climbing)
        {
            ClimbingProgression(deltaTime);
        }
        else
        {
            JumpBookkeeping(deltaTime);
            TryStandUp();
        }
        StartRequestedRoll();
        DriveAnimation(_CharacterManger, _AnimatorHandler, currentVelocity);
        // Root motion a step did not move by is dropped; what a step took only partly waits for the next one.
        if (!_rootMotionTaken) ClearRootMotion();
        _rootMotionTaken = false;
    }

    private void ClearRootMotion()
    {
        _rootMotionPositionDelta = Vector3.Zero;
        _rootMotionTime = 0f;
    }

    // At most one roll per request: the request is used up when it starts a dodge, or dropped while an
    // interacting animation runs; either way the owner is told, so that a held flag cannot roll again.
    private void StartRequestedRoll()
    {
        var handler = _AnimatorHandler;
        if (handler is null) return;

        if (_CharacterManger.isInteracting_Base)
        {
            bool dropped = _RollRequested;
            _RollRequested = false;
            _RollConsumed = false;
            currPlayerInputCache.Roll = false;
            if (dropped) _CharacterManger.ResetInputHandleState(currPlayerInputCache);
            return;
        }
        if (!_RollRequested || _RollConsumed) return;

        float v = currPlayerInputCache.MoveVertical;
        float h = currPlayerInputCache.MoveHorizontal;
        string name = ChooseDodgeAniName(MoveAmount, isLockOnTarget, v, h);
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "v:{0},h:{1}:{2}", v, h, name));
        handler.PlayTargetAnimation(name, true);

        _RollRequested = false;
        _RollConsumed = true;
        currPlayerInputCache.Roll = false;
        _CharacterManger.ResetInputHandleState(currPlayerInputCache);
    }

    /// <summary>
    /// The dodge for a roll: backward when standing still, forward (the way the character heads) when not locked
    /// on, and by the stick's quadrant when locked on; the empty name when the stick is inside the dead zone.
    /// </summary>
    internal static string ChooseDodgeAniName(float moveAmount, bool lockedOn, float v, float h)
    {
        float d = GameCommon.InputDeadZone;
        if (moveAmount <= d) return GameCommon.Dodge_BackAniName;
        if (!lockedOn) return GameCommon.Dodge_FontAniName;
        if (v < -d && h < -d) return GameCommon.Dodge_LeftDownAniName;
        if (v > d && h < -d) return GameCommon.Dodge_LeftUpAniName;
        if (v < -d && h > d) return GameCommon.Dodge_RightDownAniName;
        if (v > d && h > d) return GameCommon.Dodge_RightUpAniName;
        if (v < d && h < -d) return GameCommon.Dodge_LeftAniName;
        if (v < d && h > d) return GameCommon.Dodge_RightAniName;
        if (v < -d && h < d) return GameCommon.Dodge_BackAniName;
        if (v > d && h < d) return GameCommon.Dodge_FontAniName;
        return "";
    }

    // Feeds the locomotion blend from the step's velocity and moves the paws between idle and walk.
    private void DriveAnimation(CharacterManger owner, AnimatorHandler? handler, Vector3 velocity)
    {
        if (handler is null || handler.anim is null) return;

        Vector3 forward, right;
        if (isNotPlayerInput)
        {
            forward = Motor.Node.Forward;
            right = Motor.Node.Right;
        }
        else
        {
            forward = currPlayerInputCache.CameraTFForward;
            right = currPlayerInputCache.CameraTFRight;
        }
        bool lockedOn = owner.lockOnFlag;

        var animator = handler.anim;
        if (animator.Controller is null) return;

        var paws = _catPawsControl.IsLive() ? _catPawsControl : null;
        if (velocity == Vector3.Zero || _moveInputVector.Length() <= StillInputLength)
        {
            handler.UpdateAnimatorValuesVH(0f, 0f, 1f);
            if (paws is not null && paws.currentState == CatPawsControl.CatPawsState.walk)
                paws.ChangeState(CatPawsControl.CatPawsState.Idle, CatPawsControl.CatPawsState.walk);
            return;
        }

        // Full running speed reads 1, full sprint speed 2.
        Vector3 scaled = isSprint ? velocity / MaxSprintStableMoveSpeed * 2f : velocity / MaxStableMoveSpeed;
        float vertical, horizontal;
        if (lockedOn && !isSprint)
        {
            vertical = Vector3.Dot(scaled, forward);
            horizontal = Vector3.Dot(scaled, right);
        }
        else
        {
            vertical = scaled.Length();
            horizontal = 0f;
        }
        handler.UpdateAnimatorValuesVH(vertical, horizontal, 1f);

        if (paws is not null && paws.currentState == CatPawsControl.CatPawsState.Idle)
            paws.ChangeState(CatPawsControl.CatPawsState.walk, CatPawsControl.CatPawsState.Idle);
    }

    /// <summary>
    /// Gathers the animator's root motion (world space) and the time it took, for the grounded velocity updates
    /// that follow; a step that does not move by it drops it. The root motion's turn is not applied.
    /// </summary>
    public void OnRootMotion(Animator animator)
    {
        var handler = _AnimatorHandler;
        if (handler is null || handler.anim is null) return;
        _rootMotionPositionDelta += handler.anim.DeltaPosition;
        _rootMotionTime += World.Time.DeltaTime;
    }

    /// <summary>The motor may collide with every collider except those in <see cref="IgnoredColliders"/>.</summary>
    public bool IsColliderValidForCollisions(Collider coll) => !IgnoredColliders.Contains(coll);

    public void PostGroundingUpdate(float deltaTime)
    {
    }

    public void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStability stability)
    {
    }

    public void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStability stability)
    {
    }

    public void ProcessHitStabilityReport(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition,
        Quaternion atCharacterRotation, ref HitStability stability)
    {
    }

    public void OnDiscreteCollisionDetected(Collider hitCollider)
    {
    }

    /// <summary>A hook for scene code: runs <see cref="AfterCharacterMoveAC"/> when set.</summary>
    public void AfterCharacterMove(Vector3 worldPos) => AfterCharacterMoveAC?.Invoke();
}
