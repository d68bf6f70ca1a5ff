using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

/// <summary>
/// The player's third-person camera root: the camera root (this component's node) follows the character and
/// turns about the vertical axis, the pitch pivot under it turns about its local X axis, and the camera node
/// sits on the pivot's −Z boom, pulled in when geometry stands between pivot and camera. The player manager
/// drives it after all updates (follow, then rotation unless <see cref="IsLockCamera"/>); lock-on targeting is
/// in CameraHandler.LockOn.cs. Main thread only.
/// </summary>
public sealed partial class CameraHandler : Component
{
    // Look input at or above this on either axis turns the camera by hand.
    private const float LookInputThreshold = 0.001f;
    // A move amount at or below this does not turn the camera root behind the character.
    private const float MoveThreshold = 0.001f;
    private const float AimDistance = 30f;

    /// <summary>The followed node (the player character's own node); none: nothing to follow.</summary>
    public Node? noTargetLockOnTransform;

    /// <summary>The camera node, a child of the pivot on its −Z axis.</summary>
    public Node cameraTransform = null!;

    /// <summary>The rendering camera, used for the lock-on view test and <see cref="GetCameraRotate"/>.</summary>
    public Camera camera = null!;

    /// <summary>The pitch pivot, a child of the camera root.</summary>
    public Node cameraPivotTransformX = null!;

    /// <summary>The camera root: this component's own node, kept at creation.</summary>
    public Node? myTransformY;

    /// <summary>The camera node's local position; only z (the boom, negative) is ever written.</summary>
    public Vector3 cameraTransformPosition;

    /// <summary>The layers the collision sphere hits (used as given, not inverted).</summary>
    public int ignoreLayers;

    /// <summary>Yaw in degrees per unit of horizontal look input per second.</summary>
    public float lookSpeed = 0.05f;

    /// <summary>Sharpness of the position follow (exponential smoothing per second).</summary>
    public float followSpeed = 0.025f;

    /// <summary>Pitch in degrees per unit of vertical look input per second.</summary>
    public float pivotSpeed = 0.05f;

    public float minimumPivot = -35f;
    public float maximumPivot = 35f;

    /// <summary>Current yaw of the camera root in degrees; not wrapped.</summary>
    public float lookAngle;

    /// <summary>Current pitch of the pivot in degrees, stored clamped in free look.</summary>
    public float pivotAngle;

    /// <summary>Sharpness of the automatic turn behind a moving character.</summary>
    public float lookSpeedInMove;

    /// <summary>Sharpness of the yaw while tracking a locked target.</summary>
    public float lookSpeed_Lockon = 0.05f;

    /// <summary>Sharpness of the pitch while tracking a locked target.</summary>
    public float pivotSpeed_Lockon = 0.05f;

    public float minimumPivotLock = 10f;
    public float maxmumPivotLock = 10f;

    // Pitch drop per unit of distance to a locked target.
    private float 倾斜速度 = 1f;

    // Largest height difference to a locked target for which the distance-based pitch is used.
    private float 锁定开始跟踪的最大Y轴差值 = 1f;

    /// <summary>The boom length computed this frame (negative local z).</summary>
    public float targetPosition;

    /// <summary>The boom length at rest: the camera node's local z at creation.</summary>
    public float defaultPosition;

    public float cameraSphereRadius = 0.2f;

    /// <summary>Distance kept between the camera and the geometry hit.</summary>
    public float cameraCollisionOffset = 0.2f;

    /// <summary>Shortest boom length.</summary>
    public float minimumCollisionOffset = 0.2f;

    /// <summary>While set, look input does not turn the camera; the follow goes on.</summary>
    public bool IsLockCamera;

    /// <summary>The player manager on the followed node, found by <see cref="SetFollow"/>.</summary>
    public PlayerManager? _PlayerManager;

    /// <summary>A locked target this far away or farther releases the lock.</summary>
    public float releaseLockOnMinDic = 50f;

    // A lock-on was asked for without a target: the camera is to turn behind the character.
    private bool isNoTargetLockOn;

    /// <summary>Radius of the lock-on search.</summary>
    public float maxLockOnDictance = 30f;

    /// <summary>Lock-on candidates in the order they were found; references only.</summary>
    public List<CharacterManger> AvailbleTarget = new(30);

