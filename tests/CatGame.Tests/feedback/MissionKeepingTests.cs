/*
 * Drives the missions by reporting game events and checks the manager, the stored progress, the
 * banner and the objectives view. A finished mission stays current until advanceDelay has passed,
 * so tests that go on to the next one wait for that before reporting its events. xUnit builds a
 * new instance of the class for each test, which gives each its own game and settings folder.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.feedback;

/// <summary>The run's missions on a real settings file: kept through a restart, never lowered, celebrated when done.</summary>
public sealed class MissionKeepingTests : IDisposable
{
    private readonly StoredGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use, because a restart builds a new world and a kept reference would point
    /// into the closed one.
    /// </summary>
    private MissionManager Manager => _game.Find<MissionManager>();

    [Fact]
    public void Progress_and_the_mission_reached_survive_a_restart()
    {
        GameEvents.Report(MissionTarget.投篮, 2);
        _game.Restart();
        Assert.Equal((0, 2), (Manager.currentMissionIdx, Manager.currentMission!.currentProgress));

        // The third throw completes the first mission, 2 + 1 = 3.
        GameEvents.Report(MissionTarget.投篮);
        _game.Seconds(Manager.advanceDelay + 0.5f);
        GameEvents.Report(MissionTarget.射箭, 4);
        _game.Restart();
        Assert.Equal((1, 4), (Manager.currentMissionIdx, Manager.currentMission!.currentProgress));
        Assert.Equal("4/5", _game.Label("Progress").Text);
    }

    [Fact]
    public void A_stored_count_never_goes_down()
    {
        GameEvents.Report(MissionTarget.投篮, 2);
        GameEvents.Report(MissionTarget.投篮, -2);
        Assert.Equal(0, Manager.currentMission!.currentProgress);
        // The live count fell to 0, yet the store keeps the highest value, 2, and the restart
        // brings that back.
        Assert.Equal(2, _game.Store.GetInt(MissionManager.ProgressKey(0)));
        _game.Restart();
        Assert.Equal(2, Manager.currentMission!.currentProgress);
    }

    [Fact]
    public void Completing_a_mission_shows_a_banner_with_its_chime_for_three_seconds()
    {
        var banner = _game.Find<MissionBanner>();
        GameEvents.Report(MissionTarget.投篮, 2);
        _game.Frames(1);
        // Two of three throws must not raise the banner.
        Assert.False(banner.IsShown);
        GameEvents.Report(MissionTarget.投篮);
        _game.Frames(1);
        Assert.True(banner.IsShown);
        Assert.Equal(1, _game.Starts(SoundNames.MissionComplete));
        Assert.Equal("Mission complete!  Throw the basketball 3 times", banner.Label!.Text);
        _game.Seconds(3f);
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void The_objectives_view_opens_on_its_key_and_lists_what_is_done_and_what_is_next()
    {
        GameEvents.Report(MissionTarget.投篮, 3);
        _game.Seconds(Manager.advanceDelay + 0.5f);
        GameEvents.Report(MissionTarget.射箭, 2);
        var view = _game.Find<ObjectivesView>();
        _game.Device.Press(ObjectivesView.Toggle);
        _game.Frames(1);
        _game.Device.Release(ObjectivesView.Toggle);
        _game.Frames(1);
        Assert.True(view.IsOpen);
        Assert.Equal(["Completed!", "2/5", "to come", "to come"], Enumerable.Range(0, 4).Select(view.StateOf));
        Assert.Equal("Shoot 5 arrows", _game.Label("Mission1").Text);

        // The list follows play while it is open.
        GameEvents.Report(MissionTarget.射箭, 3);
        _game.Frames(1);
        // Mission 1 has just reached 2 + 3 = 5 and is still current, so its count shows beside the
        // word; mission 0, already left behind, showed the word alone.
        Assert.Equal("5/5  Completed!", view.StateOf(1));
        // Escape (pad B) closes it, as it closes every screen.
        _game.Tap(KeyCode.Escape);
        Assert.False(_game.Shown("ObjectivesPanel"));
        // The same key press must not also open the pause menu.
        Assert.False(_game.Find<PauseMenu>().IsOpen);
    }
}
