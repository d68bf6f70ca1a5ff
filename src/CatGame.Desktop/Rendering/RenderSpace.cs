using System.Numerics;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// The one conversion between the game's left-handed world (+X right, +Y up, +Z forward) and raylib's
/// right-handed render space: X is mirrored. A camera looking along +Z then shows +X on the right of the screen.
/// Mirroring reverses triangle winding; the engine's meshes are wound for it (see docs/rendering.md).
/// </summary>
public static class RenderSpace
{
    /// <summary>The mirror as a System.Numerics matrix (row vectors).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToRender(Vector3 world) => new(-world.X, world.Y, world.Z);

    public static Vector3 FromRender(Vector3 render) => new(-render.X, render.Y, render.Z);

    /// <summary>
    /// A node's model matrix in render space, laid out as raylib expects (column vectors: the transpose of
    /// System.Numerics' row-vector matrices).
    /// </summary>
    public static Matrix4x4 ModelMatrix(Node node)
    {
        // Transpose(scale × rotation × translation × mirror) written out: the same numbers without three matrix
        // products and a transpose per drawn object each frame.
        var s = node.LossyScale;
        var r = Matrix4x4.CreateFromQuaternion(node.Rotation);
        var p = node.Position;
        return new Matrix4x4(
            -r.M11 * s.X, -r.M21 * s.Y, -r.M31 * s.Z, -p.X,
            r.M12 * s.X, r.M22 * s.Y, r.M32 * s.Z, p.Y,
            r.M13 * s.X, r.M23 * s.Y, r.M33 * s.Z, p.Z,
            0f, 0f, 0f, 1f);
    }

    /// <summary>raylib's camera for an engine camera: the same eye, aim and up, mirrored.</summary>
    public static Camera3D ToRaylib(Engine.Camera camera)
    {
        var node = camera.Node;
        var eye = node.Position;
        return new Camera3D
        {
            Position = ToRender(eye),
            Target = ToRender(eye + node.Forward),
            Up = ToRender(node.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// Where raylib's matrices put a world point on the viewport (bottom left (0, 0)), and its depth in front of the
    /// camera; the same answer as <see cref="Engine.Camera.WorldToViewportPoint"/>, used to check the two agree.
    /// </summary>
    public static Vector3 ProjectWithRaylibMatrices(Engine.Camera camera, Vector3 world)
    {
        var c = ToRaylib(camera);
        var view = Raymath.MatrixLookAt(c.Position, c.Target, c.Up);
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * (MathF.PI / 180f), camera.Aspect, camera.NearPlane, camera.EffectiveFarPlane);
        // raylib's matrices are column-vector matrices stored in System.Numerics' fields: transpose to use them here.
        var v = Vector4.Transform(new Vector4(ToRender(world), 1f), Matrix4x4.Transpose(view));
        var clip = Vector4.Transform(v, Matrix4x4.Transpose(projection));
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, -v.Z);
    }

    public static Color ToColor(Colour c)
    {
        var s = c.Saturated();
        return new Color((byte)(s.R * 255f + 0.5f), (byte)(s.G * 255f + 0.5f), (byte)(s.B * 255f + 0.5f), (byte)(s.A * 255f + 0.5f));
    }
}
