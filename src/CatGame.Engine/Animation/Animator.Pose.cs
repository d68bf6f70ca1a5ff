/*
 * Turns the layers' playback times into a pose, root motion and event calls. WritePose and
 * ApplyRoot go through the layers from the base up, mix a layer's current clip with the one being
 * faded into, then mix the result over the layers below by layer weight. They read the times that
 * StepLayer leaves in _layers. AddStretch collects the time spans played, and FireEvents later
 * runs their events. Bind must have filled the clips, targets and buffers first.
 */
using System.Numerics;

namespace CatGame.Engine;

// Sampling the playing clips into the pose, root motion and clip events.
public sealed partial class Animator
{
    private void WritePose()
    {
        int n = _pose.Length;
        if (n == 0) return;
        // Starting from the rest pose means that a target no layer animates now goes back to rest
        // instead of keeping an old value.
        Array.Copy(_rest, _pose, n);
        for (int li = 0; li < _layers.Length; li++)
        {
            float weight = li == 0 ? 1f : _layerWeights[li];
            if (weight <= 0f) continue;
            ref var run = ref _layers[li];
            if (run.Current is null) continue;
            // The marks are per layer: 1 for the current clip, 2 for the next, 3 for both.
            // _valuesA and _valuesB are not cleared, so their entries count only where the bit is
            // set.
            Array.Clear(_touched, 0, n);
            bool any = Sample(run.Current, run.CurrentTime, _valuesA, 1);
            if (run.Next is not null) any |= Sample(run.Next, run.NextTime, _valuesB, 2);
            if (!any) continue;
            float fade = run.FadeWeight;
            bool fading = run.Next is not null;
            for (int t = 0; t < n; t++)
            {
                byte touched = _touched[t];
                if (touched == 0) continue;
                var property = _targets.PropertyAt(t);
                var below = _pose[t];
                // A clip without a curve for this target stands in with the value from the layers
                // below, so clips with different curves can still fade.
                var a = (touched & 1) != 0 ? _valuesA[t] : below;
                var v = fading ? PoseTargets.Blend(a, (touched & 2) != 0 ? _valuesB[t] : below, fade, property) : a;
                _pose[t] = PoseTargets.Blend(below, v, weight, property);
            }
        }
        _targets.Write(_pose);
    }

    private bool Sample(AnimatorState state, double time, Vector4[] into, byte mark)
    {
        if (state.ClipId < 0) return false;
        var bound = _clips[state.ClipId];
        var clip = bound.Clip;
        var curves = clip.Curves;
        if (curves.Count == 0) return false;
        float local = AnimationClip.LocalTime(time, clip.Length, clip.Loop);
        bool any = false;
        for (int c = 0; c < curves.Count; c++)
        {
            int target = bound.CurveTargets[c];
            // A negative index is a curve without a target; if no curve has one, the clip adds
            // nothing.
            if (target < 0) continue;
            into[target] = curves[c].Sample(local);
            _touched[target] |= mark;
            any = true;
        }
        return any;
    }

    private void ApplyRoot()
    {
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (int li = 0; li < _layers.Length; li++)
        {
            float weight = li == 0 ? 1f : _layerWeights[li];
            if (weight <= 0f) continue;
            ref var run = ref _layers[li];
            if (run.Current is null) continue;
            bool hasA = run.Current.Clip is { HasRootMotion: true };
            bool hasB = run.Next?.Clip is { HasRootMotion: true };
            if (!hasA && !hasB) continue;
            var pa = Vector3.Zero; var ra = Quaternion.Identity;
            var pb = Vector3.Zero; var rb = Quaternion.Identity;
            if (hasA) ClipTimeline.RootDelta(run.Current.Clip!, run.CurrentPrevious, run.CurrentTime, out pa, out ra);
            if (hasB) ClipTimeline.RootDelta(run.Next!.Clip!, run.NextPrevious, run.NextTime, out pb, out rb);
            float fade = run.FadeWeight;
            // A clip without root motion counts as standing still: a step of 0.4 fading at 0.25
            // into such a clip gives 0.3.
            var lp = run.Next is null ? pa : Vector3.Lerp(pa, pb, fade);
            var lr = run.Next is null ? ra : Quaternion.Slerp(ra, rb, fade);
            position = Vector3.Lerp(position, lp, weight);
            rotation = Quaternion.Slerp(rotation, lr, weight);
        }

        var node = Node;
        DeltaPosition = node.TransformDirection(position * node.LossyScale);
        DeltaRotation = rotation;
        // With receivers present the node is not moved here; applying DeltaPosition and
        // DeltaRotation is left to them.
        if (_receivers.Length == 0)
        {
            if (position == Vector3.Zero && rotation == Quaternion.Identity) return;
            node.SetPositionAndRotation(node.Position + DeltaPosition, node.Rotation * rotation);
            return;
        }
        for (int i = 0; i < _receivers.Length; i++)
        {
            try { _receivers[i].OnRootMotion(this); }
            catch (Exception e) { World.LogCallbackError(_receivers[i] as Component ?? this, "OnRootMotion", e); }
        }
    }

    private void AddStretch(AnimatorState state, double from, double to, ref bool endReached)
    {
        if (state.ClipId < 0) return;
        var bound = _clips[state.ClipId];
        if (bound.Events.Length == 0) return;
        bool reachEnd = false;
        // The end is reported once per run of a state: with length 2, the span 1.9 to 2.1 sets
        // ReachEnd, but 2.1 to 2.3 does not, as endReached is already set.
        if (!bound.Clip.Loop && !endReached && to >= bound.Clip.Length)
        {
            endReached = true;
            reachEnd = true;
        }
        if (_stretchCount == _stretches.Length) Array.Resize(ref _stretches, Math.Max(4, _stretches.Length * 2));
        _stretches[_stretchCount++] = new EventStretch { Clip = bound, From = from, To = to, ReachEnd = reachEnd };
    }

    private void FireEvents()
    {
        int count = _stretchCount;
        // Zeroed before the calls, so an exception that gets out can't make the same spans fire
        // again.
        _stretchCount = 0;
        for (int i = 0; i < count; i++)
        {
            var s = _stretches[i];
            _stretches[i] = default;
            ClipTimeline.FireEvents(s.Clip, s.From, s.To, s.ReachEnd, World);
        }
    }
}
