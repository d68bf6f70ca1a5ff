using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A kinematic character capsule: the physics never pushes it; once per physics step it asks its
/// <see cref="Controller"/> for a rotation and a velocity and moves itself, sliding along what it meets,
/// climbing steps, standing on slopes up to <see cref="MaxStableSlope"/>, snapping to the ground and riding
/// on platform movers. It pushes dynamic bodies out of its way and is blocked by static and kinematic
/// colliders, platforms and other motors on its <see cref="BlockingLayers"/>. Its capsule is the
/// <see cref="CollisionCapsule"/> on its object (added when missing), standing along the character's up axis
/// with its foot at the node; sizes are in world units. The node shows <see cref="Position"/> during physics
/// steps and the drawn pose in between (see <see cref="MotorSystem"/>). Main thread only, except that the
/// step and the controller callbacks run on worker threads when the motor system runs motors in parallel.
/// </summary>
public sealed partial class CharacterMotor : Component, IBodyOwner
{
    /// <summary>The gap the motor keeps between its capsule and what it touches.</summary>
    public const float ContactOffset = 0.01f;

    private float _radius = 0.5f;
    private float _height = 2f;
    private float _centerOffset = 1f;
    private float _maxStableSlope = 60f;
    private float _stableSlopeCos = MathF.Cos(60f * MathF.PI / 180f);
    private float _maxStepHeight = 0.5f;
    private float _maxLedgeDistance = 0.5f;
    private int _collidableLayers;
    private bool _layersChosen;
    private bool _interpolate = true;
    private CollisionCapsule? _capsule;

    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _workingPosition;
    private Quaternion _workingRotation = Quaternion.Identity;
    private Vector3 _velocity;
    private float _leaveGroundTime;
    private bool _inUpdate;
    private bool _teleportedInUpdate;

    internal PhysicsBody? Body;
    internal int Slot = -1;

    PhysicsBody? IBodyOwner.PhysicsBody => Body;

    /// <summary>The controller asked for rotation and velocity every step; without one the motor stands still
    /// but still keeps out of geometry and on the ground.</summary>
    public IMotorController? Controller { get; set; }

    /// <summary>Registers <paramref name="controller"/> as this motor's controller.</summary>
    public void SetController(IMotorController? controller) => Controller = controller;

    // ---- capsule ----

    public float Radius => _radius;

    /// <summary>End-to-end height of the capsule, round ends included.</summary>
    public float Height => _height;

    /// <summary>Height of the capsule's centre above the node (the character's foot).</summary>
    public float CenterOffset => _centerOffset;

    /// <summary>The capsule collider on this object that other colliders and queries see.</summary>
    public CollisionCapsule Capsule => _capsule ??= FindOrAddCapsule();

