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
    }

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public RaylibMesh Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version) return entry.Mesh;
            Raylib.UnloadMesh(entry.Mesh);
        }
        else
        {
            entry = new Entry();
            _entries.Add(mesh, entry);
        }
        entry.Mesh = Upload(mesh);
        entry.Version = mesh.Version;
        return entry.Mesh;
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
        source.Indices.AsSpan().CopyTo(m.IndicesAs<ushort>());
        Raylib.UploadMesh(ref m, false);
        return m;
    }
}
