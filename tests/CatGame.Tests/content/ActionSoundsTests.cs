/*
 * Plays one named action per row in a newly loaded garage and compares the clips started with the
 * names the row expects. Play holds the script for each action, built on Touch, WalkAhead and the
 * run's simulated keys, and the run's audio backend records each start. The list is cleared once
 * the scene is up, so only the action's own sounds count. Extra sounds are allowed in the rows;
 * the last test covers the silences instead.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.content;

/// <summary>What the audio layer is asked to play for each thing the cat does, in a scripted play of the real garage.</summary>
public class ActionSoundsTests
{
    /// <summary>
    /// Calls the object's interaction directly, so the cat need not stand near it or look at it.
    /// </summary>
    private static void Touch(GarageRun run, string name) =>
        run.World.FindObject(name)!.GetComponent<Interacable>()!.Interactive(run.Manager.SceneObject);

    // Stands the cat on the loft at depth z and walks it ahead (+Z) for a while: off the edge from 9.5 on.
    private static void WalkAhead(GarageRun run, float z, float seconds)
    {
        // Placed 0.02 above the boards, so the cat does not start inside them.
        run.PlaceAt(new Vector3(0f, GarageScene.LoftHeight + 0.02f, z), 0f);
        run.Hold(KeyCode.W);
        run.Seconds(seconds);
        run.Release(KeyCode.W);
    }

    /// <summary>
    /// The waits are part of the script: a sound that comes late, such as a bounce or an arrow's
    /// hit, must start before Play returns, because the list is read right after.
    /// </summary>
    private static void Play(GarageRun run, string action)
    {
        switch (action)
        {
            case "claws": run.Tap(CatPawsKeys.Claws); run.Seconds(0.5f); break;
            case "swipe": run.Tap(CatPawsKeys.Swipe); run.Seconds(0.5f); break;
            case "brush the paws":
                run.Hold(CatPawsKeys.Brush);
                run.Seconds(1f);
                run.Release(CatPawsKeys.Brush);
                break;
            case "paint a board":
                Touch(run, GarageProps.BrushNames[1]);
                run.PlaceAt(new Vector3(-4.6f, 0f, -6f), -90f);
                run.Hold(KeyCode.W);
                run.Seconds(0.5f);
                // W stays held so that the brush keeps touching the board while D draws it along.
                run.Hold(KeyCode.D);
                run.Seconds(0.6f);
                run.Release(KeyCode.D);
                run.Release(KeyCode.W);
                break;
            case "pick up and throw the ball":
                Touch(run, GarageProps.BallName);
                // Gives the pick-up time to finish before the throw key is tapped; the 2 s after
                // it let the ball reach something and bounce.
                run.Seconds(1f);
                run.Tap(CatPawsKeys.Throw);
                run.Seconds(2f);
                break;
            case "draw and shoot the bow":
                run.Tap(CatPawsKeys.BowPaws);
                run.Seconds(1f);
                // The bow key is held for 1.5 s to draw, and letting go shoots; the last 2 s are
                // for the arrow's flight and hit.
                run.Hold(CatPawsKeys.Bow);
                run.Seconds(1.5f);
                run.Release(CatPawsKeys.Bow);
                run.Seconds(2f);
                break;
            case "walk on the floor": run.Hold(KeyCode.W); run.Seconds(1.5f); run.Release(KeyCode.W); break;
            case "walk on the loft": WalkAhead(run, 6.5f, 1f); break;
            case "drop off the loft": WalkAhead(run, 9.5f, 1.5f); break;
            case "climb the ladder":
                run.Hold(KeyCode.W);
                // Walks from the starting place to the ladder. The time depends on that place and
                // the walking speed, so a change to either can leave the cat out of reach of it.
                run.Seconds(3.8f);
                run.Release(KeyCode.W);
                run.Frames(10);
                run.Tap(KeyCode.E);
                // Fails here if the ladder was not caught, which is clearer than a later complaint
                // about missing ladder steps.
                Assert.Equal(CharacterState.Climbing, run.Controller.CurrentCharacterState);
                run.Hold(KeyCode.W);
                run.Seconds(1f);
                run.Release(KeyCode.W);
                break;
            case "press a button": Touch(run, GarageProps.MenuButtonName); run.Frames(2); break;
            case "whack a mole":
                Touch(run, WhackMoleMachine.ButtonName);
                run.Frames(60);
                // After 60 frames at least one mole has to be up or on its way down again; First
                // throws if there is none.
                run.World.FindFirst<WhackMoleControl>()!.Moles.First(m => m.currentState is Mole.MoleState.Up or Mole.MoleState.CommonDown)
                    .Interactive(run.Manager.SceneObject);
                run.Seconds(0.5f);
                break;
            case "click a screen button": run.World.FindObject("SettingsButton")!.GetComponent<ButtonWidget>()!.Click(); run.Frames(1); break;
            case "get coins": ShopController.Instance!.AddCurrency(25); run.Frames(2); break;
            // A row with a mistyped action fails here instead of running without doing anything.
            default: throw new ArgumentException(action);
        }
    }

    // columns: what the cat does; the sounds asked for (each at least once; "name×n": at least n times)
    [Theory]
    [InlineData("claws", new[] { SoundNames.Claws, CatSounds.Mew })]
    [InlineData("swipe", new[] { SoundNames.PawSwipe, CatSounds.Mew })]
    [InlineData("brush the paws", new[] { SoundNames.BrushStroke + "×2" })]
    [InlineData("paint a board", new[] { SoundNames.BrushStroke + "×2" })]
    [InlineData("pick up and throw the ball", new[] { SoundNames.BallPickUp, SoundNames.PawSwipe, PropSounds.Bounce })]
    [InlineData("draw and shoot the bow", new[] { SoundNames.BowDraw, SoundNames.BowRelease, SoundNames.ArrowHit })]
    [InlineData("walk on the floor", new[] { "step_stone×2" })]
    [InlineData("walk on the loft", new[] { "step_wood×2" })]
    [InlineData("drop off the loft", new[] { "land_stone" })]
    [InlineData("climb the ladder", new[] { SoundNames.LadderStep + "×4" })]
    [InlineData("press a button", new[] { SoundNames.ButtonPress })]
    [InlineData("whack a mole", new[] { SoundNames.ButtonPress, SoundNames.MoleRise, SoundNames.MoleBonk })]
    [InlineData("get coins", new[] { SoundNames.CoinPayout })]
    [InlineData("click a screen button", new[] { SoundNames.UiClick })]
    public void Each_action_asks_for_its_sounds(string action, string[] expected)
    {
        using var run = new GarageRun();
        // StartsOf by name counts the entries of this list, so clearing it drops the sounds made
        // while loading.
        run.Audio.Started.Clear();
        Play(run, action);
        foreach (var e in expected)
        {
            // "step_stone×2" splits into the name and 2; "land_stone" has no count and so must
            // start at least once.
            var parts = e.Split('×');
            int atLeast = parts.Length > 1 ? int.Parse(parts[1]) : 1;
            Assert.True(run.Audio.StartsOf(parts[0]) >= atLeast,
                $"{action}: {parts[0]} started {run.Audio.StartsOf(parts[0])} times, not {atLeast}; heard: {string.Join(", ", run.Audio.Started)}");
        }
        // A sound could be asked for and still log a warning, so the log is checked as well.
        Assert.Equal(0, run.Log.Count(LogLevel.Warning, "sound"));
    }

    [Fact]
    public void Standing_still_and_spending_make_no_step_landing_or_coin_sound()
    {
        using var run = new GarageRun();
        // Gives the shop coins to spend. The payout's sound gets its frame before the list is
        // cleared, so a coin sound heard later can only come from the spending.
        ShopController.Instance!.AddCurrency(50);
        run.Frames(1);
        run.Audio.Started.Clear();
        run.Seconds(2f);
        ShopController.Instance!.AddCurrency(-20);
        run.Frames(2);
        Assert.DoesNotContain(run.Audio.Started, n => n.StartsWith("step_") || n.StartsWith("land_") || n == SoundNames.CoinPayout);
    }
}
