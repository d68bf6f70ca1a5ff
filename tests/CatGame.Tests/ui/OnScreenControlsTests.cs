/*
 * Checks that the arena's touch controls follow the stored player setting, and that their keys
 * work without them. One test turns the setting on and reloads the scene; the other leaves the
 * controls hidden and plays the paws by key. Each test gets its own arena from the field
 * initializer.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>The touch controls of the in-game screen: hidden unless chosen, their actions on their keys either way.</summary>
public sealed class OnScreenControlsTests : IDisposable
{
    private readonly CanvasFixture _f = new(BossArenaScene.Name);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// False for a missing object as well as a hidden one.
    /// </summary>
    private bool Shown(string name) => _f.World.FindObject(name)?.ActiveInHierarchy == true;

    [Fact]
    public void Hidden_by_default_shown_when_chosen_and_the_choice_holds_in_the_next_scene()
    {
        Assert.False(Shown("LookArea"));
        Assert.False(Shown("JumpButton"));
        Assert.Null(_f.World.FindFirst<UIMyPanel>()!.dragMouseByImage);
        Assert.True(Shown("MenuButton"));

        // Storing the choice is not relied on to change the running scene; ApplyShown brings it
        // there.
        PlayerPreferences.SetOnScreenControls(_f.World.Settings, true);
        OnScreenControls.ApplyShown(_f.World);
        Assert.True(Shown("LookArea"));
        Assert.True(Shown("TouchButton"));
        Assert.NotNull(_f.World.FindFirst<UIMyPanel>()!.dragMouseByImage);

        // ApplyShown is not called again, so the new scene must read the stored choice itself.
        _f.World.LoadScene(BossArenaScene.Name);
        _f.Frames(2);
        Assert.True(Shown("LookArea"));
    }

    [Fact]
    public void With_the_controls_hidden_their_keys_still_act()
    {
        var paws = _f.World.FindFirst<UIMyPanel>()!._catPawsControl!;
        _f.Frames(90); // the paws settle after the scene's start
        Tap(CatPawsKeys.Claws);
        Assert.Equal(CatPawsControl.CatPawsState.Showfingernail, paws.currentState);
        // Gives the claws time to finish before the next paw key.
        _f.Frames(90);
        Tap(CatPawsKeys.BowPaws);
        _f.Frames(60);
        Assert.True(paws.BowPaws!.ActiveSelf);
    }

    private void Tap(KeyCode key)
    {
        _f.Device.Press(key);
        _f.Frames(1);
        _f.Device.Release(key);
        _f.Frames(1);
    }
}
