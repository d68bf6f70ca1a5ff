using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.camera;

public sealed class CameraCollisionTests : IDisposable
{
    private readonly CameraFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    // A wall whose near face is d behind the pivot, across the boom.
    private SceneObject WallBehindPivot(float d, int layer = CameraFixture.TerrainLayer) =>
        _rig.AddWall(new Vector3(0f, CameraFixture.PivotHeight, -d - 0.5f), new Vector3(6f, 6f, 1f), layer);

    [Fact]
    public void Creation_keeps_the_rest_boom_and_the_defaults()
    {
        var h = _rig.Handler;
        Assert.Same(_rig.Root, h.myTransformY);
        Assert.Equal(CameraFixture.Boom, h.defaultPosition);
        Assert.False(h.IsLockCamera);
        Assert.Equal((0.05f, 0.025f, 0.05f, -35f, 35f), (h.lookSpeed, h.followSpeed, h.pivotSpeed, h.minimumPivot, h.maximumPivot));
        Assert.Equal((0.05f, 0.05f, 10f, 10f), (h.lookSpeed_Lockon, h.pivotSpeed_Lockon, h.minimumPivotLock, h.maxmumPivotLock));
        Assert.Equal((0.2f, 0.2f, 0.2f), (h.cameraSphereRadius, h.cameraCollisionOffset, h.minimumCollisionOffset));
        Assert.Equal((50f, 30f, 0f), (h.releaseLockOnMinDic, h.maxLockOnDictance, h.lookSpeedInMove));
        Assert.Equal(Vector3.Zero, h.cameraTransformPosition);
        Assert.Same(_rig.Player, h._PlayerManager);
    }

    // Columns: distance from the pivot to the wall's face, expected local z of the camera.
    [Theory]
    [InlineData(10f, -4f)]   // beyond the boom: no hit, the rest length
    [InlineData(4.3f, -4f)]  // the sphere stops short of the wall
    [InlineData(4.1f, -3.9f)] // the sphere's front reaches past the boom's end
    [InlineData(3f, -2.8f)]  // d − 0.2
    [InlineData(1f, -0.8f)]
    [InlineData(0.45f, -0.25f)]
    [InlineData(0.3f, -0.2f)] // d − 0.2 < 0.2: the shortest boom
    [InlineData(0.1f, -0.2f)] // the sphere starts inside the wall: still behind the pivot
    public void A_wall_behind_the_pivot_pulls_the_camera_in_to_its_distance_less_the_offset(float d, float expectedZ)
    {
        WallBehindPivot(d);
        _rig.Run();

        Assert.Equal(expectedZ, _rig.CameraNode.LocalPosition.Z, 3);
        Assert.Equal(expectedZ, _rig.Handler.targetPosition, 3);
        Assert.Equal(0f, _rig.CameraNode.LocalPosition.X);
        Assert.Equal(0f, _rig.CameraNode.LocalPosition.Y);
    }

