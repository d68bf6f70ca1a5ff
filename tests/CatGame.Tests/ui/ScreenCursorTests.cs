/*
 * Checks ScreenCursor.WantsHeld, which tells whether the current screen wants the cursor held. The
 * first test walks a single world through the screens of a whole run and compares the full list of
 * answers at the end, so an answer left over from an earlier scene would show. The second stays in
 * garage play and lays things over it that must free the cursor.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>The cursor the screen wants after each scene change and screen of a run: held in 3D play, free on every menu.</summary>
public class ScreenCursorTests
{
    [Fact]
    public void From_the_start_screen_through_play_the_arena_the_menu_and_the_hunt_each_screen_wants_its_cursor()
    {
        using var f = new CanvasFixture(GarageScene.Name, started: false);
        var steps = new List<(string, bool)>();
        // Reads the answer at the moment of the call, so each Note must follow the frames that let
        // its screen settle.
        void Note(string step) => steps.Add((step, ScreenCursor.WantsHeld(f.World)));

        f.Frames(2);
        Note("privacy dialog");
        ((ButtonWidget)f.World.FindObject("AgreeButton")!.GetComponent<Widget>()!).Click();
        f.Frames(2);
        Note("start screen");
        f.Canvas.StartGame();
        f.Frames(2);
        Note("garage play");
        // The panel is switched on directly, with no ChangeState call, so the answer must come
        // from the open panel.
        f.Canvas.UISetting!.SetActive(true);
        f.Frames(1);
        Note("settings");
        f.Canvas.UISetting.SetActive(false);
        f.Canvas.ChangeState(UIMyCanvas.UIState.Mole);
        f.Frames(1);
        Note("whack-a-mole");
        f.Canvas.ChangeState(UIMyCanvas.UIState.Main);
        f.Frames(1);
        Note("garage play again");

        f.Canvas.SetLoadScene(BossArenaScene.Name, SceneLoadMode.Single);
        // One frame in, the loading screen is up and the arena has not arrived; waiting longer
        // could miss this step.
        f.Frames(1);
        Note("loading");
        f.FramesUntilScene(BossArenaScene.Name, 600);
        f.Frames(2);
        Note("arena");

        f.Canvas.SetLoadScene(MenuScene.Name, SceneLoadMode.Single);
        f.FramesUntilScene(MenuScene.Name, 600);
        f.Frames(2);
        Note("menu");

        Assert.True(f.World.LoadScene(StartSceneScene.Name));
        f.Frames(2);
        Note("level select");
        var select = f.World.FindFirst<VRSelect>()!;
        // Load opens the help, which still needs a free cursor; the hunt takes hold only after
        // CloseHelp.
        select.Load();
        f.Frames(2);
        Note("hunt help");
        select.CloseHelp();
        f.Frames(2);
        Note("hunt");

        // Held in four of the twelve steps: garage play twice, the arena and the hunt.
        Assert.Equal(
            [("privacy dialog", false), ("start screen", false), ("garage play", true), ("settings", false), ("whack-a-mole", false), ("garage play again", true),
             ("loading", false), ("arena", true), ("menu", false), ("level select", false), ("hunt help", false), ("hunt", true)],
            steps);
    }

    [Fact]
    public void A_modal_dialog_or_a_pointer_screen_frees_it_in_play()
    {
        using var f = new CanvasFixture(GarageScene.Name, started: true).WithAdChannel();
        ((ButtonWidget)f.World.FindObject("AgreeButton")!.GetComponent<Widget>()!).Click();
        f.Frames(2);
        // The starting point: held in play, so the false below is the reward dialog's doing.
        Assert.True(ScreenCursor.WantsHeld(f.World));
        ((ButtonWidget)f.World.FindObject("FreeCoins")!.GetComponent<Widget>()!).Click();
        f.Frames(2);
        Assert.False(ScreenCursor.WantsHeld(f.World));
        // Switched off without an answer; its being hidden must be enough to hold the cursor
        // again.
        f.World.FindObject("RewardDialog")!.SetActive(false);
        f.Frames(2);
        Assert.True(ScreenCursor.WantsHeld(f.World));
        // An object with nothing but CursorFree on it, so the component alone must free the
        // cursor, whatever the screen is.
        var screen = f.World.CreateObject("SomeMenu");
        screen.AddComponent<CursorFree>();
        f.Frames(1);
        Assert.False(ScreenCursor.WantsHeld(f.World));
    }
}
