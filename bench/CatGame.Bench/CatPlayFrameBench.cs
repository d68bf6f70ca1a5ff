using System.Numerics;
using BenchmarkDotNet.Attributes;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// One headless frame at 60 frames a second of the two cat-play scenes at their busiest: the garage's
/// whack-a-mole machine mid-game (waves of moles on their movers, the count-down, the frozen cat; a finished
/// game is started again at once), and the boss arena mid-fight (the ship on its loop watching for the cat, its
/// animator and health bar, and ten arrows in flight testing their shafts every frame). The target is 0 bytes
/// allocated per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[P99Column]
public class CatPlayFrameBench
{
    private const float Dt = SceneBenchmarks.Dt;
    private const int FlyingArrows = 10;

    private GameWorld _garage = null!;
    private WhackMoleControl _machine = null!;
    private Interacable _startButton = null!;
    private SceneObject _player = null!;
    private GameWorld _arena = null!;

    [GlobalSetup]
    public void Setup()
    {
        _garage = Load(GarageScene.Name);
        _machine = _garage.FindFirst<WhackMoleControl>()!;
        _startButton = _garage.FindObject(WhackMoleMachine.ButtonName)!.GetComponent<Interacable>()!;
        _player = _garage.FindFirst<BaseProject.PlayerManager>()!.SceneObject;
        _arena = Load(BossArenaScene.Name);
        ShootArrowsUp(_arena);
        // Past a whole game (every time text made, the next game started) and the ship's first attack checks.
        for (int i = 0; i < 2100; i++)
        {
            MachineMidGame();
            ArenaMidFight();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _garage.Dispose();
        _arena.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void MachineMidGame()
    {
        if (!_machine.isStartPlay) _startButton.Interactive(_player);
        _garage.RunFrame(Dt);
    }

    [Benchmark]
    public void ArenaMidFight() => _arena.RunFrame(Dt);

    /// <summary>Arrows straight up with no gravity and no end to their life: in flight for the whole run.</summary>
    private static void ShootArrowsUp(GameWorld world)
    {
        var template = world.FindFirst<CatPawsControl>()!.ArrowTemplate!;
        for (int i = 0; i < FlyingArrows; i++)
        {
            var arrow = template.Instantiate(world, new Vector3(-9f + 2f * i, 1.5f, -10f), Rotation.LookRotation(Vector3.UnitY, Vector3.UnitZ));
            arrow.GetComponent<Arrow>()!.realiseTime = float.MaxValue;
            var body = arrow.GetComponent<RigidBody>()!;
            body.GravityEnabled = false;
            body.Velocity = Vector3.UnitY * 1f;
        }
    }

    private static GameWorld Load(string scene) => SceneBenchmarks.Open(scene, new ScriptedInputDevice());
}
