/*
 * Checks that a short press of left shift gives one roll animation, and which one. The fixture is
 * built with a recording animator handler, whose Played list holds the animations asked for in
 * order. Tests run a few frames first, then call Tap, then run more frames so that a late or
 * repeated roll would be recorded too.
 */
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

public sealed class RollTests : IDisposable
{
    private readonly PlayerFixture _rig = new(withAnimatorHandler: true);

    public void Dispose() => _rig.Dispose();

    private List<string> Played => _rig.Animation!.Played;

    /// <summary>
    /// Holds the key for one frame of 1/16 second and then runs the frame that sees the release, so
    /// the press counts as short.
    /// </summary>
    private void Tap()
    {
        _rig.Device.Press(KeyCode.LeftShift);
        _rig.Frame();
        _rig.Device.Release(KeyCode.LeftShift);
        _rig.Frame();
    }

    [Fact]
    public void A_short_press_rolls_exactly_once_and_uses_the_request_up()
    {
        _rig.Frame(5);
        Tap();
        // Thirty frames are far more than one roll request needs; a request that was not used up
        // would add further entries.
        _rig.Frame(30);

        Assert.Equal(new[] { "Dodge_Back" }, Played);
        Assert.False(_rig.Input.rollFlag);
        Assert.False(_rig.Controller.currPlayerInputCache.Roll);
        Assert.Contains("v:0,h:0:Dodge_Back", _rig.Log.Entries.Select(e => e.Message));

        // The next press rolls again.
        Tap();
        _rig.Frame(5);
        Assert.Equal(new[] { "Dodge_Back", "Dodge_Back" }, Played);
    }

    [Fact]
    public void A_roll_asked_for_during_an_interacting_animation_is_dropped_not_deferred()
    {
        _rig.Frame(5);
        _rig.Manager.isInteracting_Base = true;
        Tap();
        // These frames run while the base layer is busy, so the request is dropped here; the 20
        // after the flag is cleared would reveal one merely postponed.
        _rig.Frame(3);
        _rig.Manager.isInteracting_Base = false;
        _rig.Frame(20);

        Assert.Empty(Played);
        Assert.False(_rig.Input.rollFlag);
    }

    [Fact]
    public void Moving_without_a_lock_rolls_the_way_the_character_heads()
    {
        _rig.Frame(5);
        _rig.World.Input.Virtual.SetAxis("Horizontal", -1f);
        Tap();
        _rig.Frame(3);

        // The axis points left, yet the forward dodge plays, because the character rolls along its
        // heading and not sideways.
        Assert.Equal(new[] { "Dodge_Font" }, Played);
    }

    [Fact]
    public void The_roll_line_writes_its_numbers_the_same_on_a_decimal_comma_machine()
    {
        // The culture belongs to the thread and outlives the test, so it is put back in the
        // finally block even when a step throws.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = DecimalComma();
        try
        {
            _rig.Frame(5);
            _rig.World.Input.Virtual.SetAxis("Horizontal", -0.5f);
            Tap();
            _rig.Frame(3);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }

        // Formatting with the current culture would write -0,5 here. The dodge name is left open,
        // as only the numbers matter.
        Assert.Contains("v:0,h:-0.5:Dodge_", string.Join("\n", _rig.Log.Entries.Select(e => e.Message)));
    }

    // The builds run without culture data; a copy of the invariant culture with a comma stands in for one.
    internal static System.Globalization.CultureInfo DecimalComma()
    {
        // The invariant culture is read-only; its clone can be changed without touching the shared
        // instance.
        var c = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        return c;
    }

    [Fact]
    public void While_the_first_roll_plays_a_second_request_waits_for_nothing_and_is_dropped()
    {
        _rig.Frame(5);
        Tap();
        // The dodge marks the base layer busy, as the animator does while an interacting state plays.
        _rig.Manager.isInteracting_Base = true;
        Tap();
        _rig.Manager.isInteracting_Base = false;
        _rig.Frame(10);

        Assert.Equal(new[] { "Dodge_Back" }, Played);
    }
}
