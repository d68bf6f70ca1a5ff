/*
 * Checks that an open dialog keeps pointer and key input from what lies behind it, in the real
 * garage scene. Each test opens a dialog, sends input through the fixture's device, and checks
 * that the canvas state or the cat has not changed. It then closes the dialog and repeats an
 * input, which must now work; without that second half, a dead key would pass as a blocked one.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>A dialog that asks for an answer holds the screen behind it: no click or key reaches it until it closes.</summary>
public class ModalDialogTests
{
    [Fact]
    public void Behind_the_reward_dialog_neither_buttons_nor_their_keys_do_anything_until_it_closes()
    {
        // The privacy dialog is up at the start and would hold the screen itself, so it is agreed
        // to before the reward dialog is opened.
        using var f = new CanvasFixture(GarageScene.Name, started: true).WithAdChannel();
        ((ButtonWidget)f.World.FindObject("AgreeButton")!.GetComponent<Widget>()!).Click();
        f.Frames(2);
        ((ButtonWidget)f.World.FindObject("FreeCoins")!.GetComponent<Widget>()!).Click();
        f.Frames(2);
        var dialog = f.World.FindObject("RewardDialog")!;
        Assert.True(dialog.ActiveSelf);

        // The start-screen button lies clear of the dialog: a click on it and its key M.
        var menu = f.World.FindObject("MenuButton")!.GetComponent<Widget>()!.ScreenRect.Center;
        // Goes through the pointer at the button's place on screen, unlike ButtonWidget.Click
        // above, which calls the widget directly and would not show whether the dialog blocks it.
        Click(f, menu);
        Tap(f, GameCanvas.MenuKey);
        Assert.Equal(UIMyCanvas.UIState.Main, f.Canvas.currentState);
        Assert.True(dialog.ActiveSelf);

        // Searched for beneath the dialog's own node, so the answer belongs to this dialog.
        var no = f.World.FindObject("RewardDialog")!.Node.Find("No")!.SceneObject.GetComponent<Widget>()!.ScreenRect.Center;
        Click(f, no);
        Assert.False(dialog.ActiveSelf);
        // M leaves for the start screen again.
        Tap(f, GameCanvas.MenuKey);
        Assert.NotEqual(UIMyCanvas.UIState.Main, f.Canvas.currentState);
    }

    [Fact]
    public void The_privacy_dialog_at_the_first_start_holds_the_cat_and_the_keys_until_it_is_agreed_to()
    {
        using var f = new CanvasFixture(GarageScene.Name, started: true);
        f.Frames(30);
        var dialog = f.World.FindObject(PrivacyDialogPanel.ObjectName)!;
        Assert.True(dialog.ActiveInHierarchy);
        var cat = f.World.FindFirst<PlayerManager>()!.Node;
        // A copy of the position, while cat is the live node; both distances below are measured
        // from this point.
        var before = cat.Position;
        // W is held for 40 frames both here and after the agreement: under 0.01 m behind the
        // dialog, over 0.5 m once it is gone.
        f.Device.Press(KeyCode.W);
        f.Frames(40);
        f.Device.Release(KeyCode.W);
        f.Frames(5);
        Tap(f, GameCanvas.MenuKey);
        Assert.True(Vector3.Distance(before, cat.Position) < 0.01f, $"the cat walked {Vector3.Distance(before, cat.Position):F2} m behind the dialog");
        Assert.Equal(UIMyCanvas.UIState.Main, f.Canvas.currentState);

        ((ButtonWidget)f.World.FindObject("AgreeButton")!.GetComponent<Widget>()!).Click();
        f.Frames(2);
        Assert.False(dialog.ActiveInHierarchy);
        f.Device.Press(KeyCode.W);
        f.Frames(40);
        f.Device.Release(KeyCode.W);
        Assert.True(Vector3.Distance(before, cat.Position) > 0.5f, "the cat does not walk after the agreement");
    }

    private static void Click(CanvasFixture f, Vector2 at)
    {
        // Move, press and release each get their own frame, so the pointer is already over the
        // target when the button goes down.
        f.Device.SetPointerPosition(at);
        f.Frames(1);
        f.Device.Press(KeyCode.MouseLeft);
        f.Frames(1);
        f.Device.Release(KeyCode.MouseLeft);
        f.Frames(2);
    }

    private static void Tap(CanvasFixture f, KeyCode key)
    {
        f.Device.Press(key);
        f.Frames(1);
        f.Device.Release(key);
        f.Frames(2);
    }
}
