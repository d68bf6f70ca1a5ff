using BaseProject;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// The garage as a returning player has it: the privacy agreement stored before the load,
/// the start screen left with its key, and the whack-a-mole machine running, a new game started whenever one
/// ends, while the scripted player keeps pressing its keys at the stand.
/// </summary>
internal sealed class WhackMolePlay(GameWorld world, ScriptedPlayer player) : IMidGamePlay
{
    private WhackMoleControl _machine = null!;
    private SceneObject _cat = null!;
    private bool _moleRose;
    private int _games = 1;
    private long _restartBytes;

    public string What => "the whack-a-mole machine running, a new game started as each ends";

    // A returning player agreed on an earlier run.
    public void BeforeLoad() => world.Settings.SetString(PrivacyPolicyDialog.AgreementKey, PrivacyPolicyDialog.Agreed);

    public void Start()
    {
        var canvas = world.FindFirst<UIMyCanvas>() ?? throw new InvalidOperationException("The garage has no canvas.");
        if (world.FindFirst<PrivacyPolicyDialog>() is not null)
            throw new InvalidOperationException("The privacy dialog shows although the agreement is stored.");
        player.Device.Press(GameCanvas.StartKey);
        world.RunFrame(SceneBenchmarks.Dt);
        player.Device.Release(GameCanvas.StartKey);
        world.RunFrame(SceneBenchmarks.Dt);
        if (canvas.currentState != UIMyCanvas.UIState.Main)
            throw new InvalidOperationException($"The start key left the garage's canvas in {canvas.currentState}, not Main.");
        _machine = world.FindFirst<WhackMoleControl>() ?? throw new InvalidOperationException("The garage has no whack-a-mole machine.");
        _cat = (world.FindFirst<PlayerManager>() ?? throw new InvalidOperationException("The garage has no cat.")).SceneObject;
        _machine.TryStartGame(_cat);
        if (canvas.currentState != UIMyCanvas.UIState.Mole)
            throw new InvalidOperationException($"The machine started but the canvas is in {canvas.currentState}, not Mole.");
    }

    public void BeforeFrame()
    {
        player.Step();
        if (!_machine.isStartPlay)
        {
            // Starting again should allocate nothing; what it does is shown beside the figures.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _machine.TryStartGame(_cat);
            _restartBytes = Math.Max(_restartBytes, GC.GetAllocatedBytesForCurrentThread() - before);
            _games++;
        }
        if (!_moleRose)
        {
            var moles = _machine.Moles;
            for (int i = 0; i < moles.Count; i++)
                if (moles[i].currentState != Mole.MoleState.Bottom) _moleRose = true;
        }
    }

    public void Check()
    {
        if (!_machine.IsAlive || !_machine.isStartPlay) throw new InvalidOperationException("The whack-a-mole machine is not running.");
        if (_machine.Moles.Count == 0) throw new InvalidOperationException("The whack-a-mole machine has no moles.");
        if (!_moleRose) throw new InvalidOperationException("The whack-a-mole machine runs but no mole has risen.");
    }

    public string Progress => FormattableString.Invariant($"{_games} games started, at most {_restartBytes} B allocated by a restart");
}
