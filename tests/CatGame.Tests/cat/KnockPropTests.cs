/*
 * Knocks the garage's loose props about and checks where they end up and how often they are
 * counted. A prop is set off by a key press with the cat in place, by walking into it, or by
 * calling Knock directly; the physics then runs for some seconds before its body is read. One fall
 * shows up in several places that must agree: IsKnocked on the prop, the GameEvents.Activity
 * report, the scene's KnockedOverCount and the progress of a running mission. The last tests cover
 * the stored total, walking through fallen props and the return of a prop that dropped out of the
 * world.
 */
using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>The garage's loose props: they wait asleep, a swipe, claws or a touch in reach bats them off, they land on the floor and stay counted.</summary>
public class KnockPropTests
{
    private static KnockProp Prop(GarageRun run, string name) => run.World.FindObject(name)!.GetComponent<KnockProp>()!;

    [Fact]
    public void Props_left_alone_settle_asleep_where_they_stand_and_count_nothing()
    {
        using var run = new GarageRun();
        run.Seconds(3f);
        var props = new List<KnockProp>();
        run.World.FindAll(props);
        Assert.NotEmpty(props);
        foreach (var prop in props)
        {
            Assert.True(prop.Body!.IsAsleep, $"{prop.SceneObject.Name} is still awake");
            Assert.False(prop.IsKnocked, $"{prop.SceneObject.Name} fell by itself");
            // Being asleep is not enough, since a prop could slide first and then fall asleep, so
            // the distance from its rest position is limited too.
            Assert.True(Vector3.Distance(prop.Body.Position, prop.RestPosition) < 0.05f, $"{prop.SceneObject.Name} slid to {prop.Body.Position}");
        }
        Assert.Equal(0, run.World.FindFirst<KnockedOverCount>()!.Count);
    }

    // columns: prop, where the cat stands (x, y, z), which way it faces, the key (swipe X, claws Z, touch T), the pointer's
    // height on the screen for the touch (a fraction from the top)
    [Theory]
    [InlineData("LoftMug", -2.2f, 3f, 7.3f, 180f, KeyCode.X, 0.5f)]
    [InlineData("LoftCan", 2.4f, 3f, 7.3f, 180f, KeyCode.Z, 0.5f)]
    [InlineData("CrateCan", 13.4f, 0f, -14.7f, 180f, KeyCode.T, 0.2f)]
    public void A_paw_in_reach_knocks_a_prop_off_onto_the_floor_where_it_stays(string name, float x, float y, float z, float yaw, KeyCode key, float pointerY)
    {
        using var run = new GarageRun();
        run.PlaceAt(new Vector3(x, y, z), yaw);
        // The pointer sits on the vertical middle line: on a 1000 × 500 screen a fraction of 0.2
        // gives (500, 100).
        run.Device.PlacePointer(run.World.UI.ScreenSize * new Vector2(0.5f, pointerY));
        var prop = Prop(run, name);
        float startHeight = prop.Body!.Position.Y;
        var reports = new List<MissionTarget>();
        Action<MissionTarget, int> listen = (t, _) => reports.Add(t);
        // The event belongs to the type and not to this run, so the handler has to come off in the
        // finally block; otherwise it would stay attached after a failure and go on collecting
        // reports from later tests.
        GameEvents.Activity += listen;
        try
        {
            run.Tap(key);
            run.Seconds(5f);
        }
        finally
        {
            GameEvents.Activity -= listen;
        }

        var at = prop.Body.Position;
        Assert.True(prop.IsKnocked);
        Assert.True(prop.Body.IsAsleep, $"{name} still moves at {at}");
        // Down on the floor, inside the walls.
        Assert.InRange(at.Y, 0f, 0.25f);
        // Guards against a prop that began near the floor: the fall itself must be more than 1
        // high.
        Assert.True(at.Y < startHeight - 1f);
        Assert.InRange(at.X, -18f, 18f);
        Assert.InRange(at.Z, -18f, 18f);
        // Exactly one report is allowed, so a second hit on the same prop, or a neighbour knocked
        // over by it, fails the test.
        Assert.Equal([MissionTarget.打翻], reports);
        Assert.Equal(1, run.World.FindFirst<KnockedOverCount>()!.Count);
    }

    [Fact]
    public void A_paw_out_of_reach_knocks_nothing()
    {
        using var run = new GarageRun();
        // Same spot and heading as the LoftMug row above, but at Z 8.8 instead of 7.3, which is
        // 1.5 further back.
        run.PlaceAt(new Vector3(-2.2f, 3f, 8.8f), 180f);
        run.Tap(KeyCode.X);
        run.Seconds(2f);
        Assert.False(Prop(run, "LoftMug").IsKnocked);
    }

    [Fact]
    public void Walking_into_the_yarn_ball_rolls_it_away_and_counts_it_once()
    {
        using var run = new GarageRun();
        var yarn = Prop(run, "Yarn");
        // Stands the cat on the floor 2.5 short of the yarn on Z, facing +Z, so holding W leads
        // straight into it.
        run.PlaceAt(yarn.RestPosition with { Y = 0f, Z = yarn.RestPosition.Z - 2.5f }, 0f);
        run.Hold(KeyCode.W);
        run.Seconds(1.5f);
        run.Release(KeyCode.W);
        run.Seconds(4f);
        Assert.True(yarn.IsKnocked);
        Assert.True(yarn.Body!.Position.Z > yarn.RestPosition.Z + 0.3f);
        // The cat may push the yarn over many frames, yet the count must stay at one.
        Assert.Equal(1, run.World.FindFirst<KnockedOverCount>()!.Count);
    }

