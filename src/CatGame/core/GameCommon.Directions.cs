using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

public static partial class GameCommon
{
    /// <summary>
    /// Classifies <paramref name="to"/> against <paramref name="forward"/> about the node's up axis. Only
    /// <see cref="Dir_Type.Front"/>, <see cref="Dir_Type.Front_R"/>, <see cref="Dir_Type.Front_L"/> and
    /// <see cref="Dir_Type.Back"/> come out (the sides count as front); a NaN angle gives <see cref="Dir_Type.None"/>.
    /// </summary>
    public static Dir_Type DirType(Node currentTf, Vector3 forward, Vector3 to) =>
        ClassifyAngle(VectorMath.SignedAngle(forward, to, currentTf.Up));

    /// <summary>The direction of a world point (where a hit landed, say) around the node, on its ground plane.</summary>
    public static Dir_Type GetDirTypeByHitPos(Node currentTf, Vector3 hitpos)
    {
        Vector3 toHit = VectorMath.ProjectOnPlane(hitpos - currentTf.Position, currentTf.Up);
        return DirType(currentTf, currentTf.Forward, toHit);
    }

    /// <summary>
    /// The world direction a <see cref="Dir_Type"/> names for the node, times <paramref name="mult"/>; diagonals
    /// are not normalised. A value outside 1..8 is logged and answered with the node's position.
    /// </summary>
    public static Vector3 GetDirByDir_TypeAndTf(Node tf, Dir_Type dirType, float mult)
    {
        Vector3 f = tf.Forward;
        Vector3 r = tf.Right;
        Vector3 direction;
        switch (dirType)
        {
            case Dir_Type.Left: direction = -r; break;
            case Dir_Type.Right: direction = r; break;
            case Dir_Type.Front: direction = f; break;
            case Dir_Type.Back: direction = -f; break;
            case Dir_Type.Front_L: direction = f - r; break;
            case Dir_Type.Front_R: direction = f + r; break;
            case Dir_Type.Back_L: direction = -f - r; break;
            case Dir_Type.Back_R: direction = r - f; break;
            default:
                tf.SceneObject.World.Log.Error("当前没有这个方位");
                return tf.Position;
        }
        return direction * mult;
    }

    /// <summary>One of the eight directions, uniformly, from the game's random source (never None or LastDir).</summary>
    public static Dir_Type GetRandDirType()
    {
        var world = GameWorld.Current ?? throw new InvalidOperationException("No world is running.");
        return (Dir_Type)world.Random.Range(1, 9);
    }

    /// <summary>Bounds of the signed angle in degrees: (−45, 45] front, (45, 135] front right, (−135, −45] front left, the rest back.</summary>
    internal static Dir_Type ClassifyAngle(float angle)
    {
        if (float.IsNaN(angle)) return Dir_Type.None;
        if (angle > -45f && angle <= 45f) return Dir_Type.Front;
        if (angle > 45f && angle <= 135f) return Dir_Type.Front_R;
        if (angle > -135f && angle <= -45f) return Dir_Type.Front_L;
        return Dir_Type.Back;
    }
}
