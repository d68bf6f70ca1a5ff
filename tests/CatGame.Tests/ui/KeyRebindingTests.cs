/*
 * Drives the settings' keys page with a scripted keyboard and checks what a rebinding changes. A
 * test opens the page, focuses an action's button, taps Enter and then the new key, and reads the
 * result from the page, the stored settings, PlayerKeys and the live input. Scenes are loaded
 * again to show that a stored key is kept, or dropped when it cannot be used. Each test has its
 * own fixture, disposed after it.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>The settings' keys page: an action moved to another key, a key in use refused with a message, the defaults back.</summary>
public sealed class KeyRebindingTests : IDisposable
{
    private readonly CanvasFixture _f = new(BossArenaScene.Name);

    public void Dispose() => _f.Dispose();

    private KeyRebinder Keys => _f.Canvas.UISetting!.GetComponent<KeyRebinder>()!;

    /// <summary>
    /// The index serves both PlayerKeys.Actions and the page's keyButtons, so the two must keep the
    /// same order. An unknown id gives -1, which fails when used as an index.
    /// </summary>
    private static int Index(string id) => Array.FindIndex(PlayerKeys.Actions, a => a.Id == id);

    private void Open()
    {
        _f.Canvas.UISetting!.SetActive(true);
        _f.Canvas.UISetting.GetComponent<SettingsPages>()!.Show(2);
        _f.Frames(1);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so Enter is up again before Rebind taps the
    /// new key.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _f.Device.Press(key);
        _f.Frames(1);
        _f.Device.Release(key);
        _f.Frames(1);
    }

    // Chooses by the page: Enter on the action's button, then the new key.
    private void Rebind(string id, KeyCode key)
    {
        Assert.True(_f.World.UI.Focus.Focus(Keys.keyButtons[Index(id)]));
        Tap(KeyCode.Return);
        // Waiting holds the index of the action that will take the next key; checking it here
        // shows that Enter reached the right button.
        Assert.Equal(Index(id), Keys.Waiting);
        Tap(key);
    }

    /// <summary>
    /// Reads the label on the button's first child, so that child must stay first.
    /// </summary>
    private string Caption(string id) => Keys.keyButtons[Index(id)].Node.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void A_chosen_key_acts_at_once_the_old_one_no_longer_and_it_is_kept_and_shown()
    {
        Open();
        Rebind("jump", KeyCode.P);
        // -1 means that no action is waiting for a key.
        Assert.Equal(-1, Keys.Waiting);
        Assert.Equal("P", Caption("jump"));
        Assert.Equal((int)KeyCode.P, _f.World.Settings.GetInt("key.jump"));
        _f.Canvas.UISetting!.SetActive(false);

        var input = _f.World.Input;
        _f.Device.Press(KeyCode.P);
        _f.Frames(1);
        Assert.True(input.ButtonHeld(InputNames.Jump));
        _f.Device.Release(KeyCode.P);
        // P goes up and Space down before the same frame, so only the old key is held when the
        // jump is read.
        _f.Device.Press(KeyCode.Space);
        _f.Frames(1);
        Assert.False(input.ButtonHeld(InputNames.Jump));
        _f.Device.Release(KeyCode.Space);
        _f.Device.Press(KeyCode.GamepadButton0); // the pad's button stays
        _f.Frames(1);
        Assert.True(input.ButtonHeld(InputNames.Jump));
        _f.Device.Release(KeyCode.GamepadButton0);

        // The scene loaded afresh keeps it, and the list of controls names it.
        Assert.True(_f.World.LoadScene(BossArenaScene.Name));
        _f.Frames(2);
        Assert.Equal(KeyCode.P, PlayerKeys.Current(_f.World, PlayerKeys.Actions[Index("jump")]));
        var list = _f.World.FindFirst<ControlsOverlay>()!;
        list.SetOpen(true);
        Assert.StartsWith("W A S D", list.Keys!.Text);
        // The line breaks on both sides make sure P stands alone on its line, not as a letter
        // within a word.
        Assert.Contains("\nP\n", list.Keys.Text);
    }

    // columns: the action, the key asked for, the message's start (the key is refused)
    [Theory]
    [InlineData("jump", KeyCode.W, "W is already used by Walk forward")]
    [InlineData("claws", KeyCode.ArrowUp, "Up is already used by Walk forward")]
    [InlineData("touch", KeyCode.H, "H is one of the game's own keys")]
    [InlineData("throw", KeyCode.Q, "Q is one of the game's own keys")]
    public void A_key_in_use_is_refused_with_a_message_and_nothing_changes(string id, KeyCode key, string message)
    {
        // The ArrowUp case shows that an action's second key counts as in use too, as W does for
        // Walk forward.
        var action = PlayerKeys.Actions[Index(id)];
        var before = PlayerKeys.Current(_f.World, action);
        Open();
        Rebind(id, key);
        Assert.StartsWith(message, Keys.message!.Text);
        Assert.Equal(before, PlayerKeys.Current(_f.World, action));
        Assert.False(_f.World.Settings.HasKey(action.SettingsKey));
    }

    [Fact]
    public void Escape_while_waiting_keeps_the_key_and_the_panel_open_and_reset_brings_the_defaults_back()
    {
        Open();
        Assert.True(_f.World.UI.Focus.Focus(Keys.keyButtons[Index("roll")]));
        Tap(KeyCode.Return);
        Tap(KeyCode.Escape);
        Assert.Equal(-1, Keys.Waiting);
        Assert.True(_f.Canvas.UISetting!.ActiveSelf); // the Escape was the page's, not the panel's way back
        Assert.Equal(KeyCode.LeftShift, PlayerKeys.Current(_f.World, PlayerKeys.Actions[Index("roll")]));

        Rebind("forward", KeyCode.P);
        // Two actions are moved so that one click on reset has to restore more than the last one
        // changed.
        Rebind("drawbow", KeyCode.U);
        Keys.resetButton!.Click();
        Assert.Equal(KeyCode.W, PlayerKeys.Current(_f.World, PlayerKeys.Actions[Index("forward")]));
        Assert.Equal(KeyCode.R, PlayerKeys.Current(_f.World, PlayerKeys.Actions[Index("drawbow")]));
        // Reset removes the stored entry instead of storing the default key.
        Assert.False(_f.World.Settings.HasKey("key.forward"));
        Assert.Equal("W", Caption("forward"));
    }

    [Fact]
    public void A_stored_key_that_cannot_be_used_is_dropped_with_one_warning()
    {
        // Written straight to the settings, past the page; the scene load that follows has to deal
        // with it.
        _f.World.Settings.SetInt("key.jump", (int)KeyCode.Escape);
        Assert.True(_f.World.LoadScene(BossArenaScene.Name));
        _f.Frames(2);
        Assert.Equal(KeyCode.Space, PlayerKeys.Current(_f.World, PlayerKeys.Actions[Index("jump")]));
        Assert.False(_f.World.Settings.HasKey("key.jump"));
        // The count takes in the load and the read of the current key above, so a warning repeated
        // on each read would fail here.
        Assert.Equal(1, _f.Log.Count(LogLevel.Warning, "\"jump\""));
    }
}
