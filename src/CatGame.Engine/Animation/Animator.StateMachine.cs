/*
 * Moves each layer's LayerRun forward through its states. StepLayer starts the layer, applies a
 * pending request, looks for a transition, then advances the current state and the one being faded
 * into. Changes of state go through Enter, StartFade and FinishFade, which keep the rule that Next
 * is non-null only during a fade. Behaviours are not called on the spot: QueueCallback records the
 * change, and RunStateCallbacks calls them later in the order recorded.
 */
namespace CatGame.Engine;

// Per layer: requests, transitions, fades and the state behaviours they call.
public sealed partial class Animator
{
    private void StepLayer(int index, float delta)
    {
        ref var run = ref _layers[index];
        var layer = _controller!.Layers[index];

        // A request made before the first step replaces the default state, which is then never
        // entered and queues no callbacks.
        if (!run.Started)
        {
            run.Started = true;
            if (run.Request == LayerRequest.None && layer.DefaultState is { } first) Enter(ref run, index, first, 0.0);
        }
        ApplyRequest(ref run, index);
        if (run.Current is null) return;

        // Transitions are not tested during a fade; only a request can interrupt one. The tests
        // see the times of the previous step, because the advance comes below.
        if (run.Next is null) TryTransitions(ref run, index, layer);

        // Advance the playing state and the state faded into.
        var current = run.Current!;
        double from = run.CurrentTime;
        // CurrentPrevious and CurrentTime bracket this step; ApplyRoot takes the root motion
        // between them, and ExitTimeReached looks for a crossing. Times are not wrapped here, so a
        // looping state counts on past its length.
        run.CurrentPrevious = from;
        run.CurrentTime = from + delta * current.Speed;
        AddStretch(current, from, run.CurrentTime, ref run.CurrentEndReached);
        if (run.Next is not null)
        {
            double nextFrom = run.NextTime;
            run.NextPrevious = nextFrom;
            run.NextTime = nextFrom + delta * run.Next.Speed;
            AddStretch(run.Next, nextFrom, run.NextTime, ref run.NextEndReached);
            // The fade runs on delta alone, not on the speed of either state. FadeEpsilon keeps
            // rounding in the sum from delaying the end by a step.
            run.FadeElapsed += delta;
            if (run.FadeElapsed >= run.FadeDuration - FadeEpsilon) FinishFade(ref run, index);
        }
    }

    private void ApplyRequest(ref LayerRun run, int index)
    {
        var kind = run.Request;
        if (kind == LayerRequest.None) return;
        run.Request = LayerRequest.None;
        var state = run.RequestState!;
        run.RequestState = null;

        // Play cuts at once, even to the state already playing, which restarts. During a fade both
        // states are left, the incoming one first.
        if (kind == LayerRequest.Play)
        {
            if (run.Next is not null) { Leave(run.Next, run.NextTime, index); run.Next = null; }
            if (run.Current is not null) Leave(run.Current, run.CurrentTime, index);
            Enter(ref run, index, state, run.RequestStartTime * (double)state.Length);
            return;
        }

        // A cross-fade to the state already playing or being faded into is ignored, so repeating
        // the request does not restart it.
        var target = run.Next ?? run.Current;
        if (target == state) return;
        // Unless fixed, values are fractions: a start of 0.5 into a state of length 4 is 2
        // seconds, and a duration of 0.25 from a current state of length 2 is 0.5 seconds.
        double start = run.RequestFixed ? run.RequestStartTime : run.RequestStartTime * (double)state.Length;
        float duration = run.RequestFixed ? run.RequestDuration : run.RequestDuration * (run.Current ?? state).Length;
        StartFade(ref run, index, state, duration, start);
    }

