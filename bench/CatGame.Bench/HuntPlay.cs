using System.Numerics;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// A hunt under way in the item yard: the first level opened from the select screen, its help closed, the touch
/// pad held and dragged 20 pixels a frame, forward held, so the cat walks a small circle clear of the items and
/// the clock runs with nothing found.
/// </summary>
internal sealed class HuntPlay(GameWorld world, ScriptedInputDevice device) : IMidGamePlay
{
    private static readonly Vector2 Drag = new(20f, 0f);
    private float _clockAtStart;

    public string What => "a hunt under way, the cat walking a small circle clear of the items";

    public void BeforeLoad() { }

    public void Start()
    {
        var select = VRSelect.Instance ?? throw new InvalidOperationException("The hunt has no level select.");
        select.Load();
        select.CloseHelp();
        device.SetPointerPosition(new Vector2(640f, 420f));
        world.RunFrame(SceneBenchmarks.Dt);
        device.Press(KeyCode.MouseLeft);
        device.Press(KeyCode.W);
        _clockAtStart = Game().timeInSeconds;
    }

    public void BeforeFrame() => device.MovePointer(Drag);

    public void Check()
    {
        var game = Game();
        if (!game.isStart) throw new InvalidOperationException("The hunt is not running.");
        if (game.countPickUpItems != 0) throw new InvalidOperationException($"The cat found {game.countPickUpItems} items: the walk is not clear of them.");
        if (game.timeInSeconds <= _clockAtStart) throw new InvalidOperationException("The hunt's clock does not run.");
    }

    private static VRGame Game() => VRGame.Instance ?? throw new InvalidOperationException("The hunt has no game.");

    public string Progress => FormattableString.Invariant($"clock at {Game().timeInSeconds:F0} s");
}
