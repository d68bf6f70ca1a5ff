using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A camera's view frozen for a frame: the eye, its inverse rotation and the slopes of its sides, so that testing a
/// sphere costs no tangent, square root or quaternion inverse. Made by <see cref="Camera.GetViewVolume"/>.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toLocal;
    private readonly float _near, _far, _tanV, _tanH, _h, _v, _halfHeight;

    public ViewVolume(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, float near, float far, int pixelHeight)
    {
        _eye = eye;
        _toLocal = Quaternion.Conjugate(rotation);
        _near = near;
        _far = far;
        _tanV = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        _tanH = _tanV * aspect;
        // Side planes through the eye; their outward normals are (±1, 0, −tanH) and (0, ±1, −tanV), normalised.
        _h = 1f / MathF.Sqrt(1f + _tanH * _tanH);
        _v = 1f / MathF.Sqrt(1f + _tanV * _tanV);
        _halfHeight = Math.Max(1, pixelHeight) * 0.5f;
    }

    /// <inheritdoc cref="Camera.IsSphereVisible"/>
    public bool IsSphereVisible(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre - _eye, _toLocal);
        if (local.Z < _near - radius || local.Z > _far + radius) return false;
        if ((local.X - local.Z * _tanH) * _h > radius) return false;
        if ((-local.X - local.Z * _tanH) * _h > radius) return false;
        if ((local.Y - local.Z * _tanV) * _v > radius) return false;
        if ((-local.Y - local.Z * _tanV) * _v > radius) return false;
        return true;
    }

    /// <inheritdoc cref="Camera.PixelRadius"/>
    public float PixelRadius(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre - _eye, _toLocal);
        float depth = local.Z - radius;
        if (!(depth > _near)) return float.PositiveInfinity;
        float offAxis = local.Length() / local.Z;
        return radius * offAxis / (depth * _tanV) * _halfHeight;
    }
}
