using CatGame.Engine;
using Xunit;
using static CatPawsControl;

namespace CatGame.Tests.cat;

public sealed class CatPawsKeysTests : IDisposable
{
    private readonly PawsFixture _f = new();
    private readonly ScriptedInputDevice _keys = new();

    public CatPawsKeysTests()
    {
        _f.World.UseInput(_keys);
        _f.World.CreateObject("Keys").AddComponent<CatPawsKeys>().Paws = _f.Paws;
        _f.Run(1);
    }

    public void Dispose() => _f.Dispose();

    private void Tap(KeyCode key)
    {
        _keys.Press(key);
        _f.Run(1);
        _keys.Release(key);
        _f.Run(1);
    }

    [Fact]
    public void Action_keys_wait_for_the_walk_to_end_and_the_bow_keys_do_not()
    {
        _f.Paws.ChangeState(CatPawsState.walk);
        Tap(CatPawsKeys.Swipe);
        Assert.Equal(CatPawsState.walk, _f.Paws.currentState);

        _keys.Press(CatPawsKeys.Bow);
        _f.Run(1);
        Assert.Equal(CatPawsState.walk, _f.Paws.currentState); // drawing is blocked by the walk itself
        Assert.False(_f.ArrowShown);
        _keys.Release(CatPawsKeys.Bow);
        _f.Run(1);
        // The release went through: the walk stopped and the arrow shows (the paws are back to idle already).
        Assert.True(_f.ArrowShown);
        Assert.False(_f.Paws.isHandlerAni);

        _f.RunSeconds(0.5f);
        Tap(CatPawsKeys.Swipe);
        Assert.Equal(CatPawsState.Push, _f.Paws.currentState);
    }

    [Fact]
    public void Holding_the_brush_key_brushes_until_it_is_released()
    {
        _keys.Press(CatPawsKeys.Brush);
        _f.RunSeconds(1f);
        Assert.Equal(CatPawsState.WallBrushes, _f.Paws.currentState);
        _keys.Release(CatPawsKeys.Brush);
        _f.Run(1);
        Assert.Equal(CatPawsState.Idle, _f.Paws.currentState);
    }

    [Fact]
    public void The_paw_set_keys_switch_the_paws()
    {
        Tap(CatPawsKeys.BowPaws);
        Assert.True(_f.Paws.BowPaws!.ActiveSelf);
        Tap(CatPawsKeys.CommonPaws);
        Assert.True(_f.Paws.CommonPaws!.ActiveSelf);
        Assert.False(_f.Paws.BowPaws.ActiveSelf);
    }
}
