/*
 * Checks when a world calls its components and in what order: creation, enabling, first frame,
 * update, physics, after-update, disabling and destruction. Recorder components write each
 * callback into a journal as "object.event", and tests compare the whole journal, so an extra,
 * missing or misplaced call fails. Journals are often shared between objects to show how their
 * callbacks interleave, and cleared to leave out the set-up. Further tests cover logging of
 * exceptions, templates, and the sampling of input once per frame.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Core;

public class ComponentLifecycleTests
{
    private const float Dt = 0.02f; // one frame = one physics step

    private static (GameWorld world, Recorder rec, List<string> journal) OneRecorder(string name = "A")
    {
        var world = new GameWorld();
        var journal = new List<string>();
        var o = world.CreateObject(name);
        // The journal must be set before AddComponent, which runs the create and enable callbacks
        // at once.
        var rec = new Recorder { Journal = journal };
        o.AddComponent(rec);
        return (world, rec, journal);
    }

    [Fact]
    public void One_frame_runs_creation_first_frame_update_physics_and_after_update_in_order()
    {
        var (world, _, journal) = OneRecorder();
        // Both are there before any frame has run; only the first-frame callback waits for
        // RunFrame.
        Assert.Equal(new[] { "A.create", "A.enable" }, journal);

        world.RunFrame(Dt);
        world.RunFrame(Dt);

        Assert.Equal(new[] { "A.create", "A.enable", "A.first", "A.update", "A.physics", "A.after", "A.update", "A.physics", "A.after" }, journal);
    }

    [Fact]
    public void Physics_steps_follow_the_accumulator_and_stop_at_time_scale_zero()
    {
        var (world, _, journal) = OneRecorder();
        world.RunFrame(0.05f); // 2 steps, 0.01 left
        Assert.Equal(2, journal.Count(e => e == "A.physics"));
        world.RunFrame(0.01f); // 0.02 accumulated: one more
        Assert.Equal(3, journal.Count(e => e == "A.physics"));
        // The steps have used up the accumulated time, so there is no way left to go towards the
        // next step.
        Assert.Equal(0f, world.PhysicsInterpolation, 3);

        world.Time.TimeScale = 0f;
        // A whole real second passes, but scaled time stands still and adds nothing to the
        // accumulator.
        world.RunFrame(1f);
        Assert.Equal(3, journal.Count(e => e == "A.physics"));
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(1f, world.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_creation()
    {
        var world = new GameWorld();
        var journal = new List<string>();
        var parent = world.CreateObject("P");
        var child = world.CreateObject("C", parent.Node);
        child.AddComponent(new Recorder { Journal = journal });
        world.RunFrame(Dt);
        journal.Clear();

        parent.SetActive(false);
        // The child's own flag is untouched; only the state derived from its parents changes. That
        // is how it comes back when the parent does.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        world.RunFrame(Dt);
        parent.SetActive(true);
        world.RunFrame(Dt);

        // The frame run while inactive adds nothing, and neither creation nor the first-frame
        // callback is repeated.
        Assert.Equal(new[] { "C.disable", "C.enable", "C.update", "C.physics", "C.after" }, journal);
    }

    [Fact]
    public void An_object_created_inactive_is_created_only_when_first_activated_and_gets_its_first_frame_before_updates()
    {
        var world = new GameWorld();
        var journal = new List<string>();
        var o = world.CreateObject("A");
        o.SetActive(false);
        o.AddComponent(new Recorder { Journal = journal });
        world.RunFrame(Dt);
        // On an inactive object even creation is held back, so a component there must not be
        // expected to be set up.
        Assert.Empty(journal);

        o.SetActive(true);
        world.RunFrame(Dt);
        Assert.Equal(new[] { "A.create", "A.enable", "A.first", "A.update", "A.physics", "A.after" }, journal);
    }

    [Fact]
    public void A_component_created_during_update_gets_its_first_frame_before_any_other_callback()
    {
        var world = new GameWorld();
        var journal = new List<string>();
        var spawner = world.CreateObject("S").AddComponent<Recorder>();
        // The spawner writes to a list of its own, so the compared journal holds only the new
        // object's entries.
        spawner.Journal = new List<string>();
        spawner.OnUpdateAction = () =>
        {
            // Limits spawning to a single frame; otherwise each update would add another "N".
            if (world.Time.FrameCount == 1) world.CreateObject("N").AddComponent(new Recorder { Journal = journal });
        };
        world.RunFrame(Dt);
        world.RunFrame(Dt);
        // Two frames give the new object one full set of callbacks, with none of update, physics
        // or after-update ahead of its first-frame call.
        Assert.Equal(new[] { "N.create", "N.enable", "N.first", "N.update", "N.physics", "N.after" }, journal);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_object_and_component_and_the_frame_goes_on()
    {
        var world = new GameWorld();
        var capture = new List<string>();
        world.Log.AddSink(new ListSink(capture));
        var journal = new List<string>();
        var bad = world.CreateObject("Bad").AddComponent(new Recorder { Journal = new List<string>() });
        bad.OnUpdateAction = () => throw new InvalidOperationException("boom");
        // Created after the failing object, so its callbacks show that the rest of the frame still
        // runs.
        world.CreateObject("Good").AddComponent(new Recorder { Journal = journal });

        world.RunFrame(Dt);

        Assert.Contains("Good.update", journal);
        Assert.Contains("Good.after", journal);
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.Contains(capture, l => l.Contains("'Bad'") && l.Contains(nameof(Recorder)) && l.Contains("boom"));
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_stale_references_test_dead()
    {
        var (world, rec, journal) = OneRecorder();
        var child = world.CreateObject("Child", rec.Node);
        var childRec = child.AddComponent(new Recorder { Journal = journal });
        world.RunFrame(Dt);
        journal.Clear();

        // Destroys the parent from inside its own update; the child goes with it without being
        // named.
        rec.OnUpdateAction = () => world.Destroy(rec.SceneObject);
        world.RunFrame(Dt);

        // Destroyed in the update, yet it still got the rest of its frame.
        Assert.Equal(new[] { "A.update", "Child.update", "A.physics", "Child.physics", "A.after", "Child.after", "A.disable", "Child.disable", "A.destroy", "Child.destroy" }, journal);
        // The variables still hold the objects, so a null check would not notice; IsLive is what
        // tells that they are gone.
        Assert.False(rec.IsLive());
        Assert.False(childRec.IsLive());
        Assert.False(child.IsLive());
        Assert.Null(world.FindFirst<Recorder>());

        journal.Clear();
        // One more frame shows that nothing is called, or destroyed, a second time.
        world.RunFrame(Dt);
        Assert.Empty(journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_callbacks_and_a_component_can_be_destroyed_alone()
    {
        var (world, rec, journal) = OneRecorder();
        world.RunFrame(Dt);
        journal.Clear();
        rec.Enabled = false;
        world.RunFrame(Dt);
        Assert.Equal(new[] { "A.disable" }, journal);

        rec.Enabled = true;
        // Destroying a component waits for the end of the frame as well, so it still gets its
        // update, physics and after-update.
        world.Destroy(rec);
        world.RunFrame(Dt);
        // The journal was not cleared, so the first entry is still the one from disabling.
        // Enabling again brings no new creation or first-frame call.
        Assert.Equal(new[] { "A.disable", "A.enable", "A.update", "A.physics", "A.after", "A.disable", "A.destroy" }, journal);
        Assert.True(rec.SceneObject.IsAlive);
        Assert.Null(rec.SceneObject.GetComponent<Recorder>());
    }

    [Fact]
    public void A_template_wakes_its_objects_after_the_whole_build_so_creation_sees_siblings()
    {
        var world = new GameWorld();
        SiblingProbe? probe = null;
        var template = new Template("T", w =>
        {
            var o = w.CreateObject("T");
            // Outside a template this call would run creation at once, before the child below
            // exists. The template holds it back until the build function has returned.
            probe = o.AddComponent<SiblingProbe>();
            w.CreateObject("Child", o.Node).AddComponent<Marker>();
            return o;
        });
        var made = template.Instantiate(world, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.True(probe!.SawChildAtCreation);
        Assert.Equal(new Vector3(1, 2, 3), made.Node.Position);
        // The position is applied before the objects wake, so creation code can already rely on
        // it.
        Assert.Equal(new Vector3(1, 2, 3), probe.PositionAtCreation);
    }

    private sealed class Marker : Component { }

    /// <summary>
    /// Stores what is visible during creation, because by the time the test can look, the whole
    /// build is done.
    /// </summary>
    private sealed class SiblingProbe : Component
    {
        public bool SawChildAtCreation;
        public Vector3 PositionAtCreation;

        protected override void OnCreate()
        {
            SawChildAtCreation = SceneObject.GetComponentInDescendants<Marker>() is not null;
            PositionAtCreation = Node.Position;
        }
    }
}

/// <summary>
/// Puts the level in front of the message and keeps both as one string for searching.
/// </summary>
internal sealed class ListSink : ILogSink
{
    private readonly List<string> _lines;
    public ListSink(List<string> lines) => _lines = lines;
    public void Write(LogLevel level, string message) => _lines.Add($"{level}: {message}");
}

public class WorldInputTests
{
    [Fact]
    public void The_world_samples_its_input_device_once_at_the_start_of_each_frame()
    {
        var world = new GameWorld();
        var device = new ScriptedInputDevice();
        var input = world.UseInput(device, CatGame.Engine.Tests.Input.TestBindings.Create());
        bool sawJumpDown = false;
        var probe = world.CreateObject("Probe").AddComponent<InputProbe>();
        // Or-ing keeps a true once seen, so the flag must be reset by hand before the next frame
        // is judged.
        probe.Read = () => sawJumpDown |= input.ButtonWentDown("Jump");

        device.Press(KeyCode.Space);
        world.RunFrame(0.02f);
        Assert.True(sawJumpDown);
        sawJumpDown = false;
        world.RunFrame(0.02f);
        Assert.False(sawJumpDown); // the edge lasted one frame
        // The key was never released: holding goes on while the press itself is over.
        Assert.True(input.ButtonHeld("Jump"));
    }

    /// <summary>
    /// Runs a test's delegate during the update, the point at which game code would read input;
    /// without one it does nothing.
    /// </summary>
    private sealed class InputProbe : Component
    {
        public Action? Read;
        protected override void OnUpdate() => Read?.Invoke();
    }
}
