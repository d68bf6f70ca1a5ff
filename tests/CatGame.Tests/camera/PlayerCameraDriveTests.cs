using BaseProject;
using CatGame.Engine;
using CatGame.Tests.motion;
using Xunit;

namespace CatGame.Tests.camera;

/// <summary>The camera as the player manager drives it after all updates, from the real input layer.</summary>
public sealed class PlayerCameraDriveTests : IDisposable
{
    private readonly PlayerFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    // columns: camera locked, whether the mouse turns it
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Mouse_look_turns_the_camera_unless_it_is_locked(bool locked, bool turns)
    {
        _rig.Frame(2);
        float yaw = _rig.Camera.lookAngle, pitch = _rig.Camera.pivotAngle;
        _rig.Camera.LockCamera(locked);
        _rig.World.Input.Virtual.SetAxis(InputNames.MouseX, 2f);
        _rig.World.Input.Virtual.SetAxis(InputNames.MouseY, 1f);

        _rig.Frame(3);

        Assert.Equal(turns, _rig.Camera.lookAngle != yaw);
        Assert.Equal(turns, _rig.Camera.pivotAngle != pitch);
    }
}