    /// <summary>
    /// Sets the capsule. A radius of zero or less, or values that are not numbers, are refused and logged; a
    /// height below twice the radius is raised to it (a sphere), with a warning.
    /// </summary>
    public void SetCapsule(float radius, float height, float centerOffset)
    {
        var world = SceneObjectOrNull?.World;
        if (!PhysicsChecks.Finite(radius, world, this, "capsule radius") || !PhysicsChecks.Finite(height, world, this, "capsule height") ||
            !PhysicsChecks.Finite(centerOffset, world, this, "capsule centre offset")) return;
        if (!(radius > 0f))
        {
            PhysicsChecks.Refuse(world, this, "capsule radius", radius.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (height < 2f * radius)
        {
            (world ?? GameWorld.Current)?.Log.Warning(FormattableString.Invariant($"CharacterMotor on '{Name}': capsule height {height} is below twice the radius {radius}; using {2f * radius} (a sphere)."));
            height = 2f * radius;
        }
        _radius = radius;
        _height = height;
        _centerOffset = centerOffset;
        _capsule?.SetDimensions(_radius, _height, new Vector3(0f, _centerOffset, 0f));
    }

    // ---- pose ----

    /// <summary>The pose at the end of the last step (the simulation pose).</summary>
    public Vector3 Position => _position;

    public Quaternion Rotation => _rotation;

    /// <summary>
    /// The pose the motor is working out in this step: controllers read and may set it during their callbacks.
    /// Set outside a step it moves the character at once, like <see cref="TeleportPosition"/>.
    /// </summary>
    public Vector3 WorkingPosition
    {
        get => _workingPosition;
        set
        {
            if (!PhysicsChecks.Finite(value)) { RefuseLater("working position", PhysicsChecks.Text(value)); return; }
            if (_inUpdate) _workingPosition = value;
            else TeleportPosition(value);
        }
    }

    public Quaternion WorkingRotation
    {
        get => _workingRotation;
        set
        {
            if (!PhysicsChecks.Finite(value)) { RefuseLater("working rotation", PhysicsChecks.Text(value)); return; }
            if (_inUpdate) _workingRotation = PhysicsChecks.Unit(value);
            else TeleportRotation(value);
        }
    }

    /// <summary>The character's up axis (of the working rotation).</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, _workingRotation);

    /// <summary>The character's forward axis (of the working rotation).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, _workingRotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, _workingRotation);

    /// <summary>The pose drawn between physics steps (the simulation pose when not interpolating).</summary>
    public Vector3 DrawnPosition => Body is null ? _position : World.Physics.DrawnPosition(Body);

    public Quaternion DrawnRotation => Body is null ? _rotation : World.Physics.DrawnRotation(Body);

    /// <summary>Whether the node is drawn at an interpolated pose between physics steps (default true).</summary>
    public bool InterpolatePose
    {
        get => _interpolate;
        set
        {
            _interpolate = value;
            if (Body is not null) Body.Interpolate = value;
        }
    }

    /// <summary>Velocity in units per second: what the controller's velocity update starts from, and what the last move left.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (!PhysicsChecks.Finite(value)) { RefuseLater("velocity", PhysicsChecks.Text(value)); return; }
            _velocity = value;
        }
    }

    /// <summary>Moves the character at once, bypassing interpolation; inside a step it replaces the working
    /// position. A position that is not a number is refused and logged; returns whether it moved.</summary>
    public bool TeleportPosition(Vector3 position)
    {
        if (!PhysicsChecks.Finite(position)) { RefuseLater("teleport position", PhysicsChecks.Text(position)); return false; }
        _workingPosition = position;
        if (_inUpdate) _teleportedInUpdate = true;
        else Place(position, _workingRotation);
        return true;
    }

    /// <summary>Turns the character at once, bypassing interpolation.</summary>
    public bool TeleportRotation(Quaternion rotation)
    {
        if (!PhysicsChecks.Finite(rotation)) { RefuseLater("teleport rotation", PhysicsChecks.Text(rotation)); return false; }
        _workingRotation = PhysicsChecks.Unit(rotation);
        if (_inUpdate) _teleportedInUpdate = true;
        else Place(_workingPosition, _workingRotation);
        return true;
    }

    public bool Teleport(Vector3 position, Quaternion rotation)
    {
        if (!PhysicsChecks.Finite(position)) { RefuseLater("teleport position", PhysicsChecks.Text(position)); return false; }
        if (!PhysicsChecks.Finite(rotation)) { RefuseLater("teleport rotation", PhysicsChecks.Text(rotation)); return false; }
        _workingPosition = position;
        _workingRotation = PhysicsChecks.Unit(rotation);
        if (_inUpdate) _teleportedInUpdate = true;
        else Place(_workingPosition, _workingRotation);
        return true;
    }

    // ---- ground ----

    /// <summary>What the ground probe found in this step.</summary>
    public GroundReport Ground { get; private set; } = GroundReport.None(Vector3.UnitY);

    /// <summary>What it found in the step before.</summary>
    public GroundReport PreviousGround { get; private set; } = GroundReport.None(Vector3.UnitY);

