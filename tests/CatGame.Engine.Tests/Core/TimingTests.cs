/*
 * Checks tweens, delayed invocations and routines against a clock advanced by hand. World supplies
 * a fresh world and a Host component that owns the routines and invocations, and HeadlessRunner
 * steps fixed frames of Dt, so each expected value follows from a frame count. The iterators at
 * the end are the routine bodies: they run up to their first yield when started and resume as
 * frames pass.
 */
using System.Collections;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Core;

public class TimingTests
{
    private const float Dt = 0.1f;

    private sealed class Host : Component { }

    /// <summary>
    /// Host adds no behaviour; it is there because invocations and routines are started on a
    /// component and end with it.
    /// </summary>
    private static (GameWorld, Host) World()
    {
        var world = new GameWorld();
        var host = world.CreateObject("Host").AddComponent<Host>();
        return (world, host);
    }

    [Fact]
    public void Nothing_on_scaled_time_moves_at_time_scale_zero_while_unscaled_time_goes_on()
    {
        var (world, host) = World();
        float scaledValue = 0f, unscaledValue = 0f;
        bool invoked = false, scaledWaitDone = false, unscaledWaitDone = false;
        world.Tweens.Float(() => scaledValue, v => scaledValue = v, 1f, 0.5f);
        world.Tweens.Float(() => unscaledValue, v => unscaledValue = v, 1f, 0.5f).SetUnscaledTime();
        host.Invoke(() => invoked = true, 0.3f);
        host.StartRoutine(WaitThen(Wait.Seconds(0.3f), () => scaledWaitDone = true));
        host.StartRoutine(WaitThen(Wait.SecondsUnscaled(0.3f), () => unscaledWaitDone = true));

        // Set before any frame runs, so scaled timers have gained nothing when time stops.
        world.Time.TimeScale = 0f;
        // Ten frames make 1 s of unscaled time, past both the 0.5 s tween and the 0.3 s wait.
        HeadlessRunner.Run(world, 10, Dt);

        Assert.Equal(0f, scaledValue);
        Assert.False(invoked);
        Assert.False(scaledWaitDone);
        Assert.Equal(1f, unscaledValue);
        Assert.True(unscaledWaitDone);

        world.Time.TimeScale = 1f;
        // Six frames give 0.6 s of scaled time, enough for the tween, the invocation and the wait
        // to finish from where they stood.
        HeadlessRunner.Run(world, 6, Dt);
        Assert.Equal(1f, scaledValue);
        Assert.True(invoked);
        Assert.True(scaledWaitDone);
    }

    [Fact]
    public void A_tween_eases_to_its_end_calls_completion_once_and_a_killed_tween_stops_where_it_is()
    {
        var (world, _) = World();
        float a = 0f, b = 0f;
        int completions = 0;
        world.Tweens.Float(() => a, v => a = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Adding 100 makes a wrong completion of the killed tween visible in the same counter,
        // which must end at exactly 1.
        var killed = world.Tweens.Float(() => b, v => b = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions += 100);

        // Five frames are half of the 1 s duration, so a linear tween to 10 stands at 5.
        HeadlessRunner.Run(world, 5, Dt);
        Assert.Equal(5f, a, 3);
        killed.Kill();
        HeadlessRunner.Run(world, 10, Dt);

        Assert.Equal(10f, a);
        Assert.Equal(5f, b, 3);
        Assert.Equal(1, completions);
        // Finished and killed tweens both leave the list.
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void A_local_rotation_tween_takes_the_short_way_and_dies_with_its_node()
    {
        var (world, host) = World();
        var node = host.Node;
        node.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 0.1f);
        // A negated quaternion is the same rotation but lies on the opposite side from the start
        // value, so blending without a sign check would go the long way round.
        var target = System.Numerics.Quaternion.Negate(System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, -0.1f));
        world.Tweens.LocalRotation(node, target, 1f).SetEase(Ease.Linear);
        HeadlessRunner.Run(world, 5, Dt);
        // Halfway between +0.1 and -0.1 rad the short way is 0, not pi.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(node.LocalRotation, System.Numerics.Quaternion.Identity)) > 0.9999f);

        // The tween still has half its time left, so only the loss of its node can empty the list
        // within two frames.
        world.Destroy(host.SceneObject);
        world.RunFrame(Dt);
        world.RunFrame(Dt);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Routines_wait_frames_conditions_and_results_and_a_named_routine_stops_by_name()
    {
        var (world, host) = World();
        var journal = new List<string>();
        bool gate = false;
        var task = new TaskCompletionSource<int>();

        host.StartRoutine(Ticker(journal), "LabelUpdate");
        host.StartRoutine(Steps(journal, () => gate, task.Task));
        Assert.Equal(new[] { "tick 0", "start" }, journal); // both run at once up to their first wait

        // Frame 1 adds tick 1, frame 2 adds tick 2 and ends the two-frame wait, and frame 3 adds
        // tick 3 while the gate is still closed.
        HeadlessRunner.Run(world, 3, Dt);
        host.StopRoutine("LabelUpdate");
        gate = true;
        // The result is set before the routine reaches its wait on the task, so a task that is
        // already complete must let it continue too.
        task.SetResult(42);
        HeadlessRunner.Run(world, 5, Dt);

        Assert.Equal(new[] { "tick 0", "start", "tick 1", "tick 2", "two frames", "tick 3", "gate", "result 42" }, journal);
    }

    [Fact]
    public void An_error_inside_a_routine_is_logged_and_ends_only_that_routine()
    {
        var (world, host) = World();
        int ticks = 0;
        // The first yield lets this routine start normally; it throws when resumed in the first
        // frame, and the error is counted once over three frames.
        host.StartRoutine(Throws());
        host.StartRoutine(Counter(() => ticks++));
        HeadlessRunner.Run(world, 3, Dt);
        Assert.Equal(1, world.Log.ErrorCount);
        // One tick comes from starting the routine and three from the frames.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Invocations_run_in_due_order_and_die_with_their_owner()
    {
        var (world, host) = World();
        var other = world.CreateObject("Other").AddComponent<Host>();
        var journal = new List<string>();
        // Registered first but due last. In steps of 0.1 s, "early" falls due in the second frame
        // and "late" in the third.
        host.Invoke(() => journal.Add("late"), 0.25f);
        host.Invoke(() => journal.Add("early"), 0.15f);
        other.Invoke(() => journal.Add("dead"), 0.15f);
        world.Destroy(other);
        HeadlessRunner.Run(world, 3, Dt);
        Assert.Equal(new[] { "early", "late" }, journal);
    }

    private static IEnumerator WaitThen(RoutineWait wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Ticker(List<string> journal)
    {
        // The loop has no end, so this routine runs until it is stopped or its owner goes.
        for (int i = 0; ; i++)
        {
            journal.Add($"tick {i}");
            yield return null;
        }
    }

    private static IEnumerator Steps(List<string> journal, Func<bool> gate, Task<int> result)
    {
        journal.Add("start");
        yield return Wait.Frames(2);
        journal.Add("two frames");
        yield return Wait.Until(gate);
        journal.Add("gate");
        yield return result;
        // Reading Result does not block here, because the routine resumes only once the task is
        // complete.
        journal.Add($"result {result.Result}");
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("inside");
    }

    private static IEnumerator Counter(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
