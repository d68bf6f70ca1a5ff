using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// What a <see cref="CharacterMotor"/> asks of the game once per physics step, in this order:
/// <see cref="BeforeCharacterUpdate"/>; the motor resolves overlaps and probes the ground, then (while ground
/// solving is on) <see cref="PostGroundingUpdate"/>; <see cref="UpdateRotation"/>, then
/// <see cref="UpdateVelocity"/>; the motor moves, asking <see cref="IsColliderValidForCollisions"/> about the
/// colliders near it and reporting hits (while collision solving is on) and remaining overlaps (while
/// overlap reports are on); finally <see cref="AfterCharacterUpdate"/>. Ground hits of the probe come before
/// <see cref="PostGroundingUpdate"/>. Called on the main thread, or on worker threads when the motor system runs
/// motors in parallel.
/// </summary>
public interface IMotorController
{
    /// <summary>First call of every step.</summary>
    void BeforeCharacterUpdate(float deltaTime);

    /// <summary>After the ground probe has refreshed <see cref="CharacterMotor.Ground"/> (not called while ground solving is off).</summary>
    void PostGroundingUpdate(float deltaTime);

    /// <summary>The rotation for this step: replace <paramref name="currentRotation"/>.</summary>
    void UpdateRotation(ref Quaternion currentRotation, float deltaTime);

    /// <summary>The velocity for this step in units per second: replace <paramref name="currentVelocity"/>.</summary>
    void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime);

    /// <summary>Last call of every step, with the velocity as the move left it (slid along what it met).</summary>
    void AfterCharacterUpdate(float deltaTime, Vector3 currentVelocity);

    /// <summary>Whether the motor may collide with a collider near it; asked once per step for each nearby collider.</summary>
    bool IsColliderValidForCollisions(Collider collider);

    /// <summary>The ground probe touched a collider.</summary>
    void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStability stability);

    /// <summary>The move ran into a collider.</summary>
    void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStability stability);

    /// <summary>Before a ground or movement hit is used: the controller may change how stable it counts.</summary>
    void ProcessHitStabilityReport(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition, Quaternion atCharacterRotation, ref HitStability stability);

    /// <summary>After the move, for each collider still overlapping the capsule (only while <see cref="CharacterMotor.ReportOverlaps"/> is on).</summary>
    void OnDiscreteCollisionDetected(Collider hitCollider);
}
