using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Rendering;

/// <summary>Groups that go idle and come back (a mesh leaving the view, another level of detail) cost nothing once the set is warm.</summary>
public class BatchSetTests
{
    private static readonly Material Paint = new(Colour.White) { Name = "BatchPaint" };

    [Fact]
    public void A_group_dropped_after_idling_comes_back_without_allocating()
    {
        var set = new BatchSet();
        // Two meshes taking turns, each away long enough to be dropped: the arena's arrows at two levels of detail.
        void Frames(Mesh shown, int n)
        {
            for (int i = 0; i < n; i++)
            {
                set.Begin();
                set.Add(shown, Paint, true, Matrix4x4.Identity);
                set.End();
            }
        }
        Frames(PrimitiveMeshes.Box, 400);
        Frames(PrimitiveMeshes.Sphere, 400);
        Assert.Equal(1, set.Count);
        Assert.Same(PrimitiveMeshes.Sphere, set[0].Mesh);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 4; round++)
        {
            Frames(PrimitiveMeshes.Box, 400);
            Frames(PrimitiveMeshes.Sphere, 400);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, set.Count);
        Assert.Equal(1, set[0].Count);
    }
}
