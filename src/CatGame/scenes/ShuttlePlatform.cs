using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Drives the <see cref="PlatformMover"/> on its object back and forth between <see cref="PointA"/> and
/// <see cref="PointB"/>: one round trip every <see cref="Period"/> seconds, slowing into each end so that a
/// rider is not jolted, keeping the rotation it was built with. It starts at A. Time is the physics steps' own,
/// so a run with a fixed delta always finds the platform in the same place.
/// </summary>
public sealed class ShuttlePlatform : Component, IPlatformController
{
    public Vector3 PointA;
    public Vector3 PointB;
    /// <summary>Seconds for A to B and back; 0 or less holds the platform at A.</summary>
    public float Period = 10f;

    private float _time;
    private Quaternion _rotation = Quaternion.Identity;

    protected override void OnCreate()
    {
        _rotation = Node.Rotation;
        var mover = SceneObject.GetComponent<PlatformMover>() ?? SceneObject.AddComponent<PlatformMover>();
        mover.Controller = this;
    }

    public void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
    {
        goalRotation = _rotation;
        if (Period <= 0f)
        {
            goalPosition = PointA;
            return;
        }
        // Kept within one period so the phase stays exact however long the scene runs.
        _time = (_time + deltaTime) % Period;
        float t = 0.5f - 0.5f * MathF.Cos(_time / Period * MathF.Tau);
        goalPosition = Vector3.Lerp(PointA, PointB, t);
    }
}
