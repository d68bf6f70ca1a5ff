using BenchmarkDotNet.Attributes;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>The per-frame and per-step service calls: random draws and the host-message delivery
/// that runs every frame whether or not a message is waiting. All should allocate nothing.</summary>
[MemoryDiagnoser]
public class ServicesBenchmarks
{
    private readonly SeededRandom _random = new(1234);
    private readonly HostMessageDispatcher _dispatcher = new(new NoTargets(), new Log());

    [Benchmark]
    public int RandomIntegerRange() => _random.Range(0, 37);

    [Benchmark]
    public float RandomFloatRange() => _random.Range(-2f, 5f);

    [Benchmark]
    public float RandomPointInUnitSphere() => _random.PointInUnitSphere().X;

    [Benchmark]
    public int DeliverWithNothingPending() => _dispatcher.DeliverPending();

    private sealed class NoTargets : IHostTargetResolver
    {
        public bool TryFindTargets(string objectName, List<object> targets) => false;
    }
}
