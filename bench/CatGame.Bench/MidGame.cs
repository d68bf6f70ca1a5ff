using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// A scene of the build list opened in the middle of its play and kept there frame after frame: the garage's
/// whack-a-mole machine running for a returning player (<see cref="WhackMolePlay"/>), ten arrows in flight in the
/// boss arena (<see cref="ArrowVolley"/>), a hunt under way in the item yard (<see cref="HuntPlay"/>), and the
/// scripted player walking in scenes with nothing more (<see cref="WalkPlay"/>). Opening checks the state holds;
/// benchmarks call <see cref="Check"/> again after their warm-up, so a game change cannot quietly turn the
/// measurement back into a walk.
/// </summary>
public sealed class MidGame : IDisposable
{
    // Frames run after the play is set up and before the first check, so that the play has begun.
    private const int SettleFrames = 120;

    private readonly IMidGamePlay _play;

    private MidGame(string scene)
    {
        var player = new ScriptedPlayer();
        World = SceneBenchmarks.Create(player.Device);
        _play = scene switch
        {
            GarageScene.Name => new WhackMolePlay(World, player),
            BossArenaScene.Name => new ArrowVolley(World, player),
            HuntLevels.SceneName => new HuntPlay(World, player.Device),
            _ => new WalkPlay(player),
        };
        _play.BeforeLoad();
        if (!World.LoadScene(scene)) throw new InvalidOperationException($"{scene} is not in the build list.");
        World.RunFrame(SceneBenchmarks.Dt);
        _play.Start();
        for (int i = 0; i < SettleFrames; i++) Frame();
        Check();
    }

    public GameWorld World { get; }

    /// <summary>The play held and its counters, as printed beside the figures.</summary>
    public override string ToString() => _play.Progress.Length > 0 ? $"{_play.What} ({_play.Progress})" : _play.What;

    public static MidGame Open(string scene) => new(scene);

    /// <summary>One frame of the play at 60 a second.</summary>
    public void Frame()
    {
        _play.BeforeFrame();
        World.RunFrame(SceneBenchmarks.Dt);
    }

    /// <summary>Throws with what went wrong when the scene is no longer in its play.</summary>
    public void Check() => _play.Check();

    public void Dispose() => World.Dispose();
}
