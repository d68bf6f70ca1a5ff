using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CatGame.Engine;

/// <summary>A convex physics shape that knows its collider and its piece in body space.</summary>
internal sealed class ConvexProxy : TransformedShape
{
    public ConvexProxy(RigidBodyShape inner, JVector translation, JMatrix rotation, Collider collider, in ShapeGeometry local)
        : base(inner, translation, rotation)
    {
        Collider = collider;
        Local = local;
    }

    public readonly Collider Collider;
    public readonly ShapeGeometry Local;
}

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class TriangleProxy : TriangleShape
{
    public TriangleProxy(TriangleMesh mesh, int index, Collider collider, in ShapeGeometry local)
        : base(mesh, index)
    {
        Collider = collider;
        Local = local;
    }

    public readonly Collider Collider;
    public readonly ShapeGeometry Local;
}

/// <summary>Collects tree candidates into a caller's growing array without allocating per query.</summary>
internal struct ProxySink : Jitter2.DataStructures.ISink<IDynamicTreeProxy>
{
    public IDynamicTreeProxy[] Items;
    public int Count;

    public ProxySink(IDynamicTreeProxy[] items)
    {
        Items = items;
        Count = 0;
    }

    public void Add(in IDynamicTreeProxy item)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count++] = item;
    }
}
