using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// The cat's aimed pounce. Standing still, a jump press is held back for <see cref="HoldTime"/>: let go before
/// then and it is the ordinary jump, on the frame of the release; held past it, the cat crouches and a marker
/// shows where the leap will land, on the surface under the end of its arc (red where it cannot land: a wall, a
/// steep face, an underside, nothing in reach). Letting go leaps there; moving, or losing the ground, calls it
/// off. The leap rises the same each time and carries along the view's heading, farthest (about three body
/// lengths forward, one up) with the view level or raised, shorter the lower the view looks, and
/// the arc is worked out with the controller's own gravity, drag and physics step, so the cat lands on the
/// marker at any frame rate.
/// </summary>
public sealed class CatPounce : Component
{
    public const float HoldTime = 0.25f;
    public const float ForwardSpeed = 5.8f;
    public const float UpSpeed = 11f;
    /// <summary>The longest flight looked along for a landing, in seconds.</summary>
    public const float MaxFlight = 1.6f;
    /// <summary>The shortest leap, as a share of the longest, and how fast looking down shortens it (per unit of the view's downward slope).</summary>
    public const float ShortestReach = 0.35f;
    public const float ReachPerSlope = 1.2f;
    /// <summary>The body's height while gathering, as a share of its own.</summary>
    public const float CrouchScale = 0.8f;
    /// <summary>The marker floats this far over the surface, so it never fights it in depth.</summary>
    private const float Lift = 0.02f;

    public ZiriZuroTestCharacterController? Controller;
    /// <summary>The view whose heading the pounce follows, and the pitch pivot whose downward look shortens it.</summary>
    public Node? View;
    public Node? Pitch;
    /// <summary>The landing marker, shown only while gathering; its disc and the dots along the arc.</summary>
    public SceneObject? Marker;
    public MeshRenderer? Disc;
    public MeshRenderer[] Dots = [];
    public Material? CanLandMaterial;
    public Material? RefusedMaterial;

    private enum Phase { Idle, Deciding, Gathering }

    private Phase _phase;
    private float _held;
    // In the air after a leap, and the vertical speed the last step left.
    private bool _inFlight;
    private float _lastUpSpeed;
    private float _flightTime;
    private readonly Vector3[] _dotPoints = new Vector3[8];

    /// <summary>The cat is crouched with the marker out.</summary>
    public bool IsGathering => _phase == Phase.Gathering;

    /// <summary>Where the feet will come down, worked out this frame (meaningful while gathering).</summary>
    public Vector3 Landing { get; private set; }

    /// <summary>The landing is a surface the cat can stand on.</summary>
    public bool CanLand { get; private set; }

    /// <summary>The leap from standing, along the view's heading.</summary>
    public Vector3 LaunchVelocity
    {
        get
        {
            var motor = Controller!.Motor;
            Vector3 up = motor.Up;
            Vector3 heading = View is null ? motor.Forward : VectorMath.ProjectOnPlane(View.Forward, up);
            heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : motor.Forward;
            float reach = Pitch is null ? 1f : Math.Clamp(1f + ReachPerSlope * Vector3.Dot(Pitch.Forward, up), ShortestReach, 1f);
            return heading * (ForwardSpeed * reach) + up * UpSpeed;
        }
    }

    protected override void OnEnable() => ShowMarker(false);

    /// <summary>
    /// This frame's jump press as the controller is to see it: <paramref name="jumpDown"/> is the press of the
    /// frame, <paramref name="held"/> whether the button is down, <paramref name="moveAmount"/> the movement input.
    /// </summary>
    public bool Gate(bool jumpDown, bool held, float moveAmount, float delta)
    {
        var controller = Controller;
        if (controller is null) return jumpDown;
        bool still = moveAmount < GameCommon.InputDeadZone && controller.CanGatherPounce;
        switch (_phase)
        {
            case Phase.Idle:
                if (!jumpDown || !held || !still) return jumpDown;
                _phase = Phase.Deciding;
                _held = 0f;
                return false;
            case Phase.Deciding:
                // A quick press, or a move during the press: the ordinary jump, now.
                if (!held || !still)
                {
                    _phase = Phase.Idle;
                    return true;
                }
                _held += delta;
                if (_held >= HoldTime) BeginGather();
                return false;
            default:
                if (!still)
                {
                    EndGather();
                    return false;
                }
                Aim();
                if (!held)
                {
                    if (CanLand) Leap(controller);
                    EndGather();
                }
                return false;
        }
    }

    private void Leap(ZiriZuroTestCharacterController controller)
    {
        var launch = LaunchVelocity;
        if (!controller.Pounce(launch)) return;
        _inFlight = true;
        _lastUpSpeed = Vector3.Dot(launch, controller.Motor.Up);
        _flightTime = 0f;
    }

