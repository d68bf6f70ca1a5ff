using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

// placeholder until the owner's version lands
public class CameraHandler : Component
{
    public Node? cameraPivotTransformX;
    public bool IsLockCamera;
    public Node? curLockOnTarget;

    public void SetFollow(Node tf)
    {
    }

    public void FollowTarget(float delta)
    {
    }

    public void HandleCameraRotation(float delta, float mouseXInput, float mouseYInput, Vector3 lookVer, float moveAmout)
    {
    }

    public void ClearLockTarget()
    {
    }

    public void DoLockOn()
    {
    }

    public Task<bool> CheckTarget() => throw new NotImplementedException();

    public void SetNextLockOn(bool isNext)
    {
    }
}
