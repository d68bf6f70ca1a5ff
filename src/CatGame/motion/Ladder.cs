using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

/// <summary>
/// A climbable ladder, on an object whose collider lies on one of the controller's interaction layers. The
/// climbable segment runs along the node's up axis from a bottom point given in the node's local space.
/// </summary>
public class Ladder : Component
{
    /// <summary>Where the segment starts, in the ladder node's local space.</summary>
    public Vector3 LadderSegmentBottom;
    /// <summary>Length of the segment along the node's up axis.</summary>
    public float LadderSegmentLength;
    /// <summary>Where a character that leaves at the bottom ends up (position and rotation).</summary>
    public Node? BottomReleasePoint;
    /// <summary>Where a character that leaves at the top ends up.</summary>
    public Node? TopReleasePoint;

    /// <summary>The bottom anchor in world space.</summary>
    public Vector3 BottomAnchorPoint => Node.TransformPoint(LadderSegmentBottom);

    /// <summary>The top anchor in world space.</summary>
    public Vector3 TopAnchorPoint => BottomAnchorPoint + Node.Up * LadderSegmentLength;

    /// <summary>
    /// The point of the segment closest to <paramref name="fromPoint"/>. <paramref name="onSegmentState"/> is 0 on
    /// the segment, how far beyond the top when positive, and how far below the bottom when negative (or 0 at it).
    /// </summary>
    public Vector3 ClosestPointOnLadderSegment(Vector3 fromPoint, out float onSegmentState)
    {
        Vector3 bottom = BottomAnchorPoint;
        Vector3 segment = TopAnchorPoint - bottom;
        float length = segment.Length();
        Vector3 direction = VectorMath.Normalize(segment);
        float along = Vector3.Dot(fromPoint - bottom, direction);

        if (along > 0f && along <= length)
        {
            onSegmentState = 0f;
            return bottom + direction * along;
        }
        if (along > length)
        {
            onSegmentState = along - length;
            return bottom + segment;
        }
        onSegmentState = along;
        return bottom;
    }
}