    /// <summary>
    /// A cat comes down on its spot: the step after the one that met the ground (its fall stopped dead) starts
    /// from rest instead of sliding on with the leap's speed.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (!_inFlight || Controller is null) return;
        var motor = Controller.Motor;
        float upSpeed = Vector3.Dot(motor.Velocity, motor.Up);
        _flightTime += World.Time.FixedDeltaTime;
        if (_lastUpSpeed < -1f && upSpeed > -0.1f)
        {
            motor.Velocity = Vector3.Zero;
            _inFlight = false;
        }
        else if (_flightTime > MaxFlight || Controller.CurrentCharacterState != CharacterState.Default)
        {
            _inFlight = false;
        }
        _lastUpSpeed = upSpeed;
    }

    private void BeginGather()
    {
        _phase = Phase.Gathering;
        Controller!.MeshRoot.LocalScale = new Vector3(1f, CrouchScale, 1f);
        Aim();
        ShowMarker(true);
    }

    private void EndGather()
    {
        _phase = Phase.Idle;
        Controller!.MeshRoot.LocalScale = Vector3.One;
        ShowMarker(false);
    }

    /// <summary>Works out the landing and puts the marker there.</summary>
    private void Aim()
    {
        CanLand = Predict(out var landing, out var normal);
        Landing = landing;
        if (Marker is null) return;
        Marker.Node.Position = landing + normal * Lift;
        Marker.Node.Rotation = Rotation.FromToRotation(Vector3.UnitY, normal);
        var material = CanLand ? CanLandMaterial : RefusedMaterial;
        if (material is null) return;
        if (Disc is not null) Disc.Material = material;
        for (int i = 0; i < Dots.Length; i++)
        {
            Dots[i].Material = material;
            Dots[i].Node.Position = _dotPoints[i];
        }
    }

    /// <summary>
    /// Steps the leap as the controller and the motor will, one physics step at a time, sweeping the cat's capsule
    /// against the level; true when it first touches a surface the cat can stand on.
    /// </summary>
    public bool Predict(out Vector3 landing, out Vector3 normal)
    {
        var controller = Controller!;
        var motor = controller.Motor;
        var physics = World.Physics;
        float dt = World.Time.FixedDeltaTime;
        Vector3 up = motor.Up;
        Vector3 feet = motor.Position;
        Vector3 velocity = motor.Velocity;
        Vector3 launch = LaunchVelocity;
        float radius = motor.Radius;
        Vector3 centre = up * motor.CenterOffset;
        Vector3 half = up * MathF.Max(0f, motor.Height * 0.5f - radius);
        float minUp = MathF.Cos(motor.MaxStableSlope * (MathF.PI / 180f));
        int steps = (int)MathF.Ceiling(MaxFlight / dt);
        int dotEvery = 3;
        int dot = 0;
        normal = up;
        for (int i = 0; i < steps; i++)
        {
            // The airborne answer of the controller: gravity, then drag; the first step adds the leap.
            velocity = (velocity + controller.Gravity * dt) / (1f + controller.Drag * dt);
            if (i == 0) velocity += launch;
            Vector3 move = velocity * dt;
            float length = move.Length();
            // The motor keeps its skin of ContactOffset off every surface: it meets one that far early.
            if (length > 1e-6f && physics.CastCapsule(feet + centre - half, feet + centre + half, radius, move / length, out var hit, length + CharacterMotor.ContactOffset, GameCommon.TerrainLayer, false))
            {
                // The motor slides the rest of the step's move along what it met.
                float reached = MathF.Max(0f, hit.Distance - CharacterMotor.ContactOffset) / length;
                landing = feet + move * reached;
                Vector3 rest = VectorMath.ProjectOnPlane(move * (1f - reached), hit.Normal);
                // On a rounded edge the motor stops where it meets it; on a face it slides on.
                if (Vector3.Dot(hit.Normal, up) > 0.99f) landing += rest;
                normal = hit.Normal;
                FillDots(dot, landing);
                return Vector3.Dot(hit.Normal, up) >= minUp;
            }
            feet += move;
            // Dots on the way down only: on the way up they would hang in the cat's own face.
            if (Vector3.Dot(velocity, up) < 0f && i % dotEvery == 0 && dot < _dotPoints.Length) _dotPoints[dot++] = feet + up * 0.3f;
        }
        landing = feet;
        FillDots(dot, feet);
        return false;
    }

    // Dots past the end of a short arc wait at the landing.
    private void FillDots(int from, Vector3 at)
    {
        for (int i = from; i < _dotPoints.Length; i++) _dotPoints[i] = at;
    }

    private void ShowMarker(bool shown)
    {
        if (Marker.IsLive() && Marker.ActiveSelf != shown) Marker.SetActive(shown);
    }
}
