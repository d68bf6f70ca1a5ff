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

    /// <summary>The first instance's sort key (see <see cref="SortNearFirst"/>), set by <see cref="SortNearFirst"/>.</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    private float[] _keys = new float[16];

    /// <summary>
    /// Orders the instances nearest first by how far from <paramref name="eye"/> (render space) their far side can
    /// be: the origin's distance plus the mesh's reach at the instance's largest scale. Small things in front then
    /// come before the large floors and walls they stand on, which they hide rather than the other way round.
    /// </summary>
    public void SortNearFirst(Vector3 eye)
    {
        if (_keys.Length < Count) _keys = new float[Transforms.Length];
        float reach = Mesh.BoundsRadius + Mesh.BoundsCentre.Length();
        for (int i = 0; i < Count; i++)
        {
            ref var m = ref Transforms[i];
            // Column vectors: each axis's length is that axis's scale.
            float scale2 = MathF.Max(m.M11 * m.M11 + m.M21 * m.M21 + m.M31 * m.M31,
                MathF.Max(m.M12 * m.M12 + m.M22 * m.M22 + m.M32 * m.M32, m.M13 * m.M13 + m.M23 * m.M23 + m.M33 * m.M33));
            _keys[i] = Vector3.Distance(eye, new Vector3(m.M14, m.M24, m.M34)) + reach * MathF.Sqrt(scale2);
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
