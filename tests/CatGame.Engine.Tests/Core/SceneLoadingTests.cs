/*
 * Checks when scene loads take effect and which objects outlive them. Every test gets a world from
 * WorldWithScenes, whose two scenes fill themselves with Recorder components writing to the test's
 * journal. Loads are then requested by name or index, at once, asynchronously or from inside a
 * frame, and the tests look at the journal, the live objects and the list of loaded scenes.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Core;

public class SceneLoadingTests
{
    private static GameWorld WorldWithScenes(List<string> journal)
    {
        // The order of Add calls sets the build index: First is 0 and Second is 1. The delegates
        // build the objects only when their scene is loaded.
        var list = new BuildList()
            .Add("First", (w, s) => w.CreateObject("FirstThing").AddComponent(new Recorder { Journal = journal }))
            .Add("Second", (w, s) =>
            {
                var root = w.CreateObject("SecondThing");
                root.AddComponent(new Recorder { Journal = journal });
                w.CreateObject("SecondChild", root.Node).AddComponent(new Recorder { Journal = journal });
            });
        return new GameWorld(list);
    }

    [Fact]
    public void An_asynchronous_load_rises_to_one_before_the_objects_appear_and_notifies_after_they_are_enabled()
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal);
        world.AsyncLoadFrames = 4;
        world.LoadScene("First");
        // Subscribing after First has loaded keeps its notification out of the journal.
        world.SceneLoaded += (scene, mode) => journal.Add($"loaded {scene.Name} {scene.BuildIndex} {mode}");

        var op = world.LoadSceneAsync("Second", SceneLoadMode.Single)!;
        Assert.True(world.IsLoadingScene);
        var progress = new List<float>();
        // With four load frames, progress climbs by a quarter per frame. It reads 1 after the
        // fourth while the objects are still absent, and the fifth frame brings them in and
        // completes the operation, hence the second 1.
        while (!op.IsDone)
        {
            world.RunFrame(1 / 60f);
            progress.Add(op.Progress);
            if (!op.IsDone) Assert.Null(world.FindObject("SecondThing"));
        }

        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f }, progress);
        Assert.False(world.IsLoadingScene);
        // IndexOf gives -1 for a missing line, so a notification that never came would fail both
        // comparisons below.
        int loaded = journal.IndexOf("loaded Second 1 Single");
        Assert.True(loaded > journal.IndexOf("SecondThing.enable"));
        Assert.True(loaded > journal.IndexOf("SecondChild.enable"));
        Assert.Contains("FirstThing.destroy", journal);
        Assert.Equal("Second", world.ActiveScene!.Name);
        Assert.NotNull(world.FindObject("SecondChild"));
    }

    [Fact]
    public void An_object_kept_across_loads_survives_a_single_load_and_the_rest_is_destroyed()
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal);
        world.LoadScene(0);
        var kept = world.CreateObject("Kept");
        world.KeepAcrossLoads(kept);
        var lost = world.CreateObject("Lost");

        // Outside a frame the load is applied before the call returns, so no RunFrame is needed
        // before the checks.
        world.LoadScene("Second");

        Assert.True(kept.IsAlive);
        Assert.False(lost.IsAlive);
        Assert.Same(kept, world.FindObject("Kept"));
        // The kept object does not hold its former scene in the list; only Second remains.
        Assert.Single(world.LoadedScenes);
    }

    [Fact]
    public void An_additive_load_keeps_the_loaded_scenes()
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal);
        world.LoadScene("First");
        world.LoadScene("Second", SceneLoadMode.Additive);
        Assert.Equal(2, world.LoadedScenes.Count);
        // An additive load leaves the active scene alone, so First stays active although Second
        // came later.
        Assert.Equal("First", world.ActiveScene!.Name);
        Assert.NotNull(world.FindObject("FirstThing"));
        Assert.NotNull(world.FindObject("SecondThing"));
    }

    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData(null, 7)]
    [InlineData(null, -3)]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays(string? name, int index)
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal);
        world.LoadScene("First");
        // A null name selects the overload that takes an index, which covers indices above and
        // below the valid range.
        var loaded = name is null ? world.LoadScene(index) : world.LoadScene(name);
        var op = name is null ? world.LoadSceneAsync(index) : world.LoadSceneAsync(name);
        // Running a frame shows that no rejected request was left pending to replace the scene
        // later.
        world.RunFrame(1 / 60f);

        Assert.False(loaded);
        Assert.Null(op);
        // One error comes from the direct load and one from the asynchronous load.
        Assert.Equal(2, world.Log.ErrorCount);
        Assert.Equal("First", world.ActiveScene!.Name);
        Assert.NotNull(world.FindObject("FirstThing"));
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_is_applied_at_the_start_of_the_next()
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal);
        world.LoadScene("First");
        var rec = world.FindFirst<Recorder>()!;
        // The request is made while components are updating. The recorder therefore outlives that
        // frame, with the load reported as pending, and is gone after the next one.
        rec.OnUpdateAction = () => world.LoadScene("Second");
        world.RunFrame(1 / 60f);
        Assert.True(rec.IsAlive);
        Assert.True(world.IsLoadingScene);
        world.RunFrame(1 / 60f);
        Assert.False(rec.IsAlive);
        Assert.Equal("Second", world.ActiveScene!.Name);
    }
}
