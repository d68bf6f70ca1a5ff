/*
 * Feeds the animator and its controllers wrong names, wrong types and incomplete data. Mistakes
 * made during play must leave a warning in the fixture's log and let the animator carry on, while
 * mistakes in building a controller must throw. Assigning a controller to an animator is the
 * dividing point: it checks the transitions and closes the controller to further changes.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Animation;

public class AnimatorBadInputTests
{
    private static AnimatorController Simple()
    {
        var c = new AnimatorController("paws");
        c.AddBool("isWalk");
        c.AddLayer("Base").AddState("idle");
        return c;
    }

    [Fact]
    public void An_unknown_state_is_a_warning_and_the_layer_keeps_playing()
    {
        var rig = new AnimatorFixture();
        rig.Animator.Controller = Simple();
        rig.Run(1);

        rig.Animator.Play("Dodge_Nowhere");
        // An empty name is handled like any other unknown state, with its own warning.
        rig.Animator.CrossFade("", 0.2f);
        rig.Run(1);

        Assert.Equal("idle", rig.Current());
        Assert.Contains(rig.Log.Warnings, w => w.Contains("no state 'Dodge_Nowhere'"));
        Assert.Contains(rig.Log.Warnings, w => w.Contains("no state ''"));
    }

    [Fact]
    public void An_unknown_or_mistyped_parameter_is_a_warning_once_per_name()
    {
        var rig = new AnimatorFixture();
        rig.Animator.Controller = Simple();

        for (int i = 0; i < 5; i++) rig.Animator.SetFloat("Vertical", 1f);
        // A float and a trigger call on the same Bool share one warning, since the limit is per
        // parameter name and not per call.
        rig.Animator.SetFloat("isWalk", 1f);
        rig.Animator.SetTrigger("isWalk");

        Assert.Equal(0f, rig.Animator.GetFloat("Vertical"));
        Assert.False(rig.Animator.GetBool("isWalk"));
        // The list is taken after the reads above, so a read that repeated the warning for
        // 'Vertical' would be caught too.
        var warnings = rig.Log.Warnings.ToList();
        Assert.Single(warnings, w => w.Contains("no parameter 'Vertical'"));
        Assert.Single(warnings, w => w.Contains("'isWalk' is a Bool"));
    }

    [Fact]
    public void A_clip_without_keys_and_a_curve_on_a_missing_node_are_warnings_at_binding()
    {
        var rig = new AnimatorFixture();
        var c = new AnimatorController("c");
        var layer = c.AddLayer("Base");
        layer.AddState("empty", new AnimationClip("nothing"));
        layer.AddState("lost", new AnimationClip("lost", 1f).AddPositionKey("Tail", 0f, System.Numerics.Vector3.One));
        rig.Animator.Controller = c;
        rig.Run(3);

        Assert.Contains(rig.Log.Warnings, w => w.Contains("'nothing' has no keys"));
        Assert.Contains(rig.Log.Warnings, w => w.Contains("'Tail'"));
        Assert.Equal("empty", rig.Current());
        Assert.Equal(1f, rig.Animator.GetCurrentState(0).Length); // zero-length clips count time against 1 s
    }

    [Fact]
    public void Controllers_refuse_bad_data_when_built()
    {
        var c = new AnimatorController("c");
        c.AddBool("b");
        var layer = c.AddLayer("Base");
        var a = layer.AddState("a");
        var b = layer.AddState("b");

        // AddTransition has already added its transition when When throws, so this line and the
        // next each leave a bare one from a to b, which the check at the end relies on.
        Assert.Throws<ArgumentException>(() => a.AddTransition(b).When("missing", ConditionTest.IsTrue));
        Assert.Throws<ArgumentException>(() => a.AddTransition(b).When("b", ConditionTest.Above, 1f));
        Assert.Throws<ArgumentException>(() => layer.AddState("a"));
        // Parameter names are shared across types: 'b' is already a Bool, so it cannot be a float
        // as well.
        Assert.Throws<ArgumentException>(() => c.AddFloat("b"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("x").AddPositionKey("", -1f, default));

        // These two transitions got no valid condition and no exit time: they would fire every update.
        var rig = new AnimatorFixture();
        // The check comes on assignment because a transition gets its conditions only after
        // AddTransition has returned.
        var e = Assert.Throws<InvalidOperationException>(() => rig.Animator.Controller = c);
        Assert.Contains("a -> b", e.Message);
    }

    [Fact]
    public void A_controller_in_use_can_no_longer_change()
    {
        var rig = new AnimatorFixture();
        var c = Simple();
        rig.Animator.Controller = c;
        Assert.Throws<InvalidOperationException>(() => c.AddBool("late"));
        // The lock reaches the layers too, not only the controller's own parameters.
        Assert.Throws<InvalidOperationException>(() => c.Layers[0].AddState("late"));
    }

    [Fact]
    public void An_animator_without_a_controller_warns_once_and_does_nothing()
    {
        var rig = new AnimatorFixture();
        rig.Run(5);
        rig.Animator.Play("idle");
        // Five updates and one Play leave two warnings in total, so a missing controller is not
        // reported on every frame.
        Assert.Equal(2, rig.Log.Warnings.Count());
        Assert.Equal("", rig.Current());
    }
}
