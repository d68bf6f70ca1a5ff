using System.Numerics;
using CatGame.Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using Jitter2.LinearMath;

namespace CatGame.Bench;

/// <summary>
/// The test level of the motor benchmarks: a walled floor 240 units wide with ramps and boxes scattered over it,
/// and characters on a grid, each walking a slow circle of its own at 4 units per second.
/// </summary>
internal static class MotorBenchLevel
{
    public const float Half = 120f;
    public const float Speed = 4f;
    public const float TurnRate = 0.6f; // radians per second: circles of about 6.7 units

    public static void Build(GameWorld world)
    {
        Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(2f * Half, 1f, 2f * Half), Quaternion.Identity);
        foreach (var (centre, size) in Walls()) Box(world, centre, size, Quaternion.Identity);
        var random = new Random(42);
        for (int i = 0; i < 40; i++)
        {
            var at = Scatter(random);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
            Box(world, at + new Vector3(0f, 0.8f, 0f), new Vector3(3f, 0.3f, 6f), turn);
        }
        for (int i = 0; i < 150; i++)
        {
            var at = Scatter(random);
            Box(world, at + new Vector3(0f, 0.5f, 0f), new Vector3(1.5f, 1f, 1.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau));
        }
    }

    /// <summary>Start points on a grid 6 units apart, centred on the level.</summary>
    public static Vector3 Start(int index, int count)
    {
        // The smallest square grid that holds everyone. For 100 characters the side is 10 and the
        // origin -27, so index 13 (column 3, row 1) starts at x = -9, z = -21. For 1,000 the side
        // is 32 and the grid reaches 93 from the centre, still inside Half. The height of 1.2 lets
        // them drop onto the floor.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        float spacing = 6f;
        float origin = -0.5f * spacing * (side - 1);
        return new Vector3(origin + spacing * (index % side), 1.2f, origin + spacing * (index / side));
    }

    /// <summary>The walking direction of character <paramref name="index"/> at a time.</summary>
    public static Vector3 Heading(int index, double time)
    {
        // The 0.7 rad offset per index puts neighbours at different points of their circles, so
        // the crowd does not move as one block.
        float angle = (float)(time * TurnRate) + index * 0.7f;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Speed;
    }

    public static List<CharacterMotor> AddMotors(GameWorld world, int count)
    {
        var motors = new List<CharacterMotor>(count);
        for (int i = 0; i < count; i++)
        {
            var o = world.CreateObject("Walker" + i);
            // The sphere overlap in PhysicsQueryBenchmarks searches with the mask 1 << 9, so it
            // finds these characters only while they stay on this layer.
            o.Layer = 9;
            o.Node.Position = Start(i, count);
            var motor = o.AddComponent<CharacterMotor>();
            motor.Controller = new Walker(motor, i);
            motors.Add(motor);
        }
        return motors;
    }

    /// <summary>The same level in a bare Jitter2 world, with upright dynamic capsules walking the same circles.</summary>
    public static (World World, JBody[] Capsules) BuildJitter(int count)
    {
        var world = new World();
        var random = new Random(42);
        StaticBox(world, new Vector3(0f, -0.5f, 0f), new Vector3(2f * Half, 1f, 2f * Half), Quaternion.Identity);
        foreach (var (centre, size) in Walls()) StaticBox(world, centre, size, Quaternion.Identity);
        for (int i = 0; i < 40; i++)
        {
            var at = Scatter(random);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
            StaticBox(world, at + new Vector3(0f, 0.8f, 0f), new Vector3(3f, 0.3f, 6f), turn);
        }
        for (int i = 0; i < 150; i++)
        {
            var at = Scatter(random);
            StaticBox(world, at + new Vector3(0f, 0.5f, 0f), new Vector3(1.5f, 1f, 1.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau));
        }
        var capsules = new JBody[count];
        for (int i = 0; i < count; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new TransformedShape(new CapsuleShape(0.5f, 1f), new JVector(0f, 1f, 0f)));
            body.Position = Start(i, count);
            // Kept upright, as a character would be.
            body.SetMassInertia(new JSymmetricMatrix(0f, 0f, 0f, 0f, 0f, 0f), 1f, true);
            body.Friction = 0f;
            capsules[i] = body;
        }
        world.AllowDeactivation = false;
        return (world, capsules);
    }

    /// <summary>The capsules' walk: the planar velocity set each step, gravity and contacts doing the rest.</summary>
    public static void DriveCapsules(JBody[] capsules, double time)
    {
        for (int i = 0; i < capsules.Length; i++)
        {
            var walk = Heading(i, time);
            var v = capsules[i].Velocity;
            // The vertical part is kept, since overwriting it would cancel the fall that gravity
            // has built up.
            capsules[i].Velocity = new JVector(walk.X, v.Y, walk.Z);
        }
    }

    // Walls round the floor: circles drift where walkers meet boxes, and one that walked off the edge would measure
    // the fall and the return into the world instead of walking.
    private static (Vector3 Centre, Vector3 Size)[] Walls() =>
    [
        (new Vector3(Half + 0.5f, 1f, 0f), new Vector3(1f, 3f, 2f * Half + 2f)),
        (new Vector3(-Half - 0.5f, 1f, 0f), new Vector3(1f, 3f, 2f * Half + 2f)),
        (new Vector3(0f, 1f, Half + 0.5f), new Vector3(2f * Half + 2f, 3f, 1f)),
        (new Vector3(0f, 1f, -Half - 0.5f), new Vector3(2f * Half + 2f, 3f, 1f)),
    ];

    /// <summary>
    /// Spreads x and z over -110 to 110, which leaves a margin of 10 to the floor's edge. It takes
    /// two numbers from the generator, x first.
    /// </summary>
    private static Vector3 Scatter(Random random) =>
        new((random.NextSingle() * 2f - 1f) * (Half - 10f), 0f, (random.NextSingle() * 2f - 1f) * (Half - 10f));

    private static void Box(GameWorld world, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var o = world.CreateObject("Level");
        o.Node.SetPositionAndRotation(centre, rotation);
        o.AddComponent<CollisionBox>().Size = size;
    }

    private static void StaticBox(World world, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(size.X, size.Y, size.Z));
        body.Position = centre;
        body.Orientation = rotation;
        body.MotionType = MotionType.Static;
    }

    /// <summary>Walks its circle on stable ground, falls otherwise: what the game's controller does, minus the input.</summary>
    private sealed class Walker : IMotorController
    {
        private readonly CharacterMotor _motor;
        private readonly int _index;
        private double _time;

        public Walker(CharacterMotor motor, int index)
        {
            _motor = motor;
            _index = index;
        }

        /// <summary>
        /// Time is summed from the step lengths and not read from a clock, so the walk is the same
        /// however fast the steps run.
        /// </summary>
        public void BeforeCharacterUpdate(float deltaTime) => _time += deltaTime;

        public void PostGroundingUpdate(float deltaTime) { }

        public void UpdateRotation(ref Quaternion currentRotation, float deltaTime) { }

        public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
        {
            var ground = _motor.Ground;
            // On stable ground the velocity is replaced, so no falling speed carries over and the
            // walk follows the slope. In the air it gains 30 units per second squared downwards,
            // 0.6 in a step of 0.02 s, and keeps its sideways part.
            if (ground.IsStable) currentVelocity = _motor.TangentOnSurface(Heading(_index, _time), ground.Normal) * Speed;
            else currentVelocity += new Vector3(0f, -30f, 0f) * deltaTime;
        }

        public void AfterCharacterUpdate(float deltaTime, Vector3 currentVelocity) { }

        public bool IsColliderValidForCollisions(Collider collider) => true;

        public void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStability stability) { }

        public void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStability stability) { }

        public void ProcessHitStabilityReport(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition, Quaternion atCharacterRotation, ref HitStability stability) { }

        public void OnDiscreteCollisionDetected(Collider hitCollider) { }
    }
}
