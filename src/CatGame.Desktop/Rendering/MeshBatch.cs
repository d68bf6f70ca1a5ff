using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>The instances of one mesh with one material gathered for a frame: their model matrices in render space.</summary>
internal sealed class MeshBatch
{
    public MeshBatch(Engine.Mesh mesh, Material material, bool castsShadows)
    {
        Mesh = mesh;
        Material = material;
        CastsShadows = castsShadows;
    }

    public bool CastsShadows { get; }

    public Engine.Mesh Mesh { get; }

    public Material Material { get; }

    public Matrix4x4[] Transforms = new Matrix4x4[16];

    public int Count;

    /// <summary>Frames in a row this batch had nothing to draw; long-idle batches are dropped.</summary>
    public int IdleFrames;

    public void Add(in Matrix4x4 transform)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Transforms.Length * 2);
        Transforms[Count++] = transform;
    }
}
