/*
 * Pins the direction helpers of GameCommon: angle to direction, vector or hit position to
 * direction, and direction back to a vector. Most cases place one node in a fresh world, call the
 * helper and compare with a value worked out by hand. Angles are signed degrees about the node's
 * own up axis, positive towards its right. xUnit creates a new instance of the class for each
 * case, so the world and the log sink are not shared between cases.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.core;

public sealed class GameCommonDirectionTests : IDisposable
{
    private readonly GameWorld _world = GameSetup.CreateWorld();
    private readonly CaptureLogSink _log = new();

    public GameCommonDirectionTests() => _world.Log.AddSink(_log);

    public void Dispose() => _world.Dispose();

    // columns: signed angle in degrees, expected direction
    [Theory]
    [InlineData(0f, Dir_Type.Front)]
    [InlineData(45f, Dir_Type.Front)]
    [InlineData(45.0001f, Dir_Type.Front_R)]
    [InlineData(135f, Dir_Type.Front_R)]
    [InlineData(135.0001f, Dir_Type.Back)]
    [InlineData(-44.9999f, Dir_Type.Front)]
    [InlineData(-45f, Dir_Type.Front_L)]
    [InlineData(-134.9999f, Dir_Type.Front_L)]
    [InlineData(-135f, Dir_Type.Back)]
    [InlineData(180f, Dir_Type.Back)]
    [InlineData(-180f, Dir_Type.Back)]
    [InlineData(float.NaN, Dir_Type.None)]
    public void Angle_bounds_are_exclusive_below_and_inclusive_above(float angle, Dir_Type expected)
    {
        // Each sector owns its upper bound: 45 is still Front, while -45 already belongs to
        // Front_L. NaN compares false with any bound and has to come out as None, not as Back.
        Assert.Equal(expected, GameCommon.ClassifyAngle(angle));
    }

    // columns: yaw of the node, yaw of "to" measured from the node's forward, expected direction
    [Theory]
    [InlineData(0f, 0f, Dir_Type.Front)]
    [InlineData(0f, 30f, Dir_Type.Front)]
    [InlineData(0f, 90f, Dir_Type.Front_R)]
    [InlineData(0f, -90f, Dir_Type.Front_L)]
    [InlineData(0f, 170f, Dir_Type.Back)]
    [InlineData(0f, -170f, Dir_Type.Back)]
    [InlineData(120f, 60f, Dir_Type.Front_R)]
    [InlineData(-75f, -100f, Dir_Type.Front_L)]
    public void DirType_measures_clockwise_about_the_nodes_up_axis(float nodeYaw, float relativeYaw, Dir_Type expected)
    {
        var node = Placed(Rotation.Euler(0f, nodeYaw, 0f));
        // The vector is built in world yaw but judged relative to the node. With nodeYaw 120 and
        // relativeYaw 60 it points to world yaw 180, and the answer is still Front_R because only
        // the 60 degrees between them count.
        Vector3 to = Rotation.Rotate(Rotation.Euler(0f, nodeYaw + relativeYaw, 0f), VectorMath.Forward);

        Assert.Equal(expected, GameCommon.DirType(node, node.Forward, to));
    }

    [Fact]
    public void DirType_follows_a_tilted_up_axis_and_counts_a_zero_vector_as_front()
    {
        // Lying on its side (up along world +X), "right" of the character is world −Y.
        var node = Placed(Rotation.Euler(0f, 0f, -90f));
        // The roll of -90 degrees carries right from +X to -Y. Both asserts therefore name the
        // same vector, once through the node and once in world terms.
        Assert.Equal(Dir_Type.Front_R, GameCommon.DirType(node, node.Forward, node.Right));
        Assert.Equal(Dir_Type.Front_R, GameCommon.DirType(node, node.Forward, -Vector3.UnitY));

        Assert.Equal(Dir_Type.Front, GameCommon.DirType(node, node.Forward, Vector3.Zero));
    }

    [Fact]
    public void A_hit_position_is_judged_on_the_characters_ground_plane()
    {
        var node = Placed(Quaternion.Identity, new Vector3(2f, 0f, 2f));

        // The offset from the node is (0, 5, -2). Dropping the height leaves (0, 0, -2), straight
        // behind.
        Assert.Equal(Dir_Type.Back, GameCommon.GetDirTypeByHitPos(node, new Vector3(2f, 5f, 0f)));
        // The offset (-2, -3, 0.1) flattens to (-2, 0, 0.1), about 87 degrees to the left and so
        // inside the Front_L sector.
        Assert.Equal(Dir_Type.Front_L, GameCommon.GetDirTypeByHitPos(node, new Vector3(0f, -3f, 2.1f)));
        // Straight above: nothing is left on the plane, which counts as in front.
        Assert.Equal(Dir_Type.Front, GameCommon.GetDirTypeByHitPos(node, new Vector3(2f, 9f, 2f)));
    }

    // columns: direction, expected x and z for a node facing +Z with mult 1
    [Theory]
    [InlineData(Dir_Type.Left, -1f, 0f)]
    [InlineData(Dir_Type.Right, 1f, 0f)]
    [InlineData(Dir_Type.Front, 0f, 1f)]
    [InlineData(Dir_Type.Back, 0f, -1f)]
    [InlineData(Dir_Type.Front_L, -1f, 1f)]
    [InlineData(Dir_Type.Front_R, 1f, 1f)]
    [InlineData(Dir_Type.Back_L, -1f, -1f)]
    [InlineData(Dir_Type.Back_R, 1f, -1f)]
    public void Each_direction_is_built_from_the_forward_and_right_axes_without_normalising(Dir_Type dir, float x, float z)
    {
        var node = Placed(Quaternion.Identity);
        AssertClose(new Vector3(x, 0f, z), GameCommon.GetDirByDir_TypeAndTf(node, dir, 1f));
    }

    [Fact]
    public void Back_diagonals_mirror_across_forward_and_diagonals_scale_with_mult()
    {
        var node = Placed(Rotation.Euler(0f, 37f, 0f));
        Vector3 backLeft = GameCommon.GetDirByDir_TypeAndTf(node, Dir_Type.Back_L, 1f);
        Vector3 backRight = GameCommon.GetDirByDir_TypeAndTf(node, Dir_Type.Back_R, 1f);

        // Reflects backLeft by taking away twice its part along Right: the sideways part changes
        // sign and the backward part stays. The 37 degree yaw keeps the node's axes off the world
        // axes, so a helper using world axes would fail here.
        Vector3 mirrored = backLeft - 2f * Vector3.Dot(backLeft, node.Right) * node.Right;
        AssertClose(backRight, mirrored);
        // Two perpendicular parts of length 2 give 2 * sqrt(2), about 2.83; a normalised diagonal
        // would give 2.
        Assert.Equal(2f * MathF.Sqrt(2f), GameCommon.GetDirByDir_TypeAndTf(node, Dir_Type.Front_R, 2f).Length(), 4);
    }

    [Theory]
    [InlineData(Dir_Type.None)]
    [InlineData(Dir_Type.LastDir)]
    [InlineData((Dir_Type)42)]
    public void A_value_outside_the_eight_logs_once_and_answers_the_nodes_position(Dir_Type dir)
    {
        var node = Placed(Quaternion.Identity, new Vector3(4f, 5f, 6f));

        Assert.Equal(new Vector3(4f, 5f, 6f), GameCommon.GetDirByDir_TypeAndTf(node, dir, 3f));
        Assert.Equal(1, _log.Count(LogLevel.Error, "当前没有这个方位"));
    }

    [Fact]
    public void Random_directions_cover_the_eight_and_never_the_markers()
    {
        // One slot per value from 0 to 9, so the markers at both ends can be counted as well. Any
        // value outside that range would throw on the index.
        var seen = new int[10];
        for (int i = 0; i < 2000; i++) seen[(int)GameCommon.GetRandDirType()]++;

        Assert.Equal(0, seen[0]);
        Assert.Equal(0, seen[9]);
        // 2000 draws over eight directions average 250 each with a standard deviation of about 15,
        // so the band of 100 either way should not fail by chance.
        for (int d = 1; d <= 8; d++) Assert.InRange(seen[d], 150, 350);
    }

    private Node Placed(Quaternion rotation, Vector3 position = default)
    {
        var node = _world.CreateObject("Character").Node;
        node.SetPositionAndRotation(position, rotation);
        return node;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The tolerance absorbs the float rounding that rotating the axes brings in.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