    /// <summary>Steepest ground, in degrees from the up axis, the character stands on (default 60; 0..89.9).</summary>
    public float MaxStableSlope
    {
        get => _maxStableSlope;
        set
        {
            if (!PhysicsChecks.Finite(value)) return;
            _maxStableSlope = Math.Clamp(value, 0f, 89.9f);
            _stableSlopeCos = MathF.Cos(_maxStableSlope * MathF.PI / 180f);
        }
    }

    /// <summary>Keeps a character that stood on stable ground on it when the ground drops away by up to
    /// <see cref="StepHeight"/> (default true).</summary>
    public bool GroundSnapping { get; set; } = true;

    /// <summary>Climbs steps up to <see cref="StepHeight"/> instead of stopping at them (default true).</summary>
    public bool ClimbsSteps { get; set; } = true;

    /// <summary>Highest step climbed and deepest drop snapped down to (default 0.5).</summary>
    public float StepHeight
    {
        get => _maxStepHeight;
        set { if (PhysicsChecks.Finite(value)) _maxStepHeight = MathF.Max(0f, value); }
    }

    /// <summary>Judges ground at an edge by the face on top and how far the foot stands out beyond the edge
    /// (default true); off, by the contact's own slope.</summary>
    public bool ChecksLedges { get; set; } = true;

    /// <summary>How far beyond an edge, across the up axis, the foot may stand and still count as on stable ground (default 0.5).</summary>
    public float MaxLedgeDistance
    {
        get => _maxLedgeDistance;
        set { if (PhysicsChecks.Finite(value)) _maxLedgeDistance = MathF.Max(0f, value); }
    }

