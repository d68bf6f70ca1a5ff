using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

/// <summary>
/// Decides how a character moves. Registered as its motor's controller, it answers the motor's callbacks once
/// per physics step (rotation, velocity, before and after the move) from the inputs handed to it each frame.
/// Two states: <see cref="CharacterState.Default"/> (walk, run, sprint, fall, jump, crouch, roll) and
/// <see cref="CharacterState.Climbing"/> (on a ladder). It moves nothing itself.
/// </summary>
public partial class ZiriZuroTestCharacterController : Component, IMotorController, IRootMotionReceiver
{
    // References, set in the scene. All but the animator handler and the paws are required.
    public CharacterMotor Motor = null!;
    public CharacterManger _CharacterManger = null!;
    /// <summary>Optional: without it no animation is asked for.</summary>
    public AnimatorHandler? _AnimatorHandler;
    /// <summary>Optional first-person paws, switched between idle and walk.</summary>
    public CatPawsControl? _catPawsControl;
    /// <summary>The visible mesh, squashed while crouching.</summary>
    public Node MeshRoot = null!;
    /// <summary>Colliders the motor passes through.</summary>
    public List<Collider> IgnoredColliders = new();
    /// <summary>Layers searched for ladders.</summary>
    public int InteractionLayer;

    /// <summary>When false the grounded velocity is zero.</summary>
    public bool CanMove = true;
    /// <summary>When false the character keeps its rotation (the up-axis correction still applies).</summary>
    public bool CanRotate = true;

    // Tuning.
    public float MaxStableMoveSpeed = 10f;
    /// <summary>Grounded speed while sprinting, as a speed (not a factor of the running speed).</summary>
    public float MaxSprintStableMoveSpeed = 1.1f;
    public float StableMovementSharpness = 15f;
    public float RotationSharpness = 10f;
    public OrientationMethod _OrientationMethod = OrientationMethod.TowardsCamera;
    public BonusOrientationMethod _BonusOrientationMethod = BonusOrientationMethod.None;
    public float MaxAirMoveSpeed = 15f;
    public float AirAccelerationSpeed = 15f;
    public float Drag = 0.1f;
    public Vector3 Gravity = new(0f, -30f, 0f);
    public bool AllowJumpingWhenSliding;
    public float JumpUpSpeed = 10f;
    public float JumpScalableForwardSpeed = 10f;
    /// <summary>Seconds a jump request waits for ground.</summary>
    public float JumpPreGroundingGraceTime;
    /// <summary>Seconds after leaving ground during which a jump is still allowed.</summary>
    public float JumpPostGroundingGraceTime;
    public float ClimbingSpeed = 4f;
    /// <summary>Seconds to glide onto or off a ladder; 0 or less arrives at once.</summary>
    public float AnchoringDuration = 0.25f;
    public float CrouchedCapsuleHeight = 1f;

    // Input-derived state.
    public float MoveAmount;
    public bool isLockOnTarget;
    public bool isSprint;
    /// <summary>Set once the look direction falls behind the character; from then on it turns every step.</summary>
    public bool isTurn;
    public bool isNotPlayerInput;
    public PlayerCharacterInputs currPlayerInputCache;
    internal Vector3 _moveInputVector;
    internal Vector3 _lookInputVector;
    internal float _ladderUpDownInput;

    // Motion state.
    public CharacterState CurrentCharacterState { get; private set; } = CharacterState.Default;
    internal bool _jumpRequested;
    internal bool _jumpConsumed;
    internal bool _jumpedThisFrame;
    internal float _timeSinceJumpRequested = float.PositiveInfinity;
    internal float _timeSinceLastAbleToJump;
    /// <summary>Seconds off stable ground.</summary>
    public float inAirTimer;
    internal Vector3 _internalVelocityAdd;
    internal bool _RollRequested;
    internal bool _RollConsumed;
    internal bool _shouldBeCrouching;
    internal bool _isCrouching;
    internal Vector3 _rootMotionPositionDelta;
    // Seconds of animation the gathered root motion covers, and whether a step moved by it.
    private float _rootMotionTime;
    private bool _rootMotionTaken;
    /// <summary><see cref="RotationSharpness"/> as it was at creation.</summary>
    public float tempRotationSharpness;
    internal readonly Collider[] _probedColliders = new Collider[8];
    // The capsule the motor had before crouching (radius, height, centre offset), given back on standing up.
    private (float Radius, float Height, float CenterOffset) _standingCapsule;

    /// <summary>Called by <see cref="AfterCharacterMove"/> when set.</summary>
    public Action? AfterCharacterMoveAC;

    protected override void OnCreate()
    {
        tempRotationSharpness = RotationSharpness;
        TransitionToState(CharacterState.Default);
        Motor.SetController(this);
        ClearRootMotion();
        World.Time.TimeScale = 1f;
    }

    protected override void OnEnable() => Motor.Enabled = true;

    protected override void OnDisable() => Motor.Enabled = false;

    /// <summary>Leaves the current state and enters <paramref name="newState"/>.</summary>
    public void TransitionToState(CharacterState newState)
    {
        CharacterState previous = CurrentCharacterState;
        OnStateExit(previous, newState);
        CurrentCharacterState = newState;
        OnStateEnter(newState, previous);
    }

    /// <summary>Enter actions; only climbing has any.</summary>
    public void OnStateEnter(CharacterState state, CharacterState fromState)
    {
        if (state == CharacterState.Climbing) EnterClimbing();
    }

    /// <summary>Exit actions; only climbing has any.</summary>
    public void OnStateExit(CharacterState state, CharacterState toState)
    {
        if (state == CharacterState.Climbing) ExitClimbing();
    }

    /// <summary>First callback of every step: a finished roll is released once no interacting animation runs.</summary>
    public void BeforeCharacterUpdate(float deltaTime)
    {
        if (!_CharacterManger.isInteracting_Base && _RollConsumed) _RollConsumed = false;
    }

    public void SetRotationSharpness(float speed) => RotationSharpness = speed;

    /// <summary>Back to the turning speed the controller had at creation.</summary>
    public void ReSetRotationSharpness() => RotationSharpness = tempRotationSharpness;

    /// <summary>Queues an impulse for the next velocity update; ignored (and lost) while climbing.</summary>
    public void AddVelocity(Vector3 velocity)
    {
        if (CurrentCharacterState == CharacterState.Default) _internalVelocityAdd += velocity;
    }
}
