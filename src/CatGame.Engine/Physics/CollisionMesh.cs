using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A collider made of triangles, for static level geometry (floors, ramps, walls). Triangles face the side from
/// which their corners run counter-clockwise; something pushed into a triangle from behind comes out in front.
/// Triangles with no area are skipped. On a moving body it moves with the body but adds no mass.
/// </summary>
public sealed class CollisionMesh : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Copies the triangles in. Indices out of range, a count that is not a multiple of three or
    /// vertices that are not numbers are refused with an exception.</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("The index count must be a multiple of three.", nameof(indices));
        foreach (var v in vertices)
            if (!PhysicsChecks.Finite(v)) throw new ArgumentException("A vertex is not a finite point.", nameof(vertices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), i, "An index points past the vertices.");
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        ShapeChanged();
    }

    internal override void AddPieces(Vector3 scale, List<ShapeGeometry> pieces)
    {
        var c = Center * scale;
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            var a = _vertices[_indices[i]] * scale + c;
            var b = _vertices[_indices[i + 1]] * scale + c;
            var d = _vertices[_indices[i + 2]] * scale + c;
            if (Vector3.Cross(b - a, d - a).LengthSquared() < 1e-14f) continue;
            pieces.Add(ShapeGeometry.Triangle(a, b, d));
        }
    }
}
