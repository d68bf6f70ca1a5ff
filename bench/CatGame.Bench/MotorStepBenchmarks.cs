using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using CatGame.Engine;
using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CatGame.Bench;

/// <summary>
/// One physics step with 1, 100 and 1,000 characters walking on the test level: our kinematic motors (on the main
/// thread), against the same number of Jitter2 dynamic capsules driven to the same
/// walk, bare and as our rigid-body components. Targets: 0 bytes per step; 1,000 motors within 5 ms on one
/// core; a motor at most three times a dynamic capsule.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortConfig))]
public class MotorStepBenchmarks
{
    private const float Dt = 0.02f;

    private GameWorld _motors = null!;
    private GameWorld _bodies = null!;
    private World _jitter = null!;
    private JBody[] _capsules = null!;
    private List<Engine.RigidBody> _rigidBodies = null!;
    private double _time;

    [Params(1, 100, 1000)]
    public int Characters;

    [GlobalSetup]
    public void Setup()
    {
        _motors = new GameWorld();
        MotorBenchLevel.Build(_motors);
        MotorBenchLevel.AddMotors(_motors, Characters);

        (_jitter, _capsules) = MotorBenchLevel.BuildJitter(Characters);

        _bodies = new GameWorld();
        MotorBenchLevel.Build(_bodies);
        _rigidBodies = new List<Engine.RigidBody>(Characters);
        for (int i = 0; i < Characters; i++)
        {
            var o = _bodies.CreateObject("Body" + i);
            o.Node.Position = MotorBenchLevel.Start(i, Characters);
            var capsule = o.AddComponent<CollisionCapsule>();
            capsule.Center = new System.Numerics.Vector3(0f, 1f, 0f);
            var body = o.AddComponent<Engine.RigidBody>();
            body.Friction = 0f;
            body.Body!.Jitter.SetMassInertia(new Jitter2.LinearMath.JSymmetricMatrix(0f, 0f, 0f, 0f, 0f, 0f), 1f, true);
            _rigidBodies.Add(body);
        }
        _bodies.Physics.Jitter.AllowDeactivation = false;

        // Past the landing: everyone walking on the ground.
        for (int i = 0; i < 100; i++)
        {
            MotorStep();
            JitterCapsules();
            RigidBodyCapsules();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _motors.Dispose();
        _bodies.Dispose();
        _jitter.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void JitterCapsules()
    {
        MotorBenchLevel.DriveCapsules(_capsules, _time += Dt);
        _jitter.Step(Dt, false);
    }

    [Benchmark]
    public void RigidBodyCapsules()
    {
        for (int i = 0; i < _rigidBodies.Count; i++)
        {
            var walk = MotorBenchLevel.Heading(i, _time);
            var v = _rigidBodies[i].Velocity;
            _rigidBodies[i].Velocity = new System.Numerics.Vector3(walk.X, v.Y, walk.Z);
        }
        _bodies.Physics.Motors.Step(_bodies, Dt);
    }

    [Benchmark]
    public void MotorStep() => _motors.Physics.Motors.Step(_motors, Dt);

    private sealed class ShortConfig : ManualConfig
    {
        public ShortConfig()
        {
            AddJob(Job.ShortRun.WithWarmupCount(3).WithIterationCount(5));
            WithOptions(ConfigOptions.DisableOptimizationsValidator);
        }
    }
}
