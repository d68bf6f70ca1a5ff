/*
 * Hands the renderer a GPU copy of an engine mesh, made on first request and kept in a dictionary
 * with the version it was built from. A request with the same version returns the stored copy; a
 * different version frees it and uploads again. Whether the faces are flat is worked out only at
 * upload, so both answers rest on the version changing with the mesh data.
 */
using CatGame.Engine;
using Raylib_cs;
using EngineMesh = CatGame.Engine.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace CatGame.Desktop;

/// <summary>Engine meshes uploaded to the GPU, once each and again after a change of their version.</summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private sealed class Entry
    {
        public RaylibMesh Mesh;
        public int Version;
        public bool FlatFaces;
    }

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get an entry each. Entries stay,
    /// and keep their engine mesh alive, until Dispose.
    /// </summary>
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public RaylibMesh Get(EngineMesh mesh) => Get(mesh, out _);

    /// <param name="flatFaces">Whether every triangle's three normals agree (a box, a plane: no curved face).</param>
    public RaylibMesh Get(EngineMesh mesh, out bool flatFaces)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                flatFaces = entry.FlatFaces;
                return entry.Mesh;
            }
            // Frees the buffers behind structs returned earlier for this mesh, so callers must ask
            // again rather than hold one across a version change.
            Raylib.UnloadMesh(entry.Mesh);
        }
        else
        {
            entry = new Entry();
            _entries.Add(mesh, entry);
        }
        entry.Mesh = Upload(mesh);
        entry.Version = mesh.Version;
        entry.FlatFaces = HasFlatFaces(mesh);
        flatFaces = entry.FlatFaces;
        return entry.Mesh;
    }

    /// <summary>
    /// Normals are compared exactly, and a mesh without indices counts as not flat. Seven indices
    /// give two triangles; the seventh is ignored.
    /// </summary>
    internal static bool HasFlatFaces(EngineMesh mesh)
    {
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        if (indices.Length == 0) return false;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var n = normals[indices[i]];
            if (normals[indices[i + 1]] != n || normals[indices[i + 2]] != n) return false;
        }
        return true;
    }

    public void Dispose()
    {
        // Closing the window frees its GL objects; deleting them again without a context crashes the driver.
        if (Raylib.IsWindowReady())
            foreach (var e in _entries.Values) Raylib.UnloadMesh(e.Mesh);
        _entries.Clear();
    }

    private static RaylibMesh Upload(EngineMesh source)
    {
        var m = new RaylibMesh(source.VertexCount, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var vertices = m.VerticesAs<System.Numerics.Vector3>();
        var normals = m.NormalsAs<System.Numerics.Vector3>();
        var uvs = m.TexCoordsAs<System.Numerics.Vector2>();
        for (int i = 0; i < source.VertexCount; i++)
        {
            vertices[i] = source.Positions[i];
            normals[i] = source.Normals[i];
            uvs[i] = source.TexCoords[i];
        }
        // Indices are 16-bit, and CopyTo throws if there are more than the triangle count made
        // room for.
        source.Indices.AsSpan().CopyTo(m.IndicesAs<ushort>());
        Raylib.UploadMesh(ref m, false);
        return m;
    }
}
