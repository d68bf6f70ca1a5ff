using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>Mesh renderers of a frame grouped by mesh and material, so each group is one instanced draw.</summary>
internal sealed class BatchSet
{
    private readonly Dictionary<(Engine.Mesh, Material, bool), MeshBatch> _byKey = new();
    private readonly List<MeshBatch> _batches = new();
    // Dropped batches kept for the next group that appears: a mesh coming back into view (or at another level
    // of detail) must not cost a new batch and its matrices every few seconds.
    private readonly Stack<MeshBatch> _spare = new();

    public int Count => _batches.Count;

    public MeshBatch this[int index] => _batches[index];

    /// <summary>Orders the groups by their nearest instance and the instances within each group, nearest first; empty groups go last.</summary>
    public void SortNearFirst(Vector3 eye)
    {
        for (int i = 0; i < _batches.Count; i++) _batches[i].SortNearFirst(eye);
        // Insertion: a few dozen groups, mostly in last frame's order already, and List.Sort with a comparer
        // allocates a delegate every call.
        for (int i = 1; i < _batches.Count; i++)
        {
            var b = _batches[i];
            int j = i - 1;
            while (j >= 0 && _batches[j].Nearest > b.Nearest)
            {
                _batches[j + 1] = _batches[j];
                j--;
            }
            _batches[j + 1] = b;
        }
    }

    public void Begin()
    {
        for (int i = 0; i < _batches.Count; i++) _batches[i].Count = 0;
    }

    public void Add(Engine.Mesh mesh, Material material, bool castsShadows, in Matrix4x4 transform)
    {
        if (!_byKey.TryGetValue((mesh, material, castsShadows), out var batch))
        {
            if (_spare.TryPop(out batch)) batch.Assign(mesh, material, castsShadows);
            else batch = new MeshBatch(mesh, material, castsShadows);
            _byKey.Add((mesh, material, castsShadows), batch);
            _batches.Add(batch);
        }
        batch.Add(transform);
    }

    /// <summary>Forgets groups unused for a while, so meshes and materials of unloaded scenes are not kept alive.</summary>
    public void End()
    {
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            var b = _batches[i];
            b.IdleFrames = b.Count == 0 ? b.IdleFrames + 1 : 0;
            if (b.IdleFrames < 300) continue;
            _byKey.Remove((b.Mesh, b.Material, b.CastsShadows));
            _batches.RemoveAt(i);
            b.Release();
            _spare.Push(b);
        }
    }
}