    [Fact]
    public void The_knock_over_mission_of_the_mission_files_counts_the_props_that_fall()
    {
        using var run = new GarageRun();
        var missions = run.World.FindFirst<MissionManager>()!;
        int index = missions.AllMissionConfig.FindIndex(c => c.target == MissionTarget.打翻);
        // FindIndex gives -1 when nothing matches, which would throw at the indexing below without
        // saying why.
        Assert.True(index >= 0, "no mission asks to knock things over");
        missions.currentMissionIdx = index;
        // Index and mission are set together so that the manager's two fields name the same entry,
        // and the new Mission carries no progress from an earlier one.
        missions.currentMission = new Mission(missions.AllMissionConfig[index]);
        foreach (var name in new[] { "LoftMug", "LoftCan", "CrateCan" })
        {
            var prop = Prop(run, name);
            prop.Knock(prop.Body!.Position + new Vector3(0f, 0f, 1f));
        }
        run.Seconds(3f);
        Assert.Equal(3, missions.currentMission.currentProgress);
        Assert.False(missions.currentMission.MissionIsComplete());
    }

    [Fact]
    public void The_scene_total_is_kept_across_a_reload()
    {
        using var run = new GarageRun();
        foreach (var name in new[] { "BenchMug", "BenchPot" })
        {
            var prop = Prop(run, name);
            prop.Knock(prop.Body!.Position + new Vector3(0f, 0f, 1f));
        }
        run.Seconds(3f);
        Assert.Equal(2, run.World.FindFirst<KnockedOverCount>()!.Count);

        Assert.True(run.World.LoadScene(GarageScene.Name));
        run.Frames(2);
        // Fetched again after the load, so that the counter read is the loaded scene's. Count
        // starts over with each load, while Total comes back from the settings.
        var again = run.World.FindFirst<KnockedOverCount>()!;
        Assert.Equal(0, again.Count);
        Assert.Equal(2, again.Total);
        Assert.Equal(2, KnockedOverCount.StoredTotal(run.World.Settings, GarageScene.Name));
    }

    // columns: scene, the distance free ahead of its start
    [Theory]
    [InlineData(GarageScene.Name, 12f)]
    [InlineData(MenuScene.Name, 8f)]
    [InlineData(BossArenaScene.Name, 16f)]
    public void The_cat_walks_on_through_every_prop_of_the_scene_lying_fallen_in_its_way(string scene, float free)
    {
        using var run = new GarageRun(scene: scene);
        var start = run.Position;
        var props = new List<KnockProp>();
        run.World.FindAll(props);
        Assert.NotEmpty(props);
        // All of them on their sides across the way ahead, a little apart.
        for (int i = 0; i < props.Count; i++)
        {
            // The props alternate 0.25 to either side and lie 0.5 apart, starting 1.5 ahead:
            // number 0 is at (-0.25, 0.15, 1.5) from the start, number 3 at (0.25, 0.15, 3).
            var at = start + new Vector3(i % 2 == 0 ? -0.25f : 0.25f, 0.15f, 1.5f + 0.5f * i);
            // The 90 degrees about X tip the prop onto its side, and 37 more degrees of yaw for
            // each one keep them from lying in parallel.
            Assert.True(props[i].Body!.Teleport(at, Rotation.Euler(90f, 37f * i, 0f)));
            props[i].Body!.Wake();
        }
        run.Seconds(1.5f);
        // The walk covers the row plus 2 beyond it, cut to the free distance. Six props give 1.5 +
        // 3 + 2 = 6.5, and twelve give 9.5, which the menu's limit cuts to 8.
        float walk = MathF.Min(free, 1.5f + 0.5f * props.Count + 2f);
        run.Hold(KeyCode.W);
        // Allows time for a pace of 4 per second plus half a second to get going: 6.5 takes 2.125
        // s. The check below forgives a shortfall of 1.
        run.Seconds(walk / 4f + 0.5f);
        run.Release(KeyCode.W);
        run.Seconds(0.5f);
        Assert.True(run.Position.Z - start.Z > walk - 1f, $"the cat got {run.Position.Z - start.Z} of {walk} through");
        Assert.True(run.Motor.Ground.IsStable);
        foreach (var prop in props) Assert.True(prop.Body!.Position.Y > -0.1f, $"{prop.SceneObject.Name} sank to {prop.Body.Position}");
    }

    [Fact]
    public void A_prop_that_leaves_the_world_is_put_back_where_it_stood()
    {
        using var run = new GarageRun();
        var mug = Prop(run, "LoftMug");
        // Puts the mug 10 below the origin and wakes it. A few frames are left for it to be put
        // back and two seconds for it to settle before the distance is measured.
        mug.Body!.Teleport(new Vector3(0f, -10f, 0f));
        mug.Body.Wake();
        run.Frames(3);
        run.Seconds(2f);
        Assert.True(Vector3.Distance(mug.Body.Position, mug.RestPosition) < 0.05f, $"at {mug.Body.Position}");
    }
}
