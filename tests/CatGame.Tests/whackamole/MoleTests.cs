/*
 * Steps a single mole in a bare world, without the garage scene. The constructor builds the mole
 * with its mover and a listener that counts points, and Init then sets height, speeds and stay.
 * Tests force a state or hit the mole, run frames until it reaches another state, and check
 * position, points and log. A normal cycle goes from Up through StayTop and CommonDown to Bottom,
 * while a hit leads through PushDown, which is the way down that pays a point.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using CatGame.Tests.animation;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.whackamole;

/// <summary>One mole on its mover, stepped at 0.02 s (one physics step a frame).</summary>
public sealed class MoleTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly GameWorld _world = new();
    private readonly LogLines _log;
    private readonly Mole _mole;
    private readonly SceneObject _player;
    private int _points;

    public MoleTests()
    {
        _log = LogLines.On(_world);
        // The mover, the listener and the player are all in place before the batch ends.
        _world.BeginBatch();
        var o = _world.CreateObject("Mole");
        // This is the bottom position. With a height of 1 the top lies at y = 3.
        o.Node.Position = new Vector3(1f, 2f, 3f);
        o.AddComponent<CollisionBox>();
        var mover = o.AddComponent<PlatformMover>();
        _mole = o.AddComponent<Mole>();
        _mole.Mover = mover;
        _mole.AddScAction.AddListener(() => _points++);
        // Only found, never run: a stand-in for the player the swipe names.
        _player = _world.CreateObject("Player");
        _player.SetActive(false);
        _player.AddComponent<PlayerManager>();
        _world.EndBatch();
        // Height 1, rise sharpness 10, sharpness 20 for both the common and the pushed sink, and a
        // stay of 0.5 s.
        _mole.Init(1f, 10f, 20f, 20f, 0.5f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Runs frames until the state is reached and gives their number. The state is checked after a
    /// frame, so a mole already in it still costs one step. A result of -1 means the limit ran out,
    /// which also falls outside the ranges the callers expect.
    /// </summary>
    private int StepsUntil(Mole.MoleState state, int limit = 200)
    {
        for (int i = 1; i <= limit; i++)
        {
            _world.RunFrame(Step);
            if (_mole.currentState == state) return i;
        }
        return -1;
    }

    [Fact]
    public void A_rise_takes_about_twelve_steps_the_stay_its_residence_and_a_sink_about_six()
    {
        _mole.ChangeState(Mole.MoleState.Up);
        // Each step leaves exp(-10 * 0.02), about 0.82, of the distance. After 12 steps about 0.09
        // of the height of 1 remains, within the 0.1 that counts as arrived.
        Assert.InRange(StepsUntil(Mole.MoleState.StayTop), 11, 13);
        Assert.True(Vector3.Distance(new Vector3(1f, 3f, 3f), _mole.Node.Position) <= 0.1f);
        // The stay of 0.5 s at 0.02 s a step makes 25 steps, with one step of leeway either way.
        Assert.InRange(StepsUntil(Mole.MoleState.CommonDown), 24, 26);
        // At sharpness 20 a step leaves about 0.67 of the distance, so 6 steps bring it below 0.1.
        Assert.InRange(StepsUntil(Mole.MoleState.Bottom), 5, 7);
        // Unlike the top, the bottom is compared exactly: the mole must end on its starting place
        // and not merely near it.
        Assert.Equal(new Vector3(1f, 2f, 3f), _mole.Node.Position);
        Assert.Equal(0, _points);
    }

    [Theory]
    // State to hit in, whether the hit takes, and the points once back at the bottom.
    [InlineData(Mole.MoleState.Up, true, 1)]
    [InlineData(Mole.MoleState.CommonDown, true, 1)]
    [InlineData(Mole.MoleState.StayTop, false, 0)]
    [InlineData(Mole.MoleState.Bottom, false, 0)]
    public void A_swipe_pushes_a_moving_mole_down_for_one_point_and_nothing_else_is_hit(Mole.MoleState at, bool takes, int points)
    {
        if (at != Mole.MoleState.Bottom)
        {
            _mole.ChangeState(Mole.MoleState.Up);
            // Four of the roughly twelve steps of a rise, so the mole is clearly off the bottom
            // and still in Up.
            for (int i = 0; i < 4; i++) _world.RunFrame(Step);
            if (at == Mole.MoleState.StayTop) StepsUntil(Mole.MoleState.StayTop);
            if (at == Mole.MoleState.CommonDown) _mole.ChangeState(Mole.MoleState.CommonDown);
        }
        Assert.Equal(at, _mole.currentState);

        _mole.Interactive(_player);
        // The second swipe meets a mole already pushed down, and must add neither a log line nor a
        // point.
        _mole.Interactive(_player);

        Assert.Equal(takes ? Mole.MoleState.PushDown : at, _mole.currentState);
        Assert.Equal(takes ? 1 : 0, _log.Info.Count(l => l == "变更成了push"));
        StepsUntil(Mole.MoleState.Bottom, 100);
        _world.RunFrame(Step);
        Assert.Equal(points, _points);
    }

    // columns: whether the cat hits the sinking mole, the sharpness of its sink (common 8, pushed 30)
    [Theory]
    [InlineData(false, 8f)]
    [InlineData(true, 30f)]
    public void Each_sink_moves_at_its_own_sharpness_and_the_mover_stops_at_the_bottom(bool hit, float sharpness)
    {
        // The two sinks get different sharpness here, as equal values could not show which one was
        // used.
        _mole.Init(1f, 10f, 8f, 30f, 0.5f);
        _mole.ChangeState(Mole.MoleState.Up);
        StepsUntil(Mole.MoleState.StayTop);
        _mole.ChangeState(Mole.MoleState.CommonDown);
        if (hit) _mole.Interactive(_player);
        float top = _mole.Mover!.Position.Y;
        _world.RunFrame(Step);

        // The share of the remaining way to the bottom, at y = 2, covered in one step. It should
        // be about 0.148 at sharpness 8 and 0.451 at 30.
        float fraction = (top - _mole.Mover.Position.Y) / (top - 2f);
        Assert.Equal(1f - MathF.Exp(-sharpness * Step), fraction, 4);
        Assert.True(StepsUntil(Mole.MoleState.Bottom) > 0);
        Assert.False(_mole.Mover.Enabled);
        Assert.Equal(new Vector3(1f, 2f, 3f), _mole.Mover.Position);
    }

    [Fact]
    public void A_pointer_press_sends_a_rising_mole_down_without_a_point_and_a_reset_while_pushed_scores()
    {
        _mole.ChangeState(Mole.MoleState.Up);
        _world.RunFrame(Step);
        // A pointer press leads to CommonDown and not to PushDown, which is why no point follows
        // at the bottom.
        _mole.PointerPressed(new PointerEvent());
        Assert.Equal(Mole.MoleState.CommonDown, _mole.currentState);
        StepsUntil(Mole.MoleState.Bottom);
        Assert.Equal(0, _points);

        _mole.ChangeState(Mole.MoleState.Up);
        _world.RunFrame(Step);
        _mole.Interactive(_player);
        // No frame runs after the reset, so it has to pay the pending point and put the mover back
        // by itself.
        _mole.ResetMole();
        Assert.Equal(1, _points);
        Assert.Equal(new Vector3(1f, 2f, 3f), _mole.Mover!.Position);
    }

    [Fact]
    public void Init_with_another_height_keeps_the_top_placed_at_creation()
    {
        _mole.Init(3f, 10f, 20f, 20f, 1f);
        _mole.ChangeState(Mole.MoleState.Up);
        StepsUntil(Mole.MoleState.StayTop);
        // The top stays at 2 + 1 = 3; had the new height of 3 moved it, the mole would rise to 5.
        Assert.InRange(_mole.Node.Position.Y, 2.9f, 3.1f);
        Assert.Equal(3f, _mole.YZhouMoveDic);
    }

    [Fact]
    public void A_mole_destroyed_while_its_sink_is_pending_and_a_score_for_a_destroyed_machine_are_ignored()
    {
        var machineObject = _world.CreateObject("Machine");
        var machine = machineObject.AddComponent<WhackMoleControl>();
        _mole.AddScAction.AddListener(machine.AddScores);
        _mole.ChangeState(Mole.MoleState.Up);
        StepsUntil(Mole.MoleState.StayTop);
        // The mole has just begun its stay, so the sink due after 0.5 s is still outstanding when
        // it is destroyed.
        _world.Destroy(_mole.SceneObject);
        _world.Destroy(machineObject);
        // 60 steps make 1.2 s, well past the moment the sink would have begun.
        for (int i = 0; i < 60; i++) _world.RunFrame(Step);
        _mole.ResetMole();
        machine.AddScores();

        Assert.Equal(0, machine.currentPlayScores);
        Assert.True(_log.Errors.Count == 0, string.Join("\n", _log.Errors));
    }

    [Fact]
    public void A_mole_without_a_mover_is_named_once_and_left_out_of_the_machine()
    {
        _world.BeginBatch();
        var machine = _world.CreateObject("Machine").AddComponent<WhackMoleControl>();
        _mole.Node.SetParent(machine.Node);
        _world.CreateObject("LooseMole", machine.Node).AddComponent<Mole>();
        _world.EndBatch();
        _world.RunFrame(Step);
        // The reset goes over the machine once more after its first frame, and a second report of
        // the loose mole would break the single-error check.
        machine.ResetGame();

        Assert.Single(_log.Errors, e => e.Contains("'LooseMole'"));
        Assert.Same(_mole, Assert.Single(machine.Moles));
    }
}
