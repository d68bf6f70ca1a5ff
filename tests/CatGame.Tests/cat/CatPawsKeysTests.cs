/*
 * Feeds simulated keys into a garage run and reads back the state or the active paw set of
 * CatPawsControl. xUnit builds a new instance of the class for each test, so each starts from its
 * own GarageRun, which Dispose ends. A key has no effect to assert until frames have run, which is
 * why the tests mix key calls with Seconds and Frames.
 */
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;
using static CatPawsControl;

namespace CatGame.Tests.cat;

/// <summary>The paw keys in the garage (started: the in-game screen) go through the panel's handlers, with its rules.</summary>
public sealed class CatPawsKeysTests : IDisposable
{
    private readonly GarageRun _run = new();

    public void Dispose() => _run.Dispose();

    private CatPawsControl Paws => _run.Paws;

    [Fact]
    public void Action_keys_wait_for_the_walk_to_end_and_the_bow_key_draws()
    {
        _run.Hold(KeyCode.W);
        _run.Seconds(0.5f);
        Assert.Equal(CatPawsState.walk, Paws.currentState);
        // W is still down, so a swipe that got through would show here as Push instead of walk.
        _run.Tap(CatPawsKeys.Swipe);
        Assert.Equal(CatPawsState.walk, Paws.currentState);

        _run.Release(KeyCode.W);
        // Gives the walk time to end; the same key is then accepted.
        _run.Seconds(1f);
        _run.Tap(CatPawsKeys.Swipe);
        Assert.Equal(CatPawsState.Push, Paws.currentState);

        _run.Seconds(1f);
        _run.Tap(CatPawsKeys.BowPaws);
        _run.Hold(CatPawsKeys.Bow);
        _run.Frames(1);
        Assert.Equal(CatPawsState.OpenBow, Paws.currentState);
    }

    [Fact]
    public void Holding_the_brush_key_brushes_until_it_is_released()
    {
        _run.Hold(CatPawsKeys.Brush);
        _run.Seconds(1f);
        Assert.Equal(CatPawsState.WallBrushes, Paws.currentState);
        _run.Release(CatPawsKeys.Brush);
        _run.Frames(1);
        Assert.Equal(CatPawsState.Idle, Paws.currentState);
    }

    [Fact]
    public void The_paw_set_keys_switch_the_paws_and_do_nothing_on_the_start_screen()
    {
        _run.Tap(CatPawsKeys.BowPaws);
        Assert.True(Paws.BowPaws!.ActiveSelf);
        _run.Tap(CatPawsKeys.CommonPaws);
        Assert.True(Paws.CommonPaws!.ActiveSelf);
        Assert.False(Paws.BowPaws.ActiveSelf);

        _run.World.FindFirst<UIMyCanvas>()!.ChangeState(UIMyCanvas.UIState.Start);
        // BowPaws is already inactive here, so a key that still worked on the start screen would
        // turn it on.
        _run.Tap(CatPawsKeys.BowPaws);
        Assert.False(Paws.BowPaws.ActiveSelf);
    }
}