    /// <summary>The nearest candidate's lock point.</summary>
    public Node? nearestLockOnTarget;

    /// <summary>The locked target's lock point.</summary>
    public Node? curLockOnTarget;

    /// <summary>Offset added to the aim point.</summary>
    public Vector3 aimOffset;

    // The turn behind the character is running.
    private bool isHanleNoTargetLockOn;

    /// <summary>
    /// The pivot's height above the rig root as a share of the followed character's capsule height (the eyes
    /// follow a crouch); 0 keeps the pivot where the scene put it.
    /// </summary>
    public float eyeHeightFactor;

    /// <summary>Sharpness of the pivot's move to a new eye height.</summary>
    public float eyeHeightSpeed = 10f;

    /// <summary>How far below the capsule's top the pivot stays at least, whatever the smoothing: the capsule is the
    /// one space known to be clear of the level, so the view never starts inside a bench top.</summary>
    public float eyeHeadroom = 0.15f;

    // The followed character's motor, whose capsule the eye height follows.
    private CharacterMotor? _followedMotor;

    public CameraHandler()
    {
        _readTurnPitch = ReadTurnPitch;
        _writePivotPitch = WritePivotPitch;
        _onTurnBehindComplete = OnTurnBehindComplete;
    }

    // The player manager may call SetFollow before this node's creation callback has run.
    private Node CameraRoot => myTransformY ??= Node;

    protected override void OnCreate()
    {
        myTransformY = Node;
        defaultPosition = cameraTransform.LocalPosition.Z;
        IsLockCamera = false;
    }

    /// <summary>Follows <paramref name="tf"/>: jumps the camera root to it and finds the player manager on its object.</summary>
    public void SetFollow(Node tf)
    {
        noTargetLockOnTransform = tf;
        InitPos();
    }

    /// <summary>Jumps the camera root to the followed node and finds its player manager again.</summary>
    public void InitPos()
    {
        var followed = noTargetLockOnTransform!;
        CameraRoot.Position = followed.Position;
        _PlayerManager = followed.SceneObject.GetComponent<PlayerManager>();
        _followedMotor = followed.SceneObject.GetComponent<CharacterMotor>();
        if (_followedMotor is not null && eyeHeightFactor > 0f) SetEyeHeight(_followedMotor, 1f);
    }

    /// <summary>Moves the camera root toward the followed node, then sets the boom against the level.</summary>
    public void FollowTarget(float delta)
    {
        var followed = noTargetLockOnTransform;
        if (!followed.IsLive()) return;
        var root = CameraRoot;
        float k = ScalarMath.SmoothingFactor(followSpeed, delta);
        var p = root.Position;
        root.Position = p + (followed.Position - p) * k;
        if (eyeHeightFactor > 0f && _followedMotor.IsLive()) SetEyeHeight(_followedMotor, ScalarMath.SmoothingFactor(eyeHeightSpeed, delta));
        HandleCamearCollisions(delta);
    }

    // The pivot moves the fraction k of the way to its eye height, never above the capsule's top less the headroom.
    private void SetEyeHeight(CharacterMotor motor, float k)
    {
        var pivot = cameraPivotTransformX;
        var local = pivot.LocalPosition;
        float target = motor.Height * eyeHeightFactor;
        float y = MathF.Min(local.Y + (target - local.Y) * k, motor.Height - eyeHeadroom);
        pivot.LocalPosition = new Vector3(local.X, y, local.Z);
    }

    // The boom jumps to its length every frame: no smoothing, so the camera never sits inside a wall.
    private void HandleCamearCollisions(float delta)
    {
        targetPosition = defaultPosition;
        var pivot = cameraPivotTransformX.Position;
        var dir = VectorMath.Normalize(cameraTransform.Position - pivot);
        if (CastCameraSphere(pivot, dir, MathF.Abs(targetPosition), out var hitPoint))
        {
            // Never past the pivot: an offset larger than the hit distance would put the camera in front of it.
            targetPosition = -MathF.Max(0f, Vector3.Distance(pivot, hitPoint) - cameraCollisionOffset);
        }
        if (MathF.Abs(targetPosition) < minimumCollisionOffset) targetPosition = -minimumCollisionOffset;
        cameraTransformPosition.Z = targetPosition;
        cameraTransform.LocalPosition = cameraTransformPosition;
    }

