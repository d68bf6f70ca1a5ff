using System.Numerics;

namespace CatGame.Engine;

public sealed partial class CharacterMotor
{
    private Exception? _stepError;
    private string? _refusal;
    private Vector3 _platformVelocity;

    /// <summary>
    /// One step of the character, in the order the controller relies on; on the main thread, motors one after
    /// another, since the controllers' callbacks reach into the rest of the game. Anything the motor itself
    /// refuses is logged at <see cref="Commit"/>.
    /// </summary>
    internal void Simulate(float dt)
    {
        _inUpdate = true;
        _teleportedInUpdate = false;
        var controller = Controller;
        try
        {
            PreviousGround = Ground;
            if (controller is not null) CallBefore(controller, dt);

            RideOnPlatform(dt);
            Gather(CapsuleBoundsAt(_workingPosition).Inflated(GatherMargin(dt)), controller);

            if (CollidesWhileMoving) ResolveOverlaps();
            if (ProbesGround)
            {
                if (_leaveGroundTime > 0f) Ground = GroundReport.None(Up);
                else ProbeGround(controller);
                if (controller is not null) CallPostGrounding(controller, dt);
            }
            else
            {
                Ground = GroundReport.None(Up);
            }
            UpdatePlatform();

            if (controller is not null)
            {
                var rotation = CallUpdateRotation(controller, _workingRotation, dt);
                if (PhysicsChecks.Finite(rotation)) _workingRotation = PhysicsChecks.Unit(rotation);
                else RefuseLater("rotation from the controller", PhysicsChecks.Text(rotation));

                var velocity = CallUpdateVelocity(controller, _velocity, dt);
                if (PhysicsChecks.Finite(velocity)) _velocity = velocity;
                else
                {
                    RefuseLater("velocity from the controller", PhysicsChecks.Text(velocity));
                    _velocity = Vector3.Zero;
                }
            }

            if (dt > 0f && _velocity != Vector3.Zero)
            {
                var move = _velocity * dt;
                if (CollidesWhileMoving)
                {
                    EnsureGathered(CapsuleBoundsAt(_workingPosition).Swept(move).Inflated(_maxStepHeight + 4f * ContactOffset), controller);
                    Move(move, controller);
                }
                else
                {
                    _workingPosition += move;
                }
            }

            if (ReportOverlaps && controller is not null) ReportRemainingOverlaps(controller);
            if (controller is not null) CallAfter(controller, dt, _velocity);
        }
        catch (Exception e)
        {
            _stepError = e;
        }
        finally
        {
            _inUpdate = false;
            // Rounding must not stretch a leave of five steps to six.
            if (_leaveGroundTime > 0f) _leaveGroundTime = _leaveGroundTime - dt < 1e-4f ? 0f : _leaveGroundTime - dt;
            ClearCandidates();
        }
    }

    /// <summary>Back on the main thread: reports, then the step's pose goes to the node and the engine body.</summary>
    internal void Commit(float dt)
    {
        if (_stepError is not null)
        {
            World.LogCallbackError(this, "character update", _stepError);
            _stepError = null;
        }
        if (_refusal is not null)
        {
            World.Log.Error(_refusal);
            _refusal = null;
        }
        var body = Body;
        if (body is null) return;
        if (!PhysicsChecks.Finite(_workingPosition))
        {
            _workingPosition = _position;
            _workingRotation = _rotation;
        }
        _position = _workingPosition;
        _rotation = _workingRotation;
        KeepInsideWorld();
        body.Position = _position;
        body.Rotation = _rotation;
        if (_teleportedInUpdate)
        {
            body.SetPose(_position, _rotation, resetDrawn: true);
            body.Jitter.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.Jitter.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            _teleportedInUpdate = false;
        }
        else
        {
            PhysicsWorld.DriveKinematic(body, _position, _rotation, dt);
        }
        body.WriteNode();
    }

    /// <summary>Standing on a platform: carried by its move of this step before anything else.</summary>
    private void RideOnPlatform(float dt)
    {
        var platform = Platform;
        if (platform is null || platform.Body is null || !platform.IsActiveAndEnabled)
        {
            _platformVelocity = Vector3.Zero;
            return;
        }
        var carried = platform.Carry(_workingPosition);
        _platformVelocity = dt > 0f ? (carried - _workingPosition) / dt : Vector3.Zero;
        _workingPosition = carried;
        // Turn with the platform about the character's own up axis only.
        var turn = platform.StepTurn;
        var up = Up;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var twist = Vector3.Dot(axis, up) * up;
        var yaw = new Quaternion(twist, turn.W);
        if (yaw.LengthSquared() > 1e-12f) _workingRotation = Quaternion.Normalize(Quaternion.Normalize(yaw) * _workingRotation);
    }

    /// <summary>Ground found this step decides the platform; leaving one keeps its velocity.</summary>
    private void UpdatePlatform()
    {
        PlatformMover? now = null;
        if (Ground.IsStable && Ground.Collider?.Body?.Mover is { } mover && mover.IsActiveAndEnabled) now = mover;
        if (Platform is not null && now != Platform) _velocity += _platformVelocity;
        if (now != Platform) _platformVelocity = Vector3.Zero;
        Platform = now;
    }

    private float GatherMargin(float dt)
    {
        float reach = _velocity.Length() * dt * 1.5f + _platformVelocity.Length() * dt;
        return reach + _maxStepHeight + 4f * ContactOffset;
    }

    /// <summary>Logs a refused value now on the main thread, or at the commit when inside a step.</summary>
    private void RefuseLater(string what, string value)
    {
        string message = $"CharacterMotor on '{Name}': {what} {value} refused (not a finite value); kept the previous one.";
        if (_inUpdate) _refusal ??= message;
        else (SceneObjectOrNull?.World ?? GameWorld.Current)?.Log.Error(message);
    }
}
