/*
 * Works the real scenes with keys and pad buttons, following which widget has the focus. Tests tap
 * a key, then read the focused widget's name and whether a window is shown. Since accept acts on
 * the focused widget, the focus a screen opens with decides what the first press does, and many
 * checks are about that. Others make sure that one back press closes one layer and does not open
 * the pause menu as well.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>The game's screens worked with the keyboard and the gamepad alone, in the real scenes.</summary>
public sealed class ScreenKeysTests
{
    private static void Tap(CanvasFixture f, KeyCode key)
    {
        // Press and release fall in separate frames, so two taps of the same key are two presses.
        f.Device.Press(key);
        f.Frames(1);
        f.Device.Release(key);
        f.Frames(1);
    }

    /// <summary>
    /// Null when nothing has the focus, which is what play expects.
    /// </summary>
    private static string? Focused(CanvasFixture f) => f.World.UI.FocusedWidget?.SceneObject.Name;

    private static bool Shown(CanvasFixture f, string name) => f.World.FindObject(name)?.ActiveInHierarchy == true;

    // columns: the key that agrees and then starts (keyboard or pad A)
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(FocusNavigator.PadAccept)]
    public void A_first_start_is_agreed_to_and_started_with_one_key(KeyCode accept)
    {
        using var f = new CanvasFixture(GarageScene.Name);
        f.Frames(5);
        Assert.Equal("AgreeButton", Focused(f));
        Tap(f, KeyCode.Escape); // consent has no way back
        Assert.True(Shown(f, PrivacyDialogPanel.ObjectName));
        // The same key serves twice because the focus moves from Agree to Start when the dialog
        // closes.
        Tap(f, accept);
        Assert.False(Shown(f, PrivacyDialogPanel.ObjectName));
        Assert.Equal("StartButton", Focused(f));
        Tap(f, accept);
        Assert.Equal(UIMyCanvas.UIState.Main, f.Canvas.currentState);
        Assert.Null(Focused(f)); // play: the keys walk the cat again
    }

    [Fact]
    public void The_menu_rooms_boards_walk_down_the_left_board_then_the_right_and_escape_pauses()
    {
        using var f = new CanvasFixture(MenuScene.Name);
        // Lets the room's preparing screen run through before the focus is read.
        f.Frames(60);
        var seen = new List<string?> { Focused(f) };
        // The starting focus and four Tabs give the five names below. PlayButton is the first on
        // the right board, in HuntButton's row, so one step left returns there.
        for (int i = 0; i < 4; i++)
        {
            Tap(f, KeyCode.Tab);
            seen.Add(Focused(f));
        }
        Assert.Equal(["HuntButton", "GarageButton", "ShopButton", "InfoListsButton", "PlayButton"], seen);
        Tap(f, FocusNavigator.PadLeft);
        Assert.Equal("HuntButton", Focused(f)); // the same row on the left board

        // The shop: its window, an item's purchase dialog, and back out with Escape and pad B.
        Tap(f, MenuShop.ShopKey);
        Assert.True(Shown(f, "ShopWindow"));
        Tap(f, KeyCode.ArrowDown);
        Assert.Equal("BuyButton", Focused(f));
        Tap(f, KeyCode.Return);
        Assert.True(Shown(f, "BuyDialog"));
        Assert.Equal("Yes", Focused(f));
        // Escape answers the purchase dialog only; the shop window stays for the pad's back button
        // to close.
        Tap(f, KeyCode.Escape);
        Assert.False(Shown(f, "BuyDialog"));
        Tap(f, FocusNavigator.PadBack);
        Assert.False(Shown(f, "ShopWindow"));

        // With no window left to close, the same key now opens the pause menu.
        Tap(f, KeyCode.Escape);
        Assert.True(f.World.FindFirst<PauseMenu>()!.IsOpen);
    }

    [Fact]
    public void The_whack_a_mole_panel_closes_with_escape()
    {
        using var f = new CanvasFixture(GarageScene.Name, started: true);
        // Left open, the privacy dialog would keep the focus and the keys from the panel.
        f.World.FindObject(PrivacyDialogPanel.ObjectName)!.SetActive(false);
        f.Canvas.ChangeState(UIMyCanvas.UIState.Mole);
        f.Frames(2);
        Assert.Equal("MoleClose", Focused(f)); // the swipe area under it is the pointer's
        Tap(f, KeyCode.Escape);
        Assert.Equal(UIMyCanvas.UIState.Main, f.Canvas.currentState);
        Assert.False(f.World.FindFirst<PauseMenu>()!.IsOpen);
    }

    [Fact]
    public void The_hunts_level_select_help_and_run_by_the_pad()
    {
        using var f = new CanvasFixture(StartSceneScene.Name);
        f.Frames(30);
        Assert.Equal("Play", Focused(f));
        var select = f.World.FindFirst<VRSelect>()!;
        // From Play, up and then right reach the level arrow, and accepting there moves levelIndex
        // to 1.
        Tap(f, FocusNavigator.PadUp);
        Tap(f, FocusNavigator.PadRight);
        Assert.Equal("Right", Focused(f)); // the next level's arrow
        Tap(f, FocusNavigator.PadAccept);
        Assert.Equal(1, select.levelIndex);
        // Tabs until Play has the focus again, so the number of stops between does not matter. The
        // limit of 12 ends the loop if Play is never reached, and the help check below then fails.
        for (int i = 0; i < 12 && Focused(f) != "Play"; i++) Tap(f, KeyCode.Tab);
        Tap(f, FocusNavigator.PadAccept);
        Assert.True(select.helpContainer!.ActiveSelf);
        Assert.Equal("Start", Focused(f));
        // The help opens with Start focused, so a second accept closes it and sets the hunt going.
        Tap(f, FocusNavigator.PadAccept);
        Assert.False(select.helpContainer.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale); // the hunt runs
    }

    // columns: the dialog, the key that answers No
    [Theory]
    [InlineData("RewardDialog", KeyCode.Escape)]
    [InlineData("LockDialog", FocusNavigator.PadBack)]
    public void The_reward_and_unlock_dialogs_open_on_yes_and_go_back_with_escape_or_pad_b(string dialog, KeyCode back)
    {
        using var f = new CanvasFixture(GarageScene.Name, started: true);
        f.World.FindObject(PrivacyDialogPanel.ObjectName)!.SetActive(false);
        f.Frames(2);
        var rewards = f.World.FindFirst<RewardedVideoController>()!;
        // The controller holds both dialogs; the name from the test data picks which one is opened
        // and checked.
        var shown = dialog == "RewardDialog" ? rewards.rewardDialogUI! : rewards.lockDialogUI!;
        Assert.Equal(UIMyCanvas.UIState.Main, f.Canvas.currentState);
        if (dialog == "RewardDialog") rewards.ShowRewardDialog(); else rewards.ShowLockDialog(); // as the rewards corner's buttons do
        f.Frames(2);
        Assert.True(shown.ActiveInHierarchy);
        Assert.Equal("Yes", Focused(f));
        Tap(f, back);
        Assert.False(shown.ActiveInHierarchy);
        // The press that closed the dialog must not also reach the pause menu, which Escape opens
        // in this state.
        Assert.False(f.World.FindFirst<PauseMenu>()!.IsOpen);
    }
}
