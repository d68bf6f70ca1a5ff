/*
 * Captures the node's rotation at construction and interpolates spherically from it at each Apply.
 */
using System.Numerics;

namespace CatGame.Engine;

/// <summary>Turns a node's local rotation to a target the shortest way.</summary>
public sealed class LocalRotationTween : Tween
{
    private readonly Quaternion _from;
    private readonly Quaternion _to;

    public LocalRotationTween(Node node, Quaternion to, float duration)
        : base(duration, node)
    {
        _from = node.LocalRotation;
        // q and -q are the same rotation; negating on a negative dot product puts both ends in the
        // same hemisphere.
        _to = Quaternion.Dot(_from, to) < 0f ? Quaternion.Negate(to) : to;
    }

    protected override void Apply(float easedProgress) =>
        Target!.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(_from, _to, easedProgress));
}
