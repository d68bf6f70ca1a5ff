using System.Numerics;
using BaseProject;
using CatGame.Engine;

namespace CatGame.Tests.camera;

/// <summary>
/// Drives the camera after all updates the way the player manager's camera drive does (follow, then rotation
/// unless the camera is locked), with look input, character forward and move amount set by the test.
/// </summary>
public sealed class CameraDriver : Component
{
    public CameraHandler Handler = null!;
    public float LookX;
    public float LookY;
    public Vector3 CharacterForward = VectorMath.Forward;
    public float MoveAmount;
    public bool Rotate = true;

    protected override void OnAfterUpdate()
    {
        float delta = World.Time.DeltaTime;
        Handler.FollowTarget(delta);
        if (!Rotate || Handler.IsLockCamera) return;
        Handler.HandleCameraRotation(delta, LookX, LookY, CharacterForward, MoveAmount);
    }
}
