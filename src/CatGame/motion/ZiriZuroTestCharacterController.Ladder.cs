using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

// Ladders: grabbing and leaving, the glide on and off, and the answers while climbing.
public partial class ZiriZuroTestCharacterController
{
    /// <summary>How far past an end of the segment the character may go before it glides off there.</summary>
    private const float LadderEndMargin = 0.05f;
    /// <summary>How far past the margin one step may carry a climber, so that the glide off starts at once.</summary>
    private const float LadderEndOvershoot = 0.01f;

    internal Ladder? _activeLadder;
    internal ClimbingState _internalClimbingState = ClimbingState.Anchoring;
    internal Vector3 _ladderTargetPosition;
    internal Quaternion _ladderTargetRotation = Quaternion.Identity;
    internal float _onLadderSegmentState;
    internal float _anchoringTimer;
    internal Vector3 _anchoringStartPosition = Vector3.Zero;
    internal Quaternion _anchoringStartRotation = Quaternion.Identity;
    internal Quaternion _rotationBeforeClimbing = Quaternion.Identity;

    /// <summary>The climbing sub-state; setting it restarts the glide from the motor's current pose.</summary>
    public ClimbingState _climbingState
    {
        get => _internalClimbingState;
        set
        {
            _internalClimbingState = value;
            _anchoringTimer = 0f;
            _anchoringStartPosition = Motor.WorkingPosition;
            _anchoringStartRotation = Motor.WorkingRotation;
        }
    }

    /// <summary>
    /// The ladder the interaction button would grab (or let go of) where the character stands, or null. Only
    /// the first overlapped collider is examined.
    /// </summary>
    public Ladder? LadderInReach()
    {
        int count = Motor.CollidersOverlapping(Motor.WorkingPosition, Motor.WorkingRotation, _probedColliders,
            InteractionLayer, true, 0f);
        if (count < 1) return null;
        Collider? first = _probedColliders[0];
        return first?.SceneObject.GetComponent<Ladder>();
    }

    // A ladder in reach is grabbed, or let go where the character is.
    private void ToggleLadder()
    {
        var ladder = LadderInReach();
        if (ladder is null) return;

        if (CurrentCharacterState == CharacterState.Default)
        {
            _activeLadder = ladder;
            TransitionToState(CharacterState.Climbing);
        }
        else if (CurrentCharacterState == CharacterState.Climbing)
        {
            _climbingState = ClimbingState.DeAnchoring;
            _ladderTargetPosition = Motor.WorkingPosition;
            _ladderTargetRotation = _rotationBeforeClimbing;
        }
    }

    private void EnterClimbing()
    {
        _rotationBeforeClimbing = Motor.WorkingRotation;
        // On the ladder the character passes through geometry and is never grounded.
        Motor.CollidesWhileMoving = false;
        Motor.ProbesGround = false;
        _climbingState = ClimbingState.Anchoring;
        var ladder = _activeLadder!;
        _ladderTargetPosition = ladder.ClosestPointOnLadderSegment(Motor.WorkingPosition, out _onLadderSegmentState);
        _ladderTargetRotation = ladder.Node.Rotation;
    }

    private void ExitClimbing()
    {
        Motor.CollidesWhileMoving = true;
        Motor.ProbesGround = true;
    }

    // A ladder destroyed under a climbing character is a scene error; the step that needs it fails.
    private Ladder ActiveLadder =>
        _activeLadder.IsLive() ? _activeLadder : throw new NullReferenceException("The ladder being climbed is missing.");

    // How far the current glide has come, 0..1. A duration of 0 or less arrives at once.
    private float AnchoringFraction =>
        AnchoringDuration > 0f ? ScalarMath.Clamp01(_anchoringTimer / AnchoringDuration) : 1f;

    private Quaternion ClimbingRotation()
    {
        if (_internalClimbingState == ClimbingState.Climbing) return ActiveLadder.Node.Rotation;
        return Rotation.Slerp(_anchoringStartRotation, _ladderTargetRotation, AnchoringFraction);
    }

    private Vector3 ClimbingVelocity(float deltaTime)
    {
        if (_internalClimbingState == ClimbingState.Climbing)
        {
            // Any input climbs at full speed; none holds still.
            var ladder = ActiveLadder;
            Vector3 velocity = VectorMath.Normalize(ladder.Node.Up * _ladderUpDownInput) * ClimbingSpeed;
            return LimitedAtTheEnds(ladder, velocity, deltaTime);
        }
        Vector3 target = _anchoringStartPosition + (_ladderTargetPosition - _anchoringStartPosition) * AnchoringFraction;
        return CharacterMotor.VelocityToReach(Motor.WorkingPosition, target, deltaTime);
    }

    // A step never carries the climber more than just past the margin beyond an end: with collision off, a fast
    // climb (or a long step) would otherwise sink the feet into the floor below the ladder's foot.
    private Vector3 LimitedAtTheEnds(Ladder ladder, Vector3 velocity, float deltaTime)
    {
        if (deltaTime <= 0f || velocity == Vector3.Zero) return velocity;
        Vector3 bottom = ladder.BottomAnchorPoint;
        Vector3 segment = ladder.TopAnchorPoint - bottom;
        Vector3 direction = VectorMath.Normalize(segment);
        float along = Vector3.Dot(Motor.WorkingPosition - bottom, direction);
        float travel = Vector3.Dot(velocity, direction) * deltaTime;
        float limit = LadderEndMargin + LadderEndOvershoot;
        float next = Math.Clamp(along + travel, MathF.Min(along, -limit), MathF.Max(along, segment.Length() + limit));
        if (next == along + travel) return velocity;
        return velocity + direction * ((next - along - travel) / deltaTime);
    }

    // The climbing part of the after-update: glides end once their time is up; climbing past an end glides off there.
    private void ClimbingProgression(float deltaTime)
    {
        if (_internalClimbingState == ClimbingState.Climbing)
        {
            var ladder = ActiveLadder;
            ladder.ClosestPointOnLadderSegment(Motor.WorkingPosition, out _onLadderSegmentState);
            if (MathF.Abs(_onLadderSegmentState) <= LadderEndMargin) return;
            _climbingState = ClimbingState.DeAnchoring;
            Node release = _onLadderSegmentState > 0f ? ladder.TopReleasePoint! : ladder.BottomReleasePoint!;
            _ladderTargetPosition = release.Position;
            _ladderTargetRotation = release.Rotation;
            return;
        }

        if (_anchoringTimer >= AnchoringDuration)
        {
            if (_internalClimbingState == ClimbingState.DeAnchoring) TransitionToState(CharacterState.Default);
            else _climbingState = ClimbingState.Climbing;
        }
        _anchoringTimer += deltaTime;
    }
}
