/*
 * Checks how an animator turns clips into node poses and root motion. Each test builds a
 * controller from small clips, hands it to the animator of an AnimatorFixture, runs a counted
 * number of frames and compares the pose or the clock. A frame lasts 1/60 s, so the frame counts
 * are times: Run(30) is half a second. State carries over between Run calls within a test, so
 * changing one count shifts the later expected values.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    /// <summary>
    /// Puts the clip in the only state of the only layer, so it starts playing without a call to
    /// Play.
    /// </summary>
    private static AnimatorController OneState(AnimationClip clip, string state = "s")
    {
        var c = new AnimatorController("c");
        c.AddLayer("Base").AddState(state, clip);
        return c;
    }

    [Fact]
    public void A_clip_moves_a_child_node_along_its_curves()
    {
        var rig = new AnimatorFixture();
        var clip = new AnimationClip("raise", 1f)
            .AddPositionKey("Arm/Paw", 0f, Vector3.Zero)
            .AddPositionKey("Arm/Paw", 1f, new Vector3(0, 2, 0))
            .AddRotationKey("Arm/Paw", 0f, Quaternion.Identity)
            .AddRotationKey("Arm/Paw", 1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        rig.Animator.Controller = OneState(clip);

        rig.Run(30); // 0.5 s
        Assert.Equal(1f, rig.Paw.LocalPosition.Y, 3);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared; near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Paw.LocalRotation)) > 0.9999f);

        rig.Run(60); // past the end: the clip holds its last key
        Assert.Equal(2f, rig.Paw.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_a_cross_fade_blends_two_poses()
    {
        var rig = new AnimatorFixture();
        var c = new AnimatorController("c");
        var layer = c.AddLayer("Base");
        // One key gives a constant pose, so during the fade Y depends on the blend weight alone.
        layer.AddState("up", new AnimationClip("up", 1f, loop: true).AddPositionKey("Arm/Paw", 0f, new Vector3(0, 2, 0)));
        layer.AddState("down", new AnimationClip("down", 1f, loop: true).AddPositionKey("Arm/Paw", 0f, Vector3.Zero));
        rig.Animator.Controller = c;
        rig.Run(1);
        Assert.Equal(2f, rig.Paw.LocalPosition.Y, 4);

        rig.Animator.CrossFadeSeconds("down", 0.5f);
        // 15 frames are 0.25 s of the 0.5 s fade, so Y is 2 * 0.5 + 0 * 0.5 = 1.
        rig.Run(15); // half-way through the fade
        Assert.Equal(1f, rig.Paw.LocalPosition.Y, 3);
        rig.Run(20);
        Assert.Equal(0f, rig.Paw.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_higher_layer_overrides_by_its_weight_only_what_it_animates()
    {
        var rig = new AnimatorFixture();
        var arm = rig.Paw.Parent!;
        var c = new AnimatorController("c");
        c.AddLayer("Base").AddState("base", new AnimationClip("base", 1f)
            .AddPositionKey("Arm/Paw", 0f, Vector3.Zero)
            .AddPositionKey("Arm", 0f, new Vector3(5, 0, 0)));
        var upper = c.AddLayer("Upper", 0.5f);
        // Added first, so the upper layer starts here; "lift" has to be asked for with Play.
        upper.AddState("Empty");
        upper.AddState("lift", new AnimationClip("lift", 1f).AddPositionKey("Arm/Paw", 0f, new Vector3(0, 2, 0)));
        rig.Animator.Controller = c;
        rig.Run(1);
        Assert.Equal(0f, rig.Paw.LocalPosition.Y, 4); // the empty state drives nothing

        rig.Animator.Play("lift", 1);
        rig.Run(1);
        // The upper layer's weight of 0.5 mixes the base's 0 with the lift's 2, giving 1. The lift
        // has no curve for "Arm", so that node keeps the base value of 5 at full strength.
        Assert.Equal(1f, rig.Paw.LocalPosition.Y, 4);
        Assert.Equal(5f, arm.LocalPosition.X, 4);
    }

    [Fact]
    public void Root_motion_changes_add_up_over_animator_updates_and_across_loops()
    {
        var rig = new AnimatorFixture();
        var receiver = rig.Add<RootMotionSum>();
        // The root moves 2 units along Z per second of clip, so half a second is worth 1 unit.
        var clip = new AnimationClip("run", 1f, loop: true)
            .AddRootMotionKey(0f, Vector3.Zero)
            .AddRootMotionKey(1f, new Vector3(0, 0, 2));
        rig.Animator.Controller = OneState(clip);
        rig.Animator.ApplyRootMotion = true;
        rig.Cat.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // facing +X

        rig.Run(30);
        // One call per frame, each with that frame's share of the motion, turned into the object's
        // facing: the clip's Z arrives as X.
        Assert.Equal(30, receiver.Calls);
        Assert.Equal(1f, receiver.Sum.X, 3);
        Assert.Equal(0f, receiver.Sum.Z, 3);

        rig.Run(60); // crosses the loop's end
        // 90 frames are 1.5 s, or 3 units. A delta taken straight from the wrapped clip time would
        // jump back by 2 at the loop.
        Assert.Equal(3f, receiver.Sum.X, 3);
        Assert.Equal(Vector3.Zero, rig.Cat.Node.Position); // the receiver takes the motion; the animator does not move the object
    }

    [Fact]
    public void Without_a_receiver_root_motion_moves_the_object_and_off_it_does_nothing()
    {
        var rig = new AnimatorFixture();
        var clip = new AnimationClip("run", 1f, loop: true)
            .AddRootMotionKey(0f, Vector3.Zero)
            .AddRootMotionKey(1f, new Vector3(0, 0, 2));
        rig.Animator.Controller = OneState(clip);

        rig.Run(30);
        Assert.Equal(Vector3.Zero, rig.Cat.Node.Position);
        Assert.Equal(Vector3.Zero, rig.Animator.DeltaPosition);

        rig.Animator.ApplyRootMotion = true;
        rig.Run(30);
        // Only the half second since the switch counts; the first 30 frames are not made up, or Z
        // would be 2.
        Assert.Equal(1f, rig.Cat.Node.Position.Z, 3);
    }

    [Fact]
    public void Animators_follow_the_time_scale_unless_told_to_use_real_time()
    {
        var rig = new AnimatorFixture();
        rig.Animator.Controller = OneState(new AnimationClip("a", 1f, loop: true));
        rig.Run(1);
        rig.World.Time.TimeScale = 0f;
        rig.Run(30);
        // The one frame before the pause is all that counts; 30 frames at scale 0 add nothing.
        Assert.Equal(AnimatorFixture.Frame, rig.Animator.GetCurrentState(0).Time, 5);

        rig.Animator.UseUnscaledTime = true;
        rig.Run(30);
        Assert.Equal(31 * AnimatorFixture.Frame, rig.Animator.GetCurrentState(0).Time, 4);

        rig.Animator.Speed = 2f;
        rig.Run(30);
        // 31 frames so far plus 30 at double speed make 91, about 1.52 s. The clip is 1 s long, so
        // Time keeps growing over loops and does not wrap.
        Assert.Equal(91 * AnimatorFixture.Frame, rig.Animator.GetCurrentState(0).Time, 4);
    }

    /// <summary>
    /// Adds up the deltas and counts the calls, so a test can check both the total motion and how
    /// often it was delivered.
    /// </summary>
    internal sealed class RootMotionSum : Component, IRootMotionReceiver
    {
        public Vector3 Sum;
        public int Calls;

        public void OnRootMotion(Animator animator)
        {
            Sum += animator.DeltaPosition;
            Calls++;
        }
    }
}