    /// <summary>
    /// Turns the camera root for this frame: lock tracking while a target is locked, the turn behind the character after
    /// a lock-on request without a target, otherwise free look from the look input or behind a moving character.
    /// <paramref name="lookVer"/> is the character's forward direction, <paramref name="moveAmout"/> 0..1.
    /// </summary>
    public void HandleCameraRotation(float delta, float mouseXInput, float mouseYInput, Vector3 lookVer, float moveAmout)
    {
        var manager = _PlayerManager!;
        if (manager.lockOnFlag && curLockOnTarget is not null && IsGone(curLockOnTarget))
            WhenLockOnTargetIsDie(curLockOnTarget);

        bool hasTarget = curLockOnTarget.IsLive();
        if (manager.lockOnFlag)
        {
            if (hasTarget) TrackLockTarget(delta, manager);
            else FreeLook(delta, mouseXInput, mouseYInput, lookVer, moveAmout);
            return;
        }
        if (!hasTarget && !isNoTargetLockOn)
        {
            FreeLook(delta, mouseXInput, mouseYInput, lookVer, moveAmout);
            return;
        }
        if (isNoTargetLockOn && !isHanleNoTargetLockOn) TurnBehindCharacter();
    }

    private void FreeLook(float delta, float mouseXInput, float mouseYInput, Vector3 lookVer, float moveAmout)
    {
        var root = CameraRoot;
        if (MathF.Abs(mouseXInput) >= LookInputThreshold || MathF.Abs(mouseYInput) >= LookInputThreshold)
        {
            lookAngle += lookSpeed * mouseXInput * delta;
            pivotAngle -= pivotSpeed * mouseYInput * delta;
            root.LocalRotation = Rotation.Euler(0f, lookAngle, 0f);
            // Stored clamped, so reversing the input moves the view at once.
            pivotAngle = Clamp(pivotAngle, minimumPivot, maximumPivot);
            cameraPivotTransformX.LocalRotation = Rotation.Euler(pivotAngle, 0f, 0f);
            return;
        }
        if (moveAmout <= MoveThreshold) return;
        float yaw = Yaw(Rotation.LookRotation(lookVer));
        var target = Rotation.Euler(0f, yaw, 0f);
        root.LocalRotation = Rotation.Nlerp(root.LocalRotation, target, 1f - MathF.Exp(-lookSpeedInMove * delta));
        lookAngle = Yaw(root.LocalRotation);
    }

    /// <summary>Sets <see cref="IsLockCamera"/>.</summary>
    public void LockCamera(bool state) => IsLockCamera = state;

    /// <summary>The point 30 ahead of the camera node, plus <see cref="aimOffset"/>.</summary>
    public Vector3 GetAimPos() => cameraTransform.Position + AimDistance * cameraTransform.Forward + aimOffset;

    /// <summary>The world rotation of the rendering camera's node.</summary>
    public Quaternion GetCameraRotate() => camera.Node.Rotation;

    /// <summary>
    /// Turns the view to the pitch and yaw of <paramref name="playerLocRotation"/> (roll dropped);
    /// <see cref="lookAngle"/> and <see cref="pivotAngle"/> keep their values, so the next look input continues
    /// from the view before.
    /// </summary>
    public void SetCameraRotate(Quaternion playerLocRotation)
    {
        var euler = Rotation.ToEuler(playerLocRotation);
        // The pivot's pitch is set relative to the camera root: a world pitch set before turning the root would
        // carry the root's old yaw into the view.
        cameraPivotTransformX.LocalRotation = Rotation.Euler(euler.X, 0f, 0f);
        CameraRoot.Rotation = Rotation.Euler(0f, euler.Y, 0f);
    }

    private static float Yaw(Quaternion q) => Rotation.ToEuler(q).Y;

    // Pitch in (−180, 180]: a look up reads negative, as free look stores it.
    private static float SignedPitch(Quaternion q) => ScalarMath.DeltaAngle(0f, Rotation.ToEuler(q).X);

    // Clamps without throwing when a scene sets the limits the wrong way round (the lower limit wins).
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
