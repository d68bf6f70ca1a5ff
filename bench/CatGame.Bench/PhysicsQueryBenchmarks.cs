using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// The queries the game makes every frame (camera sphere cast, touch ray, lock-on overlap, ledge and space
/// checks) on the motor benchmarks' test level with 100 characters in it. Target: 0 bytes per query.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortConfig))]
public class PhysicsQueryBenchmarks
{
    private GameWorld _world = null!;
    private PhysicsWorld _physics = null!;
    private readonly PhysicsHit[] _hits = new PhysicsHit[20];
    private readonly Collider[] _colliders = new Collider[20];

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld();
        MotorBenchLevel.Build(_world);
        MotorBenchLevel.AddMotors(_world, 100);
        _physics = _world.Physics;
        for (int i = 0; i < 50; i++) _physics.Motors.Step(_world, 0.02f);
        // Warm the buffers of this thread.
        RayNearest();
        RayAllIntoBuffer();
        SphereCastAllShared();
        SphereOverlapIntoBuffer();
        CapsuleCastAllIntoBuffer();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>A touch ray of length 4 from above the level, nearest hit.</summary>
    [Benchmark]
    public bool RayNearest() => _physics.CastRay(new Vector3(3f, 3f, 3f), new Vector3(0.2f, -1f, 0.1f), out _, 4f);

    /// <summary>The control panel's ray: every hit, buffer of 10.</summary>
    [Benchmark]
    public int RayAllIntoBuffer() => _physics.CastRayAll(new Vector3(3f, 3f, 3f), new Vector3(0.2f, -1f, 0.1f), _hits.AsSpan(0, 10), 4f);

    /// <summary>The camera's collision sphere: radius 0.2 along a boom of 4.</summary>
    [Benchmark]
    public int SphereCastAllShared() => _physics.CastSphereAll(new Vector3(0f, 2f, 0f), 0.2f, new Vector3(0f, 0.3f, -1f), 4f).Length;

    /// <summary>The lock-on search: colliders on the character layer within 30.</summary>
    [Benchmark]
    public int SphereOverlapIntoBuffer() => _physics.CollidersInSphere(Vector3.Zero, 30f, _colliders, 1 << 9);

    /// <summary>The space check: a capsule swept ahead into a buffer of 20.</summary>
    [Benchmark]
    public int CapsuleCastAllIntoBuffer() => _physics.CastCapsuleAll(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.5f, Vector3.UnitZ, _hits, 1f);

    private sealed class ShortConfig : ManualConfig
    {
        public ShortConfig()
        {
            AddJob(Job.ShortRun.WithWarmupCount(3).WithIterationCount(5));
            WithOptions(ConfigOptions.DisableOptimizationsValidator);
        }
    }
}