    // Columns: collision offset, shortest boom, distance to the wall's face, expected local z. An offset longer
    // than the hit distance would put the camera in front of the pivot; it stops at the pivot (or the shortest boom).
    [Theory]
    [InlineData(1f, 0.2f, 2f, -1f)]
    [InlineData(1f, 0.2f, 0.3f, -0.2f)]
    [InlineData(1f, 0f, 0.3f, 0f)]
    public void A_collision_offset_longer_than_the_hit_never_puts_the_camera_in_front_of_the_pivot(float offset, float shortest, float d, float expectedZ)
    {
        _rig.Handler.cameraCollisionOffset = offset;
        _rig.Handler.minimumCollisionOffset = shortest;
        WallBehindPivot(d);
        _rig.Run();

        Assert.Equal(expectedZ, _rig.CameraNode.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_boom_jumps_back_to_its_rest_length_in_the_frame_the_wall_goes()
    {
        var wall = WallBehindPivot(1f);
        _rig.Run();
        Assert.Equal(-0.8f, _rig.CameraNode.LocalPosition.Z, 3);

        _rig.World.Destroy(wall);
        _rig.Run(); // destroyed at the end of this frame
        _rig.Run();

        Assert.Equal(CameraFixture.Boom, _rig.CameraNode.LocalPosition.Z, 3);
    }

    // Columns: the wall's layer, the mask of the cast, whether the boom shortens.
    [Theory]
    [InlineData(CameraFixture.TerrainLayer, 1 << CameraFixture.TerrainLayer, true)]
    [InlineData(CameraFixture.CharacterLayer, 1 << CameraFixture.TerrainLayer, false)] // characters never pull the camera in
    [InlineData(4, 1 << CameraFixture.TerrainLayer | 1 << 4, true)]                // the mask is used as given, not inverted
    [InlineData(CameraFixture.TerrainLayer, 0, false)]
    public void Only_layers_in_the_mask_pull_the_camera_in(int wallLayer, int mask, bool shortens)
    {
        _rig.Handler.ignoreLayers = mask;
        WallBehindPivot(2f, wallLayer);
        _rig.Run();

        Assert.Equal(shortens ? -1.8f : CameraFixture.Boom, _rig.CameraNode.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_trigger_volume_does_not_pull_the_camera_in()
    {
        WallBehindPivot(2f).GetComponent<CollisionBox>()!.IsTriggerVolume = true;
        _rig.Run();

        Assert.Equal(CameraFixture.Boom, _rig.CameraNode.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_collision_follows_the_rig_when_it_turns()
    {
        // The wall is on the right; turning the rig a quarter to the left puts it behind the pivot.
        _rig.AddWall(new Vector3(1.5f, CameraFixture.PivotHeight, 0f), new Vector3(1f, 6f, 6f));
        _rig.Run();
        Assert.Equal(CameraFixture.Boom, _rig.CameraNode.LocalPosition.Z, 3);

        _rig.Root.LocalRotation = Rotation.Euler(0f, -90f, 0f);
        _rig.Run();

        Assert.Equal(-0.8f, _rig.CameraNode.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_rig_root_closes_the_same_fraction_of_the_gap_every_frame()
    {
        _rig.Handler.followSpeed = 6f;
        _rig.MovePlayer(new Vector3(10f, 2f, -4f));
        float k = 1f - MathF.Exp(-6f * CameraFixture.Dt);

        _rig.Run();
        AssertNear(new Vector3(10f, 2f, -4f) * k, _rig.Root.Position);
        _rig.Run();
        AssertNear(new Vector3(10f, 2f, -4f) * (1f - (1f - k) * (1f - k)), _rig.Root.Position);
    }

    [Fact]
    public void With_nothing_to_follow_neither_the_follow_nor_the_collision_runs()
    {
        _rig.Handler.noTargetLockOnTransform = null;
        _rig.Root.Position = new Vector3(1f, 0f, 0f);
        WallBehindPivot(1f);
        _rig.Run(3);

        Assert.Equal(new Vector3(1f, 0f, 0f), _rig.Root.Position);
        Assert.Equal(CameraFixture.Boom, _rig.CameraNode.LocalPosition.Z);
        Assert.Equal(0, _rig.World.Log.ErrorCount);
    }

    [Fact]
    public void SetFollow_jumps_the_rig_to_the_node_and_finds_its_player_manager()
    {
        var other = _rig.World.CreateObject("Prop");
        other.Node.Position = new Vector3(3f, 0f, 3f);

        _rig.Handler.SetFollow(other.Node);
        Assert.Equal(new Vector3(3f, 0f, 3f), _rig.Root.Position);
        Assert.Null(_rig.Handler._PlayerManager);

        _rig.Handler.SetFollow(_rig.PlayerNode);
        Assert.Same(_rig.Player, _rig.Handler._PlayerManager);
        Assert.Equal(Vector3.Zero, _rig.Root.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
