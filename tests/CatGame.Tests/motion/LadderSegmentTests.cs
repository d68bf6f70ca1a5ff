/*
 * Checks the geometry of the Ladder component without a character: the two anchors, the closest
 * point between them and the signed distance by which a query lies beyond an end. MakeLadder
 * places a ladder at x 10 with a scale of 2, so errors in applying position, rotation or scale
 * show up in the numbers.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

public sealed class LadderSegmentTests : IDisposable
{
    private readonly GameWorld _world = GameSetup.CreateWorld();

    public void Dispose() => _world.Dispose();

    // A ladder at (10, 0, 0) scaled by 2, its bottom offset (0, 0.5, 0) locally: the bottom anchor is at
    // (10, 1, 0) and the 3-long segment ends at (10, 4, 0).
    // columns: query point y, expected closest y, expected on-segment value
    [Theory]
    [InlineData(2.5f, 2.5f, 0f)]
    [InlineData(4f, 4f, 0f)]
    [InlineData(4.3f, 4f, 0.3f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.2f, 1f, -0.8f)]
    public void The_closest_point_clamps_to_the_anchors_and_reports_how_far_beyond(float y, float closestY, float state)
    {
        var ladder = MakeLadder(Quaternion.Identity);

        // The query is also 0.7 and 0.4 off the ladder sideways; these offsets must vanish from
        // the result and not count in the on-segment value. At y 0.2 the value is 0.2 - 1 = -0.8,
        // negative below the bottom.
        Vector3 closest = ladder.ClosestPointOnLadderSegment(new Vector3(10.7f, y, -0.4f), out float onSegment);

        Assert.Equal(10f, closest.X, 4);
        Assert.Equal(closestY, closest.Y, 4);
        Assert.Equal(0f, closest.Z, 4);
        Assert.Equal(state, onSegment, 4);
    }

    [Fact]
    public void A_tilted_ladder_climbs_along_its_own_up_axis()
    {
        var ladder = MakeLadder(Rotation.Euler(0f, 0f, -30f));
        Vector3 bottom = ladder.BottomAnchorPoint;
        Vector3 top = ladder.TopAnchorPoint;

        // The length stays 3 although the node is scaled by 2; only the bottom offset is scaled.
        Assert.Equal(3f, Vector3.Distance(bottom, top), 4);
        Assert.True(Vector3.Distance(ladder.Node.Up * 3f, top - bottom) < 1e-4f);
        // Moving along the ladder's right axis is perpendicular to the segment, so the closest
        // point must fall back on the middle.
        Vector3 mid = ladder.ClosestPointOnLadderSegment(Vector3.Lerp(bottom, top, 0.5f) + ladder.Node.Right * 2f, out float state);
        Assert.True(Vector3.Distance(Vector3.Lerp(bottom, top, 0.5f), mid) < 1e-4f);
        Assert.Equal(0f, state);
    }

    private Ladder MakeLadder(Quaternion rotation)
    {
        var obj = _world.CreateObject("Ladder");
        obj.Node.LocalPosition = new Vector3(10f, 0f, 0f);
        obj.Node.LocalRotation = rotation;
        obj.Node.LocalScale = new Vector3(2f, 2f, 2f);
        var ladder = obj.AddComponent<Ladder>();
        ladder.LadderSegmentBottom = new Vector3(0f, 0.5f, 0f);
        ladder.LadderSegmentLength = 3f;
        return ladder;
    }
}
