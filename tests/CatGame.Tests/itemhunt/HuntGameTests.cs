/*
 * Checks the item hunt's rules through a HuntFixture: what a finished hunt pays, which best time
 * is stored, what the clock labels show, how levels are chosen and which controls get enabled. A
 * test usually loads a level through Select, raises the found count on Game by hand, then runs
 * frames, because the end of a hunt is noticed in a frame and not in the call that raises the
 * count. Tests that need a stored best time fill the settings store before they build the fixture.
 * Time stands still until Load, so frames run earlier leave the clock at zero.
 */
using CatGame.Engine;
using CatGame.Tests.progress;
using Xunit;

namespace CatGame.Tests.itemhunt;

public class HuntGameTests
{
    /// <summary>
    /// The pay is the found count, halved in whole numbers once the clock reads 250 or more: 6
    /// items at 249.9 s pay 6, at 250 s they pay 3, 7 pay 3 and a single one pays 0.
    /// </summary>
    [Theory]
    // items found, seconds on the clock at game over → currency paid
    [InlineData(6, 249.9f, 6)]
    [InlineData(6, 249.75f, 6)]
    [InlineData(6, 250f, 3)]
    [InlineData(7, 300f, 3)]
    [InlineData(1, 900f, 0)]
    [InlineData(0, 10f, 0)]
    public void Game_over_pays_the_items_found_halved_from_250_seconds(int found, float seconds, int paid)
    {
        // The goal equals the number found, so the single frame below is the one that ends the
        // hunt.
        using var hunt = new HuntFixture(maxItems: found);
        // A balance of 40 beforehand shows that the pay is added to the currency and does not
        // replace it.
        hunt.Shop.AddCurrency(40);
        hunt.Select.Load();
        for (int i = 0; i < found; i++) hunt.Game.IncraseCountPickUpItems();
        // One frame of 1/4 s brings the clock to the row's time exactly.
        hunt.Game.timeInSeconds = seconds - 0.25f;
        hunt.W.World.RunFrame(0.25f);
        Assert.Equal(seconds, hunt.Game.timeInSeconds);

        Assert.False(hunt.Game.isStart);
        // Game over stops the world's time as well as the hunt.
        Assert.Equal(0f, hunt.W.World.Time.TimeScale);
        Assert.Equal(40 + paid, hunt.W.Store.GetInt("shopcurrency"));
        Assert.True(hunt.Select.endGameContainer!.ActiveSelf);
        Assert.False(hunt.Select.gameContainer!.ActiveSelf);
        Assert.False(hunt.Select.JoyStick!.ActiveSelf);
    }

    /// <summary>
    /// The time is compared with its fraction and stored without it. With nothing stored the limit
    /// is 1800, so 1800 s is kept while 1800.5 s is not, although it would cut down to 1800.
    /// Against a stored 95, a hunt of 94.99 s stores 94.
    /// </summary>
    [Theory]
    // stored best (null: none), hunt seconds → stored afterwards
    [InlineData(null, 1800f, 1800)]
    [InlineData(null, 1800.5f, null)]
    [InlineData(95, 94.99f, 94)]
    [InlineData(95, 95f, 95)]
    [InlineData(95, 95.5f, 95)]
    public void Best_time_is_the_lowest_whole_seconds(int? stored, float seconds, int? after)
    {
        var store = new MemorySettingsStore();
        if (stored is { } s) store.SetInt("BestScore", s);
        using var hunt = new HuntFixture(maxItems: 1, store: store);
        // The best time is read by the time the fixture is built, and 1800 stands in when the
        // store has none.
        Assert.Equal(stored ?? 1800, hunt.Game.bestscore);
        hunt.Select.Load();
        hunt.Game.IncraseCountPickUpItems();
        // The one frame run next adds this sixtieth of a second back, so the hunt ends at the
        // row's time.
        hunt.Game.timeInSeconds = seconds - 1f / 60f;
        hunt.Frames(1);
        // When no time qualifies, the key must stay absent; a stored default would look like a
        // finished hunt.
        Assert.Equal(after is null, !store.HasKey("BestScore"));
        if (after is { } a) Assert.Equal(a, store.GetInt("BestScore"));
    }

