/*
 * Feeds CursorHold scripted frames and compares whether it holds the cursor after each one; Run
 * uses a new instance per call, and order matters because each result depends on earlier frames.
 */
namespace CatGame.Desktop.Tests.Hosting;

public class CursorHoldTests
{
    // One frame: (wanted, focused, escape, click into the scene) and whether the cursor is held after it.
    private static bool[] Run(params (bool Wanted, bool Focused, bool Escape, bool Click)[] frames)
    {
        var hold = new CursorHold();
        return frames.Select(f => { hold.Update(f.Wanted, f.Focused, f.Escape, f.Click); return hold.Held; }).ToArray();
    }

    [Fact]
    public void Play_beginning_takes_hold_and_a_menu_lets_go_at_once()
    {
        Assert.Equal([false, true, true, false, true],
            Run((false, true, false, false), (true, true, false, false), (true, true, false, false), (false, true, false, false), (true, true, false, false)));
    }

    [Fact]
    public void Escape_or_lost_focus_lets_go_and_only_a_click_into_the_scene_takes_it_back()
    {
        // Escape lets go on frame 2, and frame 3 stays free although play still wants the cursor.
        // The click on frame 4 takes it back. Focus lost on frame 5 behaves alike: its return on
        // frame 6 is not enough without frame 7's click.
        Assert.Equal([true, false, false, true, false, false, true],
            Run((true, true, false, false), (true, true, true, false), (true, true, false, false), (true, true, false, true),
                (true, false, false, false), (true, true, false, false), (true, true, false, true)));
    }

    [Fact]
    public void A_click_on_a_menu_never_holds_it()
    {
        Assert.Equal([false, false], Run((false, true, false, true), (false, true, false, true)));
    }

    [Fact]
    public void Play_beginning_in_an_unfocused_window_waits_for_a_click()
    {
        Assert.Equal([false, false, true], Run((true, false, false, false), (true, true, false, false), (true, true, false, true)));
    }
}
