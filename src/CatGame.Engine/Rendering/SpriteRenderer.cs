using System.Numerics;

namespace CatGame.Engine;

/// <summary>A flat picture at its node's position, sized in world units and facing the camera, its node or a chosen direction.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture; none draws a plain square of the colour.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Multiplies the picture.</summary>
    public Colour Color { get; set; } = Colour.White;

    /// <summary>Width and height in world units, before the node's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public SpriteFacing Facing { get; set; } = SpriteFacing.Camera;

    /// <summary>For <see cref="SpriteFacing.Direction"/>: the world direction the picture's front looks towards.</summary>
    public Vector3 FacingDirection { get; set; } = -Vector3.UnitZ;

    /// <summary>
    /// The sprite's right and up axes in world space (scaled to its size) for a viewer at <paramref name="viewer"/>
    /// whose up axis is <paramref name="viewerUp"/>.
    /// </summary>
    public void GetAxes(Vector3 viewer, Vector3 viewerUp, out Vector3 right, out Vector3 up)
    {
        var scale = Node.LossyScale;
        var size = new Vector2(Size.X * scale.X, Size.Y * scale.Y);
        Vector3 front;
        Vector3 upHint;
        switch (Facing)
        {
            case SpriteFacing.Node:
                right = Node.Right * size.X;
                up = Node.Up * size.Y;
                return;
            case SpriteFacing.Direction:
                front = FacingDirection;
                upHint = Vector3.UnitY;
                break;
            default:
                front = viewer - Node.Position;
                upHint = viewerUp;
                break;
        }
        if (front.LengthSquared() < 1e-10f) front = -Vector3.UnitZ;
        front = Vector3.Normalize(front);
        // The picture's front looks along `front`; in left-handed coordinates right = up × forward, with forward = -front.
        var r = Vector3.Cross(upHint, -front);
        if (r.LengthSquared() < 1e-8f) r = Vector3.Cross(Vector3.UnitZ, -front);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(-front, r);
        right = r * size.X;
        up = u * size.Y;
    }
}
