/*
 * Checks how events placed on animation clips call methods on components of the animated object.
 * Each test builds an AnimatorFixture, adds receivers to its Cat, plays a clip through a
 * controller with a single state, and runs a set number of frames. The receivers record the calls
 * in public fields, which the test then reads. Operations are found by method name and bound at
 * the first update, so a receiver has to be added before the first Run to be called.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// No test calls Play: the layer's only state starts by itself once the animator updates.
    /// </summary>
    private static AnimatorController OneState(AnimationClip clip)
    {
        var c = new AnimatorController("c");
        c.AddLayer("Base").AddState("s", clip);
        return c;
    }

    [Theory]
    // frames per second; a 1 s loop with an event at 0.5 s, run for 3 s
    [InlineData(60)]
    [InlineData(7)]
    public void An_event_fires_once_per_loop_whatever_the_frame_rate(int fps)
    {
        var rig = new AnimatorFixture();
        var receiver = rig.Add<EventReceiver>();
        rig.Animator.Controller = OneState(new AnimationClip("walk", 1f, loop: true).AddEvent(0.5f, nameof(EventReceiver.Step)));

        // At 7 frames per second no frame lands on 0.5 s (3/7 is about 0.43, 4/7 about 0.57), so
        // the event has to fire when time passes it, not when time equals it.
        rig.Run(fps * 3, 1f / fps);

        Assert.Equal(3, receiver.Steps);
    }

    [Fact]
    public void A_long_frame_fires_an_event_once_for_every_pass_it_skips_over()
    {
        var rig = new AnimatorFixture();
        var receiver = rig.Add<EventReceiver>();
        rig.Animator.Controller = OneState(new AnimationClip("flutter", 0.1f, loop: true).AddEvent(0.05f, nameof(EventReceiver.Step)));
        rig.Run(1, 0f); // start the state

        rig.Run(1, 0.3f); // three passes in one frame

        // In 0.3 s the 0.1 s loop passes its event at 0.05, 0.15 and 0.25 s, which makes three
        // calls from a single update.
        Assert.Equal(3, receiver.Steps);
    }

    [Fact]
    public void Events_of_a_clip_that_does_not_loop_fire_once_including_one_at_its_end()
    {
        var rig = new AnimatorFixture();
        var receiver = rig.Add<EventReceiver>();
        rig.Animator.Controller = OneState(new AnimationClip("StartLoading", 1f)
            .AddEvent(0f, nameof(EventReceiver.Step))
            .AddEvent(1f, nameof(EventReceiver.LoadScene)));

        // 200 frames are about 3.3 s, well past the 1 s end, so an end event repeated while the
        // clip holds would be counted.
        rig.Run(200);

        Assert.Equal(1, receiver.Steps);
        Assert.Equal(1, receiver.Loads);
    }

    [Fact]
    public void Events_pass_their_argument_and_call_every_component_that_answers()
    {
        var rig = new AnimatorFixture();
        var first = rig.Add<EventReceiver>();
        var second = rig.Add<EventReceiver>();
        rig.Animator.Controller = OneState(new AnimationClip("a", 1f)
            .AddEvent(0.1f, nameof(EventReceiver.ChangeInterval), 3)
            .AddEvent(0.2f, nameof(EventReceiver.SetWalk), true)
            .AddEvent(0.3f, nameof(EventReceiver.SetRotationSharpness), 5f)
            .AddEvent(0.4f, nameof(EventReceiver.EnableCollider), "sword")
            .AddEvent(0.5f, nameof(EventReceiver.Step), 42)); // an argument the operation does not take is dropped

        // 40 frames are about 0.67 s, enough to pass the last event at 0.5 s.
        rig.Run(40);

        foreach (var r in new[] { first, second })
        {
            Assert.Equal(3, r.Interval);
            Assert.True(r.Walk);
            Assert.Equal(5f, r.Sharpness);
            Assert.Equal("sword", r.ColliderKey);
            Assert.Equal(1, r.Steps);
        }
    }

    [Fact]
    public void An_event_that_calls_an_override_runs_the_override()
    {
        var rig = new AnimatorFixture();
        var receiver = rig.Add<DerivedReceiver>();
        // The event carries only the name taken from the base class; the call must still reach the
        // override on the component's actual type.
        rig.Animator.Controller = OneState(new AnimationClip("a", 1f).AddEvent(0.1f, nameof(BaseReceiver.CanRotate)));
        rig.Run(10);
        Assert.Equal("derived", receiver.Called);
    }

    [Fact]
    public void An_event_without_a_receiver_is_an_error_when_the_animator_binds_and_play_goes_on()
    {
        var rig = new AnimatorFixture();
        var receiver = rig.Add<EventReceiver>();
        rig.Animator.Controller = OneState(new AnimationClip("a", 1f)
            .AddEvent(0.1f, "NoSuchOperation")
            .AddEvent(0.2f, nameof(EventReceiver.Step)));

        rig.Run(30);

        // A single error after 30 frames shows the missing operation is reported at binding and
        // not per frame. The message has to name the operation, the clip and the object.
        var error = Assert.Single(rig.Log.Errors);
        Assert.Contains("NoSuchOperation", error);
        Assert.Contains("'a'", error);
        Assert.Contains("Cat", error);
        Assert.Equal(1, receiver.Steps);
    }

    [Fact]
    public void An_event_operation_that_throws_is_logged_and_the_next_event_still_fires()
    {
        var rig = new AnimatorFixture();
        var receiver = rig.Add<EventReceiver>();
        // Both events share the time 0.1 s, so the same update has to go on to Step after Throw
        // has failed.
        rig.Animator.Controller = OneState(new AnimationClip("a", 1f)
            .AddEvent(0.1f, nameof(EventReceiver.Throw))
            .AddEvent(0.1f, nameof(EventReceiver.Step)));

        rig.Run(30);

        Assert.Contains(rig.Log.Errors, e => e.Contains("NotImplementedException") && e.Contains("Throw"));
        Assert.Equal(1, receiver.Steps);
    }

    [Fact]
    public void Events_bind_once_to_the_components_present_at_the_first_update()
    {
        var rig = new AnimatorFixture();
        rig.Animator.Controller = OneState(new AnimationClip("a", 1f, loop: true).AddEvent(0.5f, nameof(EventReceiver.Step)));
        var early = rig.Add<EventReceiver>();
        rig.Run(1);
        var late = rig.Add<EventReceiver>();
        // With the frame before, this makes 61 frames or about 1.02 s: the event at 0.5 s is
        // passed once and the next, at 1.5 s, is not reached.
        rig.Run(60);
        Assert.Equal(1, early.Steps);
        Assert.Equal(0, late.Steps);
    }

    /// <summary>
    /// The method names are the operations the clips refer to through nameof, so their parameter
    /// types matter: between them they take nothing, an int, a bool, a float and a string.
    /// </summary>
    internal sealed class EventReceiver : Component
    {
        public int Steps, Loads, Interval;
        public bool Walk;
        public float Sharpness;
        public string? ColliderKey;

        public void Step() => Steps++;
        public void LoadScene() => Loads++;
        public void ChangeInterval(int interval) => Interval = interval;
        public void SetWalk(bool walk) => Walk = walk;
        public void SetRotationSharpness(float speed) => Sharpness = speed;
        public void EnableCollider(string key) => ColliderKey = key;
        public void Throw() => throw new NotImplementedException();
    }

    internal class BaseReceiver : Component
    {
        public string Called = "";
        public virtual void CanRotate() => Called = "base";
    }

    internal sealed class DerivedReceiver : BaseReceiver
    {
        public override void CanRotate() => Called = "derived";
    }
}
