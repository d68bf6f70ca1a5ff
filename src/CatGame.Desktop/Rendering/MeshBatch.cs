using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>The instances of one mesh with one material gathered for a frame: their model matrices in render space.</summary>
internal sealed class MeshBatch
{
    public MeshBatch(Engine.Mesh mesh, Material material, bool castsShadows) => Assign(mesh, material, castsShadows);

    public bool CastsShadows { get; private set; }

    public Engine.Mesh Mesh { get; private set; } = null!;

    public Material Material { get; private set; } = null!;

    /// <summary>Makes this batch (new, or one dropped earlier) the empty group of <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public void Assign(Engine.Mesh mesh, Material material, bool castsShadows)
    {
        Mesh = mesh;
        Material = material;
        CastsShadows = castsShadows;
        Count = 0;
        IdleFrames = 0;
    }

    /// <summary>Lets go of the mesh and material of a dropped batch, so they can be collected while it waits to be reused.</summary>
    public void Release()
    {
        Mesh = null!;
        Material = null!;
        Count = 0;
    }

    public Matrix4x4[] Transforms = new Matrix4x4[16];

    public int Count;

    /// <summary>The nearest instance's distance squared from the eye (by its origin), set by <see cref="SortNearFirst"/>.</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    private float[] _keys = new float[16];

    /// <summary>Orders the instances by the distance of their origins from <paramref name="eye"/> (render space), nearest first.</summary>
    public void SortNearFirst(Vector3 eye)
    {
        if (_keys.Length < Count) _keys = new float[Transforms.Length];
        for (int i = 0; i < Count; i++)
        {
            ref var m = ref Transforms[i];
            _keys[i] = Vector3.DistanceSquared(eye, new Vector3(m.M14, m.M24, m.M34));
        }
        if (Count > 1) Array.Sort(_keys, Transforms, 0, Count);
        Nearest = Count > 0 ? _keys[0] : float.MaxValue;
    }

    /// <summary>Frames in a row this batch had nothing to draw; long-idle batches are dropped.</summary>
    public int IdleFrames;

    public void Add(in Matrix4x4 transform)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Transforms.Length * 2);
        Transforms[Count++] = transform;
    }
}
