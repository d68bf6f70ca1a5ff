/*
 * Follows missions from the counter up: Mission alone, MissionManager fed by GameEvents, an arrow
 * shot that raises such an event, and the JSON files missions are read from. GameEvents.Report
 * reaches an enabled manager, which adds to its current mission when the target matches and moves
 * on after advanceDelay. GameEvents is static, so a test that subscribes to it must unsubscribe
 * again. The parsing tests need no world; they use MissionConfig with a Log and AssetFiles of
 * their own.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.progress;

public class MissionTests
{
    private static MissionConfig Config(MissionTarget target, int count) => new() { target = target, targetCount = count, missionContent = "m" };

    [Theory]
    // target count, progress added in steps → complete after each step
    [InlineData(0, new int[0], new bool[0])]
    [InlineData(3, new[] { 1, 1, 1, 1 }, new[] { false, false, true, true })]
    [InlineData(2, new[] { 5, -4 }, new[] { true, false })]
    public void Mission_counts_and_completes_at_its_target(int targetCount, int[] steps, bool[] completeAfter)
    {
        var mission = new Mission(Config(MissionTarget.射箭, targetCount));
        // A target of zero or less is complete before any progress is made.
        Assert.Equal(targetCount <= 0, mission.MissionIsComplete());
        for (int i = 0; i < steps.Length; i++)
        {
            mission.AddProgress(steps[i]);
            // Completion is worked out from the present progress, not remembered: with a target of
            // 2, adding 5 completes the mission and adding -4 makes it incomplete again. Passing
            // the target, as in the fourth step of the second row, keeps it complete.
            Assert.Equal(completeAfter[i], mission.MissionIsComplete());
        }
        // SetProgress replaces the sum the steps left, and reaching the target exactly is enough
        // to complete.
        mission.SetProgress(targetCount);
        Assert.True(mission.MissionIsComplete());
        Assert.Equal(MissionTarget.射箭, mission.GetTarget());
        Assert.Equal(targetCount, mission.GetTargetCount());
    }

    [Fact]
    public void Manager_counts_its_target_from_the_game_events_then_moves_to_the_next_mission()
    {
        using var w = new ProgressWorld();
        var manager = w.Build(_ =>
        {
            var m = w.Object("Missions").AddComponent<MissionManager>();
            m.AllMissionConfig = [Config(MissionTarget.投篮, 2), Config(MissionTarget.打地鼠, 1)];
            m.advanceDelay = 1f;
            return m;
        });
        w.Frames(1);
        GameEvents.Report(MissionTarget.射箭);
        GameEvents.Report(MissionTarget.投篮);
        // The archery report is ignored because the current mission asks for another target, so
        // two reports count as one.
        Assert.Equal(1, manager.currentMission!.currentProgress);
        GameEvents.Report(MissionTarget.投篮);
        Assert.True(manager.currentMission.MissionIsComplete());
        Assert.Contains(w.Log.Info, l => l.StartsWith("Mission 0 complete", StringComparison.Ordinal));

        // Shown as completed for a second of real time, also while the game's time stands still.
        w.World.Time.TimeScale = 0f;
        // With the time scale at zero only unscaled time can carry the delay on. These 30 frames
        // fall short of advanceDelay, and the 40 that follow take it past the end.
        w.Frames(30);
        Assert.Equal(0, manager.currentMissionIdx);
        w.Frames(40);
        Assert.Equal(1, manager.currentMissionIdx);
        Assert.Equal(MissionTarget.打地鼠, manager.currentMission!.GetTarget());
        Assert.Equal(0, manager.currentMission.currentProgress);

        // The last mission stays completed.
        GameEvents.Report(MissionTarget.打地鼠, 3);
        // Long enough for another advance, but there is no mission after index 1, so the manager
        // stays on it.
        w.Frames(120);
        Assert.Equal(1, manager.currentMissionIdx);
        Assert.True(manager.currentMission.MissionIsComplete());

        // A disabled manager no longer hears the events.
        manager.Enabled = false;
        GameEvents.Report(MissionTarget.打地鼠);
        // Progress is not capped at the target of 1, so it stands at 3 from the report before; a
        // manager still listening would show 4.
        Assert.Equal(3, manager.currentMission.currentProgress);
    }

    [Fact]
    public void Empty_list_leaves_no_mission_and_a_kept_manager_refuses_a_second_copy()
    {
        using var w = new ProgressWorld();
        var first = w.Build(_ =>
        {
            var m = w.Object("Missions").AddComponent<MissionManager>();
            m.dontDestroy = true;
            return m;
        });
        // No configs were given, so there is nothing to start, and the manager lives on without a
        // mission.
        Assert.Null(first.currentMission);
        var second = w.Build(_ =>
        {
            var m = w.Object("Missions2").AddComponent<MissionManager>();
            m.dontDestroy = true;
            m.AllMissionConfig = [Config(MissionTarget.投篮, 1)];
            return m;
        });
        w.Frames(1);
        // The first manager already holds the kept place, so the second is destroyed although it
        // brings a mission; the first has moved to the world's kept scene.
        Assert.False(second.IsAlive);
        Assert.True(first.IsAlive);
        Assert.Equal(w.World.KeptScene, first.SceneObject.Scene);
    }

    [Fact]
    public void An_arrow_shot_by_the_paws_is_reported_once_as_archery()
    {
        using var f = new CatGame.Tests.cat.PawsFixture();
        var seen = new List<(MissionTarget, int)>();
        Action<MissionTarget, int> listen = (t, n) => seen.Add((t, n));
        GameEvents.Activity += listen;
        try
        {
            f.Run(1);
            f.Paws.ChangeBowPaws();
            f.RunSeconds(0.8f);
            f.Paws.ChangeState(CatPawsControl.CatPawsState.OpenBow);
            f.RunUntilDrawn();
            // Changing to the bow and drawing it report nothing; the report must come from the
            // shot.
            Assert.Empty(seen);
            f.Paws.ChangeState(CatPawsControl.CatPawsState.ShotArrow);
            f.RunSeconds(0.5f);
            Assert.Equal([(MissionTarget.射箭, 1)], seen);
        }
        finally { GameEvents.Activity -= listen; }
    }

    /// <summary>
    /// The target may be a name or a defined number, so 2 is accepted, while 7, an unknown name and
    /// a number inside quotes are refused. missionContent may be missing, as in the second row, but
    /// must be text when present.
    /// </summary>
    [Theory]
    [InlineData("{\"target\": \"投篮\", \"targetCount\": 3, \"missionContent\": \"k\"}", true, MissionTarget.投篮, 3)]
    [InlineData("{\"target\": 2, \"targetCount\": 0}", true, MissionTarget.打地鼠, 0)]
    [InlineData("{\"target\": \"跳舞\", \"targetCount\": 3}", false, default(MissionTarget), 0)]
    [InlineData("{\"target\": 7, \"targetCount\": 3}", false, default(MissionTarget), 0)]
    [InlineData("{\"target\": \"1\", \"targetCount\": 3}", false, default(MissionTarget), 0)]
    [InlineData("{\"target\": \"射箭\", \"targetCount\": 2.5}", false, default(MissionTarget), 0)]
    [InlineData("{\"target\": \"射箭\", \"targetCount\": 2, \"missionContent\": 5}", false, default(MissionTarget), 0)]
    [InlineData("[1, 2]", false, default(MissionTarget), 0)]
    [InlineData("{\"target\": ", false, default(MissionTarget), 0)]
    public void Mission_files_are_read_or_refused_with_a_reason(string json, bool ok, MissionTarget target, int count)
    {
        Assert.Equal(ok, MissionConfig.TryParse(json, out var config, out string problem));
        // A problem text goes with a refusal and only with one, so a caller can log it as the
        // reason.
        Assert.Equal(ok, problem.Length == 0);
        // The target and count of refused rows only fill the columns and are not compared.
        if (!ok) return;
        Assert.Equal(target, config.target);
        Assert.Equal(count, config.targetCount);
    }

    [Fact]
    public void The_shipped_missions_all_read_and_a_bad_file_is_skipped_by_name()
    {
        var log = new Log();
        var lines = new CaptureLogSink();
        log.AddSink(lines);
        var shipped = MissionConfig.LoadFolder(new AssetFiles(), MissionConfig.Folder, log);
        Assert.True(shipped.Count >= 3);
        Assert.Equal(0, lines.Count(LogLevel.Error));

        string dir = Directory.CreateTempSubdirectory("missions").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "a.json"), "{\"target\": 1, \"targetCount\": 4}");
            File.WriteAllText(Path.Combine(dir, "b.json"), "not json");
            // AssetFiles is rooted at the temporary folder, so the empty folder name means that
            // folder itself. The unreadable b.json costs only itself: a.json still gives one
            // mission, its target 1 read as archery.
            var read = MissionConfig.LoadFolder(new AssetFiles(dir), "", log);
            Assert.Equal(MissionTarget.射箭, Assert.Single(read).target);
            Assert.True(lines.Contains(LogLevel.Error, "Mission file 'b.json' skipped"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
