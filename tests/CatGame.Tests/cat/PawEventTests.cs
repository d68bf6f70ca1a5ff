/*
 * Tests HandlerCatPawAniEvent and the paws' animation controller on one set of common paws under a
 * plain camera node, with no CatPawsControl present. The constructor attaches the log before
 * building the paws, so messages from the build count too. The tests then call the receiver's
 * operations or run frames, and judge by the animator's state and the log.
 */
using CatGame.Engine;
using CatGame.Tests.animation;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>The event receiver and the state behaviours on a paws animator without the rest of the rig.</summary>
public sealed class PawEventTests : IDisposable
{
    private readonly GameWorld _world = GameSetup.CreateWorld();
    private readonly LogLines _log;
    private readonly SceneObject _paws;
    private readonly Animator _animator;
    private readonly HandlerCatPawAniEvent _events;

    public PawEventTests()
    {
        _log = LogLines.On(_world);
        _paws = CatPawsModel.Build(_world, _world.CreateObject("Camera").Node, "CommonPaws", withBow: false);
        _animator = _paws.AddComponent<Animator>();
        _animator.Controller = CatPawsAnimation.Build(bow: false);
        _events = _paws.AddComponent<HandlerCatPawAniEvent>();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Events_with_nothing_connected_are_skipped_and_the_walk_clip_runs_without_errors()
    {
        // No callback has been assigned yet, so each call has to pass over a null delegate.
        _events.PlayerLeftFootSound();
        _events.PlayerRightFootSound();
        _events.ShootBall();
        _events.ShootArrow();

        _events.SetWalk(true);
        Assert.True(_animator.GetBool("isWalk"));
        // 120 frames are two seconds, enough to enter the walk and have its clip run with the
        // receiver still unconnected.
        for (int i = 0; i < 120; i++) _world.RunFrame(1f / 60f);

        Assert.Equal("walk", _animator.GetCurrentStateName(0));
        Assert.Empty(_log.Errors);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Connected_events_are_raised_by_the_operation_of_the_same_name()
    {
        var raised = new List<string>();
        _events.onPlayerLeftFootSound = () => raised.Add("left");
        _events.onPlayerRightFootSound = () => raised.Add("right");
        _events.onShootBall = () => raised.Add("ball");
        _events.onShootArrow = () => raised.Add("arrow");

        // Called in another order than they were connected, so two swapped callbacks would show up
        // in the list.
        _events.ShootArrow();
        _events.PlayerRightFootSound();
        _events.ShootBall();
        _events.PlayerLeftFootSound();

        Assert.Equal(new[] { "arrow", "right", "ball", "left" }, raised);
    }

    [Fact]
    public void Reaching_idle_without_a_paws_machine_above_does_nothing()
    {
        _animator.Play("拍打", 0);
        // Within 1.5 seconds the clip ends and the animator goes back to idle on its own, where no
        // paws machine can be told about it.
        for (int i = 0; i < 90; i++) _world.RunFrame(1f / 60f);

        Assert.Equal("idle", _animator.GetCurrentStateName(0));
        Assert.Empty(_log.Errors);
    }
}
