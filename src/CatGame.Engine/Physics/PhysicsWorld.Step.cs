using System.Numerics;
using Jitter2.LinearMath;

namespace CatGame.Engine;

public sealed partial class PhysicsWorld
{
    private static readonly DepthOrder ByDepth = new();

    /// <summary>
    /// Takes over node changes made outside the physics now, instead of at the start of the next step: static
    /// colliders follow their nodes, moved bodies and motors are teleported. Queries see what the physics last
    /// placed; call this after moving nodes when a query must see the new places before the next step.
    /// </summary>
    public void SyncNodes()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var body = _statics[i];
            var node = body.Node;
            if (node.Version == body.NodeVersion) continue;
            var scale = node.LossyScale;
            if (scale != body.BuiltScale)
            {
                body.BuiltScale = scale;
                body.RebuildAll();
            }
            var position = node.Position;
            if (PhysicsChecks.Finite(position)) body.SetPose(position, node.Rotation, resetDrawn: true);
            else Log.Error(FormattableString.Invariant($"The node of '{node.SceneObject.Name}' was moved to {position}; refused (not a finite value), its collider stays where it was."));
            body.NodeVersion = node.Version;
        }

        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            var node = body.Node;
            if (node.Version == body.NodeVersion)
            {
                if (body.NodeShowsDrawnPose) body.WriteNode();
                continue;
            }
            AdoptMovedNode(body);
        }
    }

    /// <summary>Someone moved the node of a body: its new pose is a teleport.</summary>
    private void AdoptMovedNode(PhysicsBody body)
    {
        var node = body.Node;
        body.NodeShowsDrawnPose = false;
        int depth = PhysicsBody.DepthOf(node);
        if (depth != body.Depth)
        {
            body.Depth = depth;
            _depthOrderDirty = true;
        }
        var position = node.Position;
        var rotation = node.Rotation;
        if (!PhysicsChecks.Finite(position))
        {
            Log.Error(FormattableString.Invariant($"The node of '{node.SceneObject.Name}' was moved to {position}; refused (not a finite value), the physics put it back."));
            body.WriteNode();
            return;
        }
        switch (body.Owner)
        {
            case CharacterMotor motor:
                motor.AdoptNodePose(position, rotation);
                break;
            default:
                body.SetPose(position, rotation, resetDrawn: true);
                body.Mover?.AdoptBodyPose();
                break;
        }
        body.NodeVersion = node.Version;
    }

    /// <summary>First part of a step: joints, node changes, and the start poses of the drawn interpolation.</summary>
    internal void BeginStep()
    {
        _stepCount++;
        for (int i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.NeedsBuild || joint.Socket is { IsValid: false }) joint.TryBuild(this);
        }
        SyncNodes();
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            body.PreviousPosition = body.Position;
            body.PreviousRotation = body.Rotation;
        }
    }

    /// <summary>The rigid-body part of a step: kinematic bodies driven to their targets, the engine step, poses back to the nodes.</summary>
    internal void StepBodies(float dt)
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            if (body.Mover is { } mover && body.Owner is RigidBody) DriveKinematic(body, mover.GoalPosition, mover.GoalRotation, dt);
        }

        BeginCollisionCapture();
        Jitter.Step(dt, false);

        if (_depthOrderDirty)
        {
            // Parents are written before their children, so a child's pose is not spoiled by its parent's move.
            _moving.Sort(ByDepth);
            for (int i = 0; i < _moving.Count; i++) _moving[i].Slot = i;
            _depthOrderDirty = false;
        }

        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            if (body.Owner is not RigidBody) continue;
            if (body.Mover is { } mover)
            {
                SettleKinematic(body, mover.GoalPosition, mover.GoalRotation);
                body.WriteNode();
                continue;
            }
            Vector3 position = body.Jitter.Position;
            Quaternion rotation = body.Jitter.Orientation;
            if (position == body.Position && rotation == body.Rotation) continue;
            body.Position = position;
            body.Rotation = rotation;
            body.WriteNode();
        }
    }

    /// <summary>
    /// Sets a kinematic body's velocities so the engine step carries it exactly to the target (setting the pose
    /// directly would drop its contacts and cost several times as much), and so it pushes what it meets.
    /// </summary>
    internal static void DriveKinematic(PhysicsBody body, Vector3 position, Quaternion rotation, float dt)
    {
        var j = body.Jitter;
        Vector3 from = j.Position;
        var velocity = (position - from) / dt;
        Quaternion current = j.Orientation;
        var delta = Quaternion.Normalize(rotation * Quaternion.Inverse(current));
        if (delta.W < 0f) delta = -delta;
        var angular = Vector3.Zero;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, delta.W);
            angular = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
        }
        j.Velocity = velocity;
        j.AngularVelocity = angular;
        if ((velocity != Vector3.Zero || angular != Vector3.Zero) && !j.IsActive) j.SetActivationState(true);
    }

    /// <summary>After the step: the body is where it was driven to, up to rounding; snap it when it strayed.</summary>
    internal static void SettleKinematic(PhysicsBody body, Vector3 position, Quaternion rotation)
    {
        body.Position = position;
        body.Rotation = rotation;
        Vector3 at = body.Jitter.Position;
        Quaternion turned = body.Jitter.Orientation;
        if (Vector3.DistanceSquared(at, position) > 1e-8f || MathF.Abs(Quaternion.Dot(turned, rotation)) < 0.9999999f)
            body.SetPose(position, rotation, resetDrawn: false);
    }

    // ---- drawn poses ----

    /// <summary>Writes the interpolated pose of every interpolating body to its node (after the frame's steps).</summary>
    internal void ShowDrawnPoses(float alpha)
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            if (!body.Interpolate || !body.Node.SceneObject.IsAlive) continue;
            if (body.Node.Version != body.NodeVersion) continue; // moved by someone: taken over at the next step
            if (body.PreviousPosition == body.Position && body.PreviousRotation == body.Rotation && !body.NodeShowsDrawnPose) continue;
            PhysicsBody.SetNodePose(body.Node, Vector3.Lerp(body.PreviousPosition, body.Position, alpha), Quaternion.Slerp(body.PreviousRotation, body.Rotation, alpha));
            body.NodeVersion = body.Node.Version;
            body.NodeShowsDrawnPose = true;
        }
    }

    /// <summary>Puts the simulation poses back on the nodes at the start of a frame.</summary>
    internal void RestoreSimulationPoses()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            if (!body.NodeShowsDrawnPose) continue;
            if (body.Node.Version == body.NodeVersion) body.WriteNode();
            else body.NodeShowsDrawnPose = false; // moved by someone after drawing: taken over at the next step
        }
    }

    internal Vector3 DrawnPosition(PhysicsBody body) =>
        body.Interpolate && Motors.InterpolateDrawnPoses ? Vector3.Lerp(body.PreviousPosition, body.Position, _world.PhysicsInterpolation) : body.Position;

    internal Quaternion DrawnRotation(PhysicsBody body) =>
        body.Interpolate && Motors.InterpolateDrawnPoses ? Quaternion.Slerp(body.PreviousRotation, body.Rotation, _world.PhysicsInterpolation) : body.Rotation;

    private sealed class DepthOrder : IComparer<PhysicsBody>
    {
        public int Compare(PhysicsBody? x, PhysicsBody? y) => x!.Depth.CompareTo(y!.Depth);
    }
}
