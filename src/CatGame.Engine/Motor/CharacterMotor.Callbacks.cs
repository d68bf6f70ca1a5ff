/*
 * Guards the calls that Simulate and its helpers make into the controller during a step. Simulate
 * calls some wrappers directly, while gathering, ground probing, moving and the final overlap
 * report reach the others. Values the controller may change go in by ref, and each such wrapper
 * keeps the entry value to restore on a throw. Failures end in ReportCallback, so they do not
 * reach Simulate's own catch, which would abandon the rest of the step.
 */
using System.Numerics;

namespace CatGame.Engine;

// Every controller callback on its own: one that throws is logged and the step goes on as though it had handed
// back what it was given, so the other callbacks and the motor's own bookkeeping still run.
public sealed partial class CharacterMotor
{
    private void CallBefore(IMotorController c, float dt)
    {
        try { c.BeforeCharacterUpdate(dt); }
        catch (Exception e) { ReportCallback(c, nameof(IMotorController.BeforeCharacterUpdate), e); }
    }

    private void CallPostGrounding(IMotorController c, float dt)
    {
        try { c.PostGroundingUpdate(dt); }
        catch (Exception e) { ReportCallback(c, nameof(IMotorController.PostGroundingUpdate), e); }
    }

    private Quaternion CallUpdateRotation(IMotorController c, Quaternion rotation, float dt)
    {
        // The callback may write through the ref and then throw, so the entry value is kept apart
        // from the half-changed one.
        var given = rotation;
        try
        {
            c.UpdateRotation(ref rotation, dt);
            return rotation;
        }
        catch (Exception e)
        {
            ReportCallback(c, nameof(IMotorController.UpdateRotation), e);
            return given;
        }
    }

    private Vector3 CallUpdateVelocity(IMotorController c, Vector3 velocity, float dt)
    {
        // Given (0, 0, 4), a callback that writes (0, 9, 4) and then throws still yields (0, 0,
        // 4). A non-finite result passes through here; Simulate replaces it with zero.
        var given = velocity;
        try
        {
            c.UpdateVelocity(ref velocity, dt);
            return velocity;
        }
        catch (Exception e)
        {
            ReportCallback(c, nameof(IMotorController.UpdateVelocity), e);
            return given;
        }
    }

    private void CallAfter(IMotorController c, float dt, Vector3 velocity)
    {
        try { c.AfterCharacterUpdate(dt, velocity); }
        catch (Exception e) { ReportCallback(c, nameof(IMotorController.AfterCharacterUpdate), e); }
    }

    // A controller that cannot answer gets the collision: passing through walls is the worse failure.
    private bool CallIsColliderValid(IMotorController c, Collider collider)
    {
        // False keeps the collider out of the candidates, so sweeps and overlap tests ignore it
        // until the next gathering asks again.
        try { return c.IsColliderValidForCollisions(collider); }
        catch (Exception e)
        {
            ReportCallback(c, nameof(IMotorController.IsColliderValidForCollisions), e);
            return true;
        }
    }

    private void CallStabilityReport(IMotorController c, Collider collider, Vector3 normal, Vector3 point, Vector3 at, Quaternion rotation, ref HitStability stability)
    {
        var given = stability;
        try { c.ProcessHitStabilityReport(collider, normal, point, at, rotation, ref stability); }
        catch (Exception e)
        {
            stability = given;
            ReportCallback(c, nameof(IMotorController.ProcessHitStabilityReport), e);
        }
    }

    /// <summary>
    /// Runs after CallStabilityReport on the same value, so a throw here keeps that callback's
    /// changes.
    /// </summary>
    private void CallGroundHit(IMotorController c, Collider collider, Vector3 normal, Vector3 point, ref HitStability stability)
    {
        var given = stability;
        try { c.OnGroundHit(collider, normal, point, ref stability); }
        catch (Exception e)
        {
            stability = given;
            ReportCallback(c, nameof(IMotorController.OnGroundHit), e);
        }
    }

    /// <summary>
    /// Move reads IsStable afterwards to choose between following the surface and stepping up or
    /// sliding along it.
    /// </summary>
    private void CallMovementHit(IMotorController c, Collider collider, Vector3 normal, Vector3 point, ref HitStability stability)
    {
        var given = stability;
        try { c.OnMovementHit(collider, normal, point, ref stability); }
        catch (Exception e)
        {
            stability = given;
            ReportCallback(c, nameof(IMotorController.OnMovementHit), e);
        }
    }

    private void CallDiscreteCollision(IMotorController c, Collider collider)
    {
        try { c.OnDiscreteCollisionDetected(collider); }
        catch (Exception e) { ReportCallback(c, nameof(IMotorController.OnDiscreteCollisionDetected), e); }
    }

    /// <summary>
    /// The error is logged against the controller when it is a Component, otherwise against the
    /// motor.
    /// </summary>
    private void ReportCallback(IMotorController c, string callback, Exception e) =>
        World.LogCallbackError(c as Component ?? this, callback, e);
}