    // columns: the stored best time in seconds (none: no hunt finished yet, whatever the default), the text the label shows
    [Theory]
    [InlineData(null, LoadBestScore.NoTime)]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(754, "12:34")]
    [InlineData(3725, "62:05")]
    public void The_best_time_label_splits_the_stored_seconds_into_minutes_and_seconds(int? stored, string text)
    {
        var store = new MemorySettingsStore();
        if (stored is { } s) store.SetInt("BestScore", s);
        using var hunt = new HuntFixture(store: store);
        var label = hunt.W.Label("Best", hunt.Game.Node);
        hunt.Game.SceneObject.AddComponent<LoadBestScore>().bestScore = label;
        // The label is filled in by a frame, not when the component is added. Minutes run on past
        // the hour: 3725 s is 62 times 60 plus 5, shown as 62:05.
        hunt.Frames(1);
        Assert.Equal(text, label.Text);
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.99 still reads 59. The clock pads minutes to two digits
    /// while the helper leaves them bare, and neither rolls over into hours: 6000 s is 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00", "0:00")]
    [InlineData(5f, "00:05", "0:05")]
    [InlineData(59.99f, "00:59", "0:59")]
    [InlineData(61.5f, "01:01", "1:01")]
    [InlineData(754f, "12:34", "12:34")]
    [InlineData(3725f, "62:05", "62:05")]
    [InlineData(6000f, "100:00", "100:00")]
    public void Clock_texts_at_their_edges(float seconds, string clock, string helper)
    {
        using var hunt = new HuntFixture();
        // Started by hand instead of through Load, so time stays stopped and UpdateTimeUp leaves
        // the clock at the row's value.
        hunt.Game.isStart = true;
        hunt.Game.timeInSeconds = seconds;
        hunt.Game.UpdateTimeUp(); // outside a frame the delta is the last frame's, at time scale 0
        hunt.Game.UpdateUI();
        Assert.Equal(clock, hunt.Timer.Text);
        Assert.Equal("You Time: " + clock, hunt.EndScore.Text);
        Assert.Equal(helper, Helper.SecondsToTime(seconds));
    }

    [Fact]
    public void The_clock_runs_from_the_load_and_the_found_count_shows_against_the_total()
    {
        using var hunt = new HuntFixture(maxItems: 3);
        hunt.Game.timeToGameOver = 0f;
        hunt.Frames(60);
        Assert.Equal(0f, hunt.Game.timeInSeconds); // the scene stands still on the select screen
        hunt.Select.Load();
        Assert.True(hunt.Select.helpContainer!.ActiveSelf);
        Assert.False(hunt.Select.selectContainer!.ActiveSelf);
        // Sixty frames make one second, and the clock counts it although the help panel is still
        // open.
        hunt.Frames(60);
        Assert.Equal(1f, hunt.Game.timeInSeconds, 3);
        hunt.Select.CloseHelp();
        Assert.True(hunt.Select.gameContainer!.ActiveSelf);
        Assert.True(hunt.Select.JoyStick!.ActiveSelf);
        hunt.Game.IncraseCountPickUpItems();
        hunt.Frames(1);
        Assert.Equal("1/3", hunt.Score.Text);
        Assert.Equal("00:01", hunt.Timer.Text);

        // Close and load again: the same hunt goes on.
        hunt.Select.Close();
        Assert.False(hunt.Game.player!.ActiveSelf);
        Assert.True(hunt.Game.levelItems[0]!.ActiveSelf);
        // Frames pass while the level is closed; the find made before closing must still be
        // counted after the second Load.
        hunt.Frames(30);
        hunt.Select.Load();
        hunt.Frames(1);
        Assert.Equal(1, hunt.Game.countPickUpItems);
    }

    [Fact]
    public void The_end_screens_time_is_set_while_it_shows_and_at_the_end()
    {
        using var hunt = new HuntFixture(maxItems: 1);
        hunt.EndScore.Node.SetParent(hunt.Select.endGameContainer!.Node); // on the end screen, as in the yard
        hunt.Select.Load();
        // 150 frames are 2.5 s of hunting, enough for the clock to have moved on from 00:00 while
        // the label's parent is hidden.
        hunt.Frames(150);
        Assert.True(hunt.Game.isStart);
        Assert.Equal("", hunt.EndScore.Text); // hidden the whole hunt

        hunt.Game.IncraseCountPickUpItems();
        hunt.Frames(1);
        Assert.False(hunt.Game.isStart);
        Assert.True(hunt.EndScore.SceneObject.ActiveInHierarchy);
        Assert.Equal("You Time: " + Helper.TwoDigitTime(hunt.Game.minutes, hunt.Game.seconds), hunt.EndScore.Text);
        // The line above takes its expected text from the game's own minutes and seconds, so this
        // one pins the range separately: a hunt of about 2.5 s must read under ten seconds.
        Assert.StartsWith("You Time: 00:0", hunt.EndScore.Text);
    }

    [Fact]
    public void A_count_past_the_goal_still_ends_the_hunt()
    {
        using var hunt = new HuntFixture(maxItems: 2);
        hunt.Select.Load();
        // Three finds against a goal of two step over the goal before any frame looks at it, so
        // the end test must accept a higher count. The extra item is paid for too.
        for (int i = 0; i < 3; i++) hunt.Game.IncraseCountPickUpItems(); // an extra item in the level
        hunt.Frames(1);
        Assert.False(hunt.Game.isStart);
        Assert.Equal(3, hunt.Shop.currency);
    }

    [Fact]
    public void No_items_to_find_ends_on_the_first_frame_after_opening_and_pays_nothing()
    {
        using var hunt = new HuntFixture(maxItems: 0);
        hunt.Select.Load();
        // Load itself does not end the hunt, even with a goal of zero that is already met; the
        // next frame does.
        Assert.True(hunt.Game.isStart);
        hunt.Frames(1);
        Assert.False(hunt.Game.isStart);
        Assert.Equal(0, hunt.Shop.currency);
    }

    [Fact]
    public void Level_select_wraps_both_ways_and_a_level_outside_the_list_opens_nothing()
    {
        using var hunt = new HuntFixture();
        var previews = hunt.Select.items;
        Assert.True(previews[0]!.ActiveSelf);
        // Going left from level 0 lands on 2, the last of three, and going right from there
        // returns to 0 with 2 as the previous index.
        hunt.Select.SwitchLeft();
        Assert.Equal(2, hunt.Select.levelIndex);
        Assert.True(previews[2]!.ActiveSelf);
        Assert.False(previews[0]!.ActiveSelf);
        hunt.Select.SwitchRight();
        Assert.Equal(0, hunt.Select.levelIndex);
        Assert.Equal(2, hunt.Select.prevIndex);
        Assert.Equal([true, false, false], previews.Select(p => p!.ActiveSelf));

        // These are the nearest indexes on either side of the valid range 0 to 2.
        foreach (int bad in new[] { -1, 3 })
        {
            hunt.Game.Open(bad);
            Assert.False(hunt.Game.isStart);
            Assert.Contains(hunt.W.Log.Errors, e => e.Contains($"level {bad} is not one of the 3 levels"));
        }
        Assert.All(hunt.Game.levelItems, l => Assert.False(l!.ActiveSelf));
    }

    [Fact]
    public void Without_a_gyroscope_the_notice_shows_and_opening_a_level_enables_the_touch_pad()
    {
        using var hunt = new HuntFixture();
        hunt.TouchPad.TakesPointer = true; // the player chose the on-screen (touch) controls
        Assert.True(hunt.Checker.gyroLabel!.ActiveSelf);
        Assert.False(hunt.Checker.gyroObject!.GetComponent<ButtonWidget>()!.Interactable);
        Assert.False(hunt.Checker.IsGyro());
        hunt.Select.Load();
        Assert.True(hunt.TouchPad.Enabled);
        Assert.False(hunt.Checker.gyroScript!.Enabled);
        Assert.False(hunt.W.World.Input.PointerMovesAxes);

        // A drag on the pad turns the view; plain pointer movement does not.
        var device = hunt.W.Device;
        // Places the pointer and lets a frame take that in, so the next move is measured from a
        // known spot.
        device.SetPointerPosition(new System.Numerics.Vector2(640f, 360f));
        hunt.Frames(1);
        device.MovePointer(new System.Numerics.Vector2(30f, 0f));
        hunt.Frames(1);
        Assert.Equal(0f, hunt.W.World.Input.Axis("Mouse X"));
        // The press gets a frame of its own, so the drag has begun before the pointer moves.
        device.Press(KeyCode.MouseLeft);
        hunt.Frames(1);
        device.MovePointer(new System.Numerics.Vector2(20f, -10f));
        hunt.Frames(1);
        Assert.True(hunt.TouchPad.Dragging);
        // The pad gives a tenth of a unit per pixel and flips the vertical: 20 pixels right is 2,
        // and 10 pixels in negative y is +1.
        Assert.Equal(2f, hunt.W.World.Input.Axis("Mouse X"), 3);
        Assert.Equal(1f, hunt.W.World.Input.Axis("Mouse Y"), 3);
        hunt.Frames(1);
        // The axis holds one frame's movement only, so a frame without any returns it to zero
        // though the button is still down.
        Assert.Equal(0f, hunt.W.World.Input.Axis("Mouse X"));
    }

    /// <summary>
    /// Both choices are made in each row and the later one wins. The sensor is on after either
    /// order; destroying the checker turns it off only when the gyroscope was chosen last.
    /// </summary>
    [Theory]
    [InlineData(new[] { "gyro", "touch" }, false, true)]
    [InlineData(new[] { "touch", "gyro" }, true, false)]
    public void With_a_gyroscope_the_last_choice_is_enabled_and_the_sensor_goes_off_only_for_the_gyroscope(string[] choices, bool gyroEnabled, bool sensorOnAfter)
    {
        using var hunt = new HuntFixture(gyroscope: true);
        Assert.False(hunt.Checker.gyroLabel!.ActiveSelf);
        foreach (var c in choices)
        {
            if (c == "gyro") hunt.Checker.SelectGyro();
            else hunt.Checker.SelectTouch();
        }
        Assert.True(hunt.W.Device.GyroscopeEnabled);
        hunt.Select.Load();
        Assert.Equal(gyroEnabled, hunt.Checker.gyroScript!.Enabled);
        Assert.Equal(!gyroEnabled, hunt.TouchPad.Enabled);
        hunt.W.World.Destroy(hunt.Checker.SceneObject);
        hunt.Frames(1);
        Assert.Equal(sensorOnAfter, hunt.W.Device.GyroscopeEnabled);
    }
}
