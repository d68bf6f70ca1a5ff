using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Generated primitive meshes, built once and shared: a unit box (1 × 1 × 1), a sphere of diameter 1, a capsule
/// of height 2 and radius 0.5 along +Y, a cylinder of height 2 and radius 0.5, a cone of height 1 and base radius
/// 0.5 pointing +Y, a 10 × 10 plane facing +Y and a 1 × 1 quad facing −Z (towards a camera looking along +Z).
/// All are centred on the origin; nodes scale them.
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly Lazy<Mesh> BoxMesh = new(() => CreateBox(Vector3.One));
    private static readonly Lazy<Mesh> SphereMesh = new(() => CreateSphere(0.5f, 24, 16));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => CreateCapsule(0.5f, 2f, 24, 8));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => CreateCylinder(0.5f, 2f, 24));
    private static readonly Lazy<Mesh> ConeMesh = new(() => CreateCone(0.5f, 1f, 24));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => CreatePlane(10f, 10f));
    private static readonly Lazy<Mesh> QuadMesh = new(() => CreateQuad(1f, 1f));

    // Coarser tessellations of the curved shapes for the renderer to draw far off or small on screen: segments
    // round the axis, each level good to half a pixel of outline up to its radius in pixels.
    private static readonly int[] DetailSegments = [8, 12, 16, 20];
    private static readonly float[] DetailRadius = [OutlineRadius(8), OutlineRadius(12), OutlineRadius(16), OutlineRadius(20)];
    // Spheres keep an even number of rings, so the equator is a ring and the size stays exact.
    private static readonly Lazy<Mesh[]> SphereDetails = new(() => Details(n => CreateSphere(0.5f, n, (n * 2 / 3 + 1) / 2 * 2)));
    private static readonly Lazy<Mesh[]> CapsuleDetails = new(() => Details(n => CreateCapsule(0.5f, 2f, n, Math.Max(2, n / 3))));
    private static readonly Lazy<Mesh[]> CylinderDetails = new(() => Details(n => CreateCylinder(0.5f, 2f, n)));
    private static readonly Lazy<Mesh[]> ConeDetails = new(() => Details(n => CreateCone(0.5f, 1f, n)));

    /// <summary>How far, in pixels, a drawn outline may stray from the true curve.</summary>
    public const float OutlineTolerance = 0.5f;

    /// <summary>The radius of the round part of the sphere, the capsule, the cylinder and the cone, in their own units.</summary>
    public const float RoundRadius = 0.5f;

    public static Mesh Box => BoxMesh.Value;
    public static Mesh Sphere => SphereMesh.Value;
    public static Mesh Capsule => CapsuleMesh.Value;
    public static Mesh Cylinder => CylinderMesh.Value;
    public static Mesh Cone => ConeMesh.Value;
    public static Mesh Plane => PlaneMesh.Value;
    public static Mesh Quad => QuadMesh.Value;

    /// <summary>The shared mesh of a primitive shape.</summary>
    public static Mesh Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Capsule => Capsule,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Cone => Cone,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Quad => Quad,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> when the radius of its round part (<see cref="RoundRadius"/>
    /// times the node's largest scale) spans <paramref name="pixelRadius"/> pixels on screen: for the shared sphere, capsule, cylinder and cone the coarsest tessellation whose outline
    /// stays within <see cref="OutlineTolerance"/> of the curve (never finer than the shared mesh itself); any other
    /// mesh as it is. Small or distant curved shapes otherwise cost a software rasteriser thousands of triangles of a
    /// pixel or two, each shading a whole block of pixels. A caller may allow a wider <paramref name="tolerance"/>.
    /// </summary>
    public static Mesh DetailFor(Mesh mesh, float pixelRadius, float tolerance = OutlineTolerance)
    {
        pixelRadius *= OutlineTolerance / tolerance;
        if (!(pixelRadius <= DetailRadius[^1])) return mesh;
        Mesh[] levels;
        if (ReferenceEquals(mesh, SphereMesh.Value)) levels = SphereDetails.Value;
        else if (ReferenceEquals(mesh, CapsuleMesh.Value)) levels = CapsuleDetails.Value;
        else if (ReferenceEquals(mesh, CylinderMesh.Value)) levels = CylinderDetails.Value;
        else if (ReferenceEquals(mesh, ConeMesh.Value)) levels = ConeDetails.Value;
        else return mesh;
        for (int i = 0; i < levels.Length; i++)
            if (pixelRadius <= DetailRadius[i]) return levels[i];
        return mesh;
    }

    /// <summary>Whether <see cref="DetailFor"/> may hand out something else for <paramref name="mesh"/>: the shared curved shapes.</summary>
    public static bool HasDetails(Mesh mesh) =>
        (SphereMesh.IsValueCreated && ReferenceEquals(mesh, SphereMesh.Value)) || (CapsuleMesh.IsValueCreated && ReferenceEquals(mesh, CapsuleMesh.Value))
        || (CylinderMesh.IsValueCreated && ReferenceEquals(mesh, CylinderMesh.Value)) || (ConeMesh.IsValueCreated && ReferenceEquals(mesh, ConeMesh.Value));

    /// <summary>The segments round the axis of each coarser tessellation that <see cref="DetailFor"/> hands out, coarsest first.</summary>
    public static ReadOnlySpan<int> DetailLevels => DetailSegments;

    /// <summary>The largest radius in pixels at which a circle of <paramref name="segments"/> straight sides strays at most <see cref="OutlineTolerance"/> from the curve.</summary>
    public static float OutlineRadius(int segments) => OutlineTolerance / (1f - MathF.Cos(MathF.PI / segments));

    private static Mesh[] Details(Func<int, Mesh> create)
    {
        var levels = new Mesh[DetailSegments.Length];
        for (int i = 0; i < levels.Length; i++) levels[i] = create(DetailSegments[i]);
        return levels;
    }

    public static Mesh CreateBox(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * h;
            int first = b.VertexCount;
            for (int i = 0; i < 4; i++)
            {
                float su = i is 0 or 3 ? -1f : 1f;
                float sv = i < 2 ? -1f : 1f;
                var p = centre + su * u * h + sv * v * h;
                b.AddVertex(p, n, new Vector2((su + 1f) * 0.5f, (sv + 1f) * 0.5f));
            }
            b.AddQuad(first, first + 1, first + 2, first + 3);
        }
        return b.Build("Box");
    }

    public static Mesh CreateSphere(float radius, int segments, int rings)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float phi = MathF.PI * v;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float theta = 2f * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        Grid(b, 0, rings, segments);
        return b.Build("Sphere");
    }

    /// <summary>A capsule along +Y: <paramref name="height"/> from end to end, hemispheres of <paramref name="radius"/>.</summary>
    public static Mesh CreateCapsule(float radius, float height, int segments, int capRings)
    {
        if (segments < 3 || capRings < 1) throw new ArgumentOutOfRangeException(nameof(segments), "A capsule needs at least 3 segments and 1 cap ring.");
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        int rows = 0;
        // Top cap from the pole down to the equator, then the bottom cap from its equator to its pole.
        for (int cap = 0; cap < 2; cap++)
        {
            for (int r = 0; r <= capRings; r++)
            {
                float phi = cap == 0 ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f * (1f + (float)r / capRings);
                float yOffset = cap == 0 ? half : -half;
                for (int s = 0; s <= segments; s++)
                {
                    float u = (float)s / segments;
                    float theta = 2f * MathF.PI * u;
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                    var p = n * radius + new Vector3(0f, yOffset, 0f);
                    float v = height > 0f ? 0.5f - p.Y / height : 0f;
                    b.AddVertex(p, n, new Vector2(u, v));
                }
                rows++;
            }
        }
        Grid(b, 0, rows - 1, segments);
        return b.Build("Capsule");
    }

    public static Mesh CreateCylinder(float radius, float height, int segments)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? h : -h;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float theta = 2f * MathF.PI * u;
                var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                b.AddVertex(n * radius + new Vector3(0f, y, 0f), n, new Vector2(u, row));
            }
        }
        Grid(b, 0, 1, segments);
        Disc(b, radius, h, Vector3.UnitY, segments);
        Disc(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build("Cylinder");
    }

    public static Mesh CreateCone(float radius, float height, int segments)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cone needs at least 3 segments.");
        var b = new MeshBuilder();
        float h = height * 0.5f;
        float slope = radius / height;
        for (int s = 0; s < segments; s++)
        {
            // One apex vertex per side facet, so each facet's normal is its own.
            float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
            float t0 = 2f * MathF.PI * u0, t1 = 2f * MathF.PI * u1, tm = (t0 + t1) * 0.5f;
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(t0), slope, MathF.Sin(t0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(t1), slope, MathF.Sin(t1)));
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(tm), slope, MathF.Sin(tm)));
            int a = b.AddVertex(new Vector3(MathF.Cos(t0) * radius, -h, MathF.Sin(t0) * radius), n0, new Vector2(u0, 1f));
            int c = b.AddVertex(new Vector3(MathF.Cos(t1) * radius, -h, MathF.Sin(t1) * radius), n1, new Vector2(u1, 1f));
            int apex = b.AddVertex(new Vector3(0f, h, 0f), nm, new Vector2((u0 + u1) * 0.5f, 0f));
            b.AddTriangle(a, c, apex);
        }
        Disc(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build("Cone");
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
    public static Mesh CreatePlane(float width, float depth)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, z = depth * 0.5f;
        int a = b.AddVertex(new Vector3(-x, 0f, -z), Vector3.UnitY, new Vector2(0f, 1f));
        int c = b.AddVertex(new Vector3(x, 0f, -z), Vector3.UnitY, new Vector2(1f, 1f));
        int d = b.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, new Vector2(1f, 0f));
        int e = b.AddVertex(new Vector3(-x, 0f, z), Vector3.UnitY, new Vector2(0f, 0f));
        b.AddQuad(a, c, d, e);
        return b.Build("Plane");
    }

    /// <summary>A flat rectangle in the XY plane facing −Z; texture coordinate (0, 0) at the top left.</summary>
    public static Mesh CreateQuad(float width, float height)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, y = height * 0.5f;
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-x, -y, 0f), n, new Vector2(0f, 1f));
        int c = b.AddVertex(new Vector3(x, -y, 0f), n, new Vector2(1f, 1f));
        int d = b.AddVertex(new Vector3(x, y, 0f), n, new Vector2(1f, 0f));
        int e = b.AddVertex(new Vector3(-x, y, 0f), n, new Vector2(0f, 0f));
        b.AddQuad(a, c, d, e);
        return b.Build("Quad");
    }

    /// <summary>Triangles between consecutive rows of (segments + 1) vertices.</summary>
    private static void Grid(MeshBuilder b, int firstRow, int lastRow, int segments)
    {
        int stride = segments + 1;
        for (int r = firstRow; r < lastRow; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + 1, d = a + stride + 1, e = a + stride;
                b.AddTriangle(a, c, d);
                b.AddTriangle(a, d, e);
            }
        }
    }

    private static void Disc(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * MathF.PI * s / segments;
            float cx = MathF.Cos(theta), sz = MathF.Sin(theta);
            b.AddVertex(new Vector3(cx * radius, y, sz * radius), normal, new Vector2(0.5f + cx * 0.5f, 0.5f + sz * 0.5f));
        }
        for (int s = 0; s < segments; s++) b.AddTriangle(centre, first + s, first + s + 1);
    }
}