    /// <summary>
    /// Stops the ground probe for <paramref name="seconds"/> (default 0.1), so a jump is not snapped back to the
    /// ground. A duration that is not a number or below zero is taken as 0.
    /// </summary>
    public void LeaveGround(float seconds = 0.1f)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds)) seconds = 0f;
        _leaveGroundTime = MathF.Max(_leaveGroundTime, seconds);
    }

    /// <summary>Seconds of <see cref="LeaveGround"/> still to run.</summary>
    public float LeavingGroundFor => _leaveGroundTime;

    /// <summary>Whether the move collides (default true); off, the character passes through everything.</summary>
    public bool CollidesWhileMoving { get; set; } = true;

    /// <summary>Whether the ground is probed (default true); off, the character is never on the ground and
    /// <see cref="IMotorController.PostGroundingUpdate"/> is not called.</summary>
    public bool ProbesGround { get; set; } = true;

    /// <summary>Whether colliders still overlapping after the move are reported to
    /// <see cref="IMotorController.OnDiscreteCollisionDetected"/> (default false).</summary>
    public bool ReportOverlaps { get; set; }

    /// <summary>The layers that block this character. Until set, those the layer matrix lets its object's layer collide with.</summary>
    public int BlockingLayers
    {
        get => _layersChosen || SceneObjectOrNull is null ? _collidableLayers : World.Physics.Layers.MaskFor(SceneObject.Layer);
        set
        {
            _collidableLayers = value;
            _layersChosen = true;
        }
    }

    /// <summary>The platform the character stands on and rides with, if any.</summary>
    public PlatformMover? Platform { get; private set; }

    // ---- helpers for controllers ----

    /// <summary>The unit direction along a surface of <paramref name="direction"/> turned about the character's
    /// right: normalize(normal × (direction × up)). Zero when the direction runs along the up axis or is zero.</summary>
    public Vector3 TangentOnSurface(Vector3 direction, Vector3 surfaceNormal)
    {
        var right = Vector3.Cross(direction, Up);
        var t = Vector3.Cross(surfaceNormal, right);
        float len = t.Length();
        return len > 1e-9f ? t / len : Vector3.Zero;
    }

    /// <summary>The velocity that moves from one position to another within a step: their difference divided by
    /// the step; zero for a step of zero or less.</summary>
    public static Vector3 VelocityToReach(Vector3 from, Vector3 to, float deltaTime) =>
        deltaTime > 0f && float.IsFinite(deltaTime) ? (to - from) / deltaTime : Vector3.Zero;

    /// <summary>
    /// The colliders the capsule would overlap at a pose, grown by <paramref name="inflate"/>, on
    /// <paramref name="layerMask"/>, leaving out the motor's own colliders; fills <paramref name="results"/> up to its
    /// length and returns the count (0 for an empty buffer or values that are not numbers).
    /// </summary>
    public int CollidersOverlapping(Vector3 position, Quaternion rotation, Span<Collider> results, int layerMask, bool includeTriggers, float inflate = 0f)
    {
        if (results.Length == 0 || SceneObjectOrNull is null) return 0;
        if (!PhysicsChecks.Finite(position) || !PhysicsChecks.Finite(rotation) || !float.IsFinite(inflate)) return 0;
        CapsuleEnds(position, PhysicsChecks.Unit(rotation), out var bottom, out var top);
        float r = MathF.Max(0f, _radius + inflate);
        return World.Physics.CollidersInCapsule(bottom, top, r, results, layerMask, includeTriggers, Body);
    }

    // ---- lifecycle ----

    protected override void OnCreate()
    {
        _capsule ??= FindOrAddCapsule();
        var node = Node;
        _position = PhysicsChecks.Finite(node.Position) ? node.Position : Vector3.Zero;
        _rotation = node.Rotation;
        _workingPosition = _position;
        _workingRotation = _rotation;
    }

    protected override void OnEnable()
    {
        var physics = World.Physics;
        var node = Node;
        if (PhysicsChecks.Finite(node.Position))
        {
            _position = _workingPosition = node.Position;
            _rotation = _workingRotation = node.Rotation;
        }
        physics.AddMotorBody(this, BindBody);
        Body!.Interpolate = _interpolate;
        Ground = GroundReport.None(Up);
        PreviousGround = Ground;
        physics.Motors.AddMotor(this);
    }

    protected override void OnDisable()
    {
        var physics = World.Physics;
        physics.Motors.RemoveMotor(this);
        // Let go of the body first, so the motor's colliders, which fall back to static, do not find it again.
        var body = Body;
        Body = null;
        if (body is not null) physics.RemoveMotorBody(body);
        Platform = null;
    }

    private static readonly Action<CharacterMotor, PhysicsBody> BindBody = (motor, body) => motor.Body = body;

    /// <summary>Someone moved the node: the character is teleported there.</summary>
    internal void AdoptNodePose(Vector3 position, Quaternion rotation)
    {
        _workingPosition = position;
        _workingRotation = PhysicsChecks.Unit(rotation);
        Place(position, _workingRotation);
    }

    private void Place(Vector3 position, Quaternion rotation)
    {
        _position = position;
        _rotation = rotation;
        if (Body is null)
        {
            if (SceneObjectOrNull is not null) PhysicsBody.SetNodePose(Node, position, rotation);
            return;
        }
        Body.SetPose(position, rotation, resetDrawn: true);
        Body.Jitter.Velocity = Jitter2.LinearMath.JVector.Zero;
        Body.WriteNode();
    }

    private CollisionCapsule FindOrAddCapsule()
    {
        var capsule = SceneObject.GetComponent<CollisionCapsule>() ?? SceneObject.AddComponent<CollisionCapsule>();
        capsule.Direction = 1;
        capsule.SetDimensions(_radius, _height, new Vector3(0f, _centerOffset, 0f));
        return capsule;
    }

    /// <summary>Centres of the capsule's end spheres at a pose.</summary>
    private void CapsuleEnds(Vector3 position, Quaternion rotation, out Vector3 bottom, out Vector3 top)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float half = MathF.Max(0f, 0.5f * _height - _radius);
        var centre = position + up * _centerOffset;
        bottom = centre - up * half;
        top = centre + up * half;
    }
}