    private void TryTransitions(ref LayerRun run, int index, AnimatorLayer layer)
    {
        // Any-state transitions go before the state's own, and list order decides within each. The
        // first that passes is taken, so at most one per call.
        var any = layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == run.Current && !t.CanTransitionToSelf) continue;
            if (Passes(t, ref run)) { Take(ref run, index, t); return; }
        }
        var own = run.Current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], ref run)) { Take(ref run, index, own[i]); return; }
        }
    }

    private bool Passes(AnimatorTransition t, ref LayerRun run)
    {
        // Exit time and conditions must all hold; a transition with neither passes at once.
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, ref run)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // Above and Below are strict, and an Int is compared for equality with the threshold
            // cut to a whole number, so 2.9 tests for 2.
            ref var v = ref _parameters[c.Parameter.Index];
            bool ok = c.Parameter.Kind switch
            {
                ParameterKind.Bool or ParameterKind.Trigger => c.Test == ConditionTest.IsTrue ? v.Bool : !v.Bool,
                ParameterKind.Float => c.Test == ConditionTest.Above ? v.Float > c.Threshold : v.Float < c.Threshold,
                _ => c.Test switch
                {
                    ConditionTest.Above => v.Int > c.Threshold,
                    ConditionTest.Below => v.Int < c.Threshold,
                    ConditionTest.EqualTo => v.Int == (int)c.Threshold,
                    _ => v.Int != (int)c.Threshold,
                },
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Whether the last advance of the playing state reached the exit time (on any pass of a loop for exit times below 1).</summary>
    private static bool ExitTimeReached(float exitTime, ref LayerRun run)
    {
        var state = run.Current!;
        double length = state.Length;
        double now = run.CurrentTime / length;
        if (state.Clip is { Loop: true } && exitTime < 1f)
        {
            double before = run.CurrentPrevious / length;
            // True only in the step that crosses the exit time. With exit time 0.75, moving from
            // 0.7 to 0.8 gives floor(0.05) = 0 against floor(-0.05) = -1, so it passes; 1.7 to 1.8
            // passes again on the second loop.
            return now > before && Math.Floor(now - exitTime) > Math.Floor(before - exitTime);
        }
        // Here the test stays true once the time is reached, so a transition still waiting for its
        // conditions can pass later.
        return now >= exitTime - 1e-6;
    }

    private void Take(ref LayerRun run, int index, AnimatorTransition t)
    {
        // Only the triggers this transition tests are used up. The slots are shared by all layers,
        // so a transition tested afterwards on another layer finds them unset.
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Parameter.Kind == ParameterKind.Trigger) _parameters[conditions[i].Parameter.Index].Bool = false;
        float duration = t.FixedDuration ? t.Duration : t.Duration * run.Current!.Length;
        StartFade(ref run, index, t.Destination, duration, t.Offset * (double)t.Destination.Length);
    }

    private void StartFade(ref LayerRun run, int index, AnimatorState state, float seconds, double startTime)
    {
        // A fade that interrupts another continues from the state that was being faded into.
        if (run.Next is not null)
        {
            // The outgoing state is left before its fade ends and the incoming one becomes
            // current. Its times and end flag move along, so its end is not reported twice.
            if (run.Current is not null) Leave(run.Current, run.CurrentTime, index);
            run.Current = run.Next;
            run.CurrentTime = run.NextTime;
            run.CurrentPrevious = run.NextPrevious;
            run.CurrentEndReached = run.NextEndReached;
            run.Next = null;
        }
        // With nothing to fade from, or no fade time, the state is entered directly.
        if (run.Current is null || seconds <= 0f)
        {
            if (run.Current is not null) Leave(run.Current, run.CurrentTime, index);
            Enter(ref run, index, state, startTime);
            return;
        }
        run.Next = state;
        run.NextTime = startTime;
        run.NextPrevious = startTime;
        run.NextEndReached = false;
        run.FadeElapsed = 0f;
        run.FadeDuration = seconds;
        // The entered callback is queued as the fade begins, while the old state's left callback
        // waits for FinishFade. In a direct switch the left callback comes first.
        QueueCallback(state, startTime, index, entered: true);
    }

    /// <summary>
    /// Queues no entered callback for the new current state, because StartFade has already done so.
    /// </summary>
    private void FinishFade(ref LayerRun run, int index)
    {
        Leave(run.Current!, run.CurrentTime, index);
        run.Current = run.Next;
        run.CurrentTime = run.NextTime;
        run.CurrentPrevious = run.NextPrevious;
        run.CurrentEndReached = run.NextEndReached;
        run.Next = null;
        run.FadeElapsed = 0f;
        run.FadeDuration = 0f;
    }

    /// <summary>
    /// Overwrites Current and Next without leaving them, so the caller must call Leave first for a
    /// state that was playing.
    /// </summary>
    private void Enter(ref LayerRun run, int index, AnimatorState state, double startTime)
    {
        run.Current = state;
        run.CurrentTime = startTime;
        run.CurrentPrevious = startTime;
        run.CurrentEndReached = false;
        run.Next = null;
        run.FadeElapsed = 0f;
        run.FadeDuration = 0f;
        QueueCallback(state, startTime, index, entered: true);
    }

    private void Leave(AnimatorState state, double time, int index) => QueueCallback(state, time, index, entered: false);

    private void QueueCallback(AnimatorState state, double time, int layer, bool entered)
    {
        if (state.Behaviours.Count == 0) return;
        if (_callbackCount == _callbacks.Length) Array.Resize(ref _callbacks, Math.Max(4, _callbacks.Length * 2));
        _callbacks[_callbackCount++] = new StateCallback { State = state, Time = time, Layer = layer, Entered = entered };
    }

    private void RunStateCallbacks()
    {
        // The count is read on every pass, so a callback queued by a behaviour during the loop is
        // also run.
        for (int i = 0; i < _callbackCount; i++)
        {
            // Copied out, because the array may be replaced by a larger one while behaviours run.
            var cb = _callbacks[i];
            var info = new PlayingState(cb.State, cb.Time, cb.State.Length);
            var behaviours = cb.State.Behaviours;
            for (int b = 0; b < behaviours.Count; b++)
            {
                // Caught per behaviour, so one that throws does not keep the others from being
                // called.
                try
                {
                    if (cb.Entered) behaviours[b].OnStateEntered(this, info, cb.Layer);
                    else behaviours[b].OnStateLeft(this, info, cb.Layer);
                }
                catch (Exception e)
                {
                    World.LogCallbackError(this, $"{behaviours[b].GetType().Name} on state '{cb.State.Name}'", e);
                }
            }
            _callbacks[i] = default;
        }
        _callbackCount = 0;
    }
}
