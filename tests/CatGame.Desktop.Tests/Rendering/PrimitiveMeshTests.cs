/*
 * Checks the geometry of the primitive meshes and the choice of a coarser tessellation by size on
 * screen. Most tests take a shape, expand it through Tessellations into its shared mesh plus the
 * coarser ones, and run the same assertions on each, so a fault in a low-detail version fails as
 * well. The detail test instead sweeps pixel sizes and measures the outline error from the
 * vertices themselves. The last tests cover the quad's facing and the index checks of the Mesh
 * constructor. None of this opens a window.
 */
using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Rendering;

public class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveShape> Shapes => new(Enum.GetValues<PrimitiveShape>());

    /// <summary>
    /// Plane and Quad are left out: they are flat sheets with no inside for a normal to point away
    /// from.
    /// </summary>
    public static TheoryData<PrimitiveShape> ClosedShapes => new(PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cone);

    public static TheoryData<PrimitiveShape> CurvedShapes => new(PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cone);

    /// <summary>A shape's shared mesh and every coarser tessellation the renderer may draw in its place.</summary>
    private static IEnumerable<Mesh> Tessellations(PrimitiveShape shape)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        // DetailFor returns its argument when there is nothing coarser, as for Box, so Distinct
        // keeps a mesh from being checked repeatedly.
        return new[] { mesh, PrimitiveMeshes.DetailFor(mesh, 1f), PrimitiveMeshes.DetailFor(mesh, 10f), PrimitiveMeshes.DetailFor(mesh, 20f) }.Distinct();
    }

    // The renderer lights flat-faced meshes once per vertex; a curved one lit that way would show its facets.
    [Theory]
    [InlineData(PrimitiveShape.Box, true)]
    [InlineData(PrimitiveShape.Plane, true)]
    [InlineData(PrimitiveShape.Quad, true)]
    [InlineData(PrimitiveShape.Sphere, false)]
    [InlineData(PrimitiveShape.Capsule, false)]
    [InlineData(PrimitiveShape.Cylinder, false)]
    [InlineData(PrimitiveShape.Cone, false)]
    public void Only_shapes_without_a_curved_face_count_as_flat_faced(PrimitiveShape shape, bool flat)
    {
        foreach (var mesh in Tessellations(shape)) Assert.Equal(flat, GpuMeshCache.HasFlatFaces(mesh));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_is_front_facing_along_its_normals_once_mirrored_into_render_space(PrimitiveShape shape)
    {
        foreach (var mesh in Tessellations(shape)) AssertFacesOutwards(shape, mesh);
    }

    private static void AssertFacesOutwards(PrimitiveShape shape, Mesh mesh)
    {
        // An empty mesh would otherwise pass, since the loop would have nothing to check.
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            var pa = RenderSpace.ToRender(mesh.Positions[a]);
            var cross = Vector3.Cross(RenderSpace.ToRender(mesh.Positions[b]) - pa, RenderSpace.ToRender(mesh.Positions[c]) - pa);
            // The cross product's length is twice the triangle's area; below 1e-6 its direction is
            // mostly rounding noise.
            if (cross.LengthSquared() < 1e-12f) continue; // a sliver at a pole
            // The sum is not normalised because only the sign of the dot product matters.
            var normal = RenderSpace.ToRender(mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
            // OpenGL's front faces wind counter-clockwise: in right-handed render space the cross product follows the normal.
            Assert.True(Vector3.Dot(cross, normal) > 0f, $"{shape} triangle {t} faces backwards");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_have_unit_normals_pointing_away_from_their_centre(PrimitiveShape shape)
    {
        foreach (var mesh in Tessellations(shape))
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // A vertex within 0.001 of the origin has no usable outward direction. The small
            // negative allowance below absorbs rounding where normal and position are
            // perpendicular.
            if (mesh.Positions[i].LengthSquared() > 1e-6f)
                Assert.True(Vector3.Dot(mesh.Positions[i], mesh.Normals[i]) >= -1e-4f, $"{shape} vertex {i} points inwards");
        }
    }

    [Theory]
    // shape, expected size of its bounds
    [InlineData(PrimitiveShape.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveShape.Quad, 1f, 1f, 0f)]
    public void Primitives_have_their_documented_size_centred_on_the_origin(PrimitiveShape shape, float x, float y, float z)
    {
        foreach (var mesh in Tessellations(shape)) AssertSize(mesh, x, y, z);
    }

    private static void AssertSize(Mesh mesh, float x, float y, float z)
    {
        var size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
        Assert.Equal(z, size.Z, 2);
        // The sum of the two corners is twice the centre, so a length of zero means the bounds are
        // centred.
        Assert.Equal(0f, (mesh.BoundsMax + mesh.BoundsMin).Length(), 2);
    }

    [Theory]
    [MemberData(nameof(CurvedShapes))]
    public void A_coarser_tessellation_is_drawn_only_where_its_outline_strays_under_half_a_pixel(PrimitiveShape shape)
    {
        var shared = PrimitiveMeshes.Get(shape);
        int previous = 0;
        // The sizes must stay in ascending order, because each triangle count is compared with the
        // one before.
        foreach (float pixels in new[] { 0.5f, 3f, 6f, 8f, 12f, 15f, 20f, 26f, 30f, 60f, 400f })
        {
            var mesh = PrimitiveMeshes.DetailFor(shared, pixels);
            Assert.True(mesh.TriangleCount >= previous, $"{shape}: fewer triangles at {pixels} px than below it");
            previous = mesh.TriangleCount;
            // The shared mesh is exempt from the tolerance.
            if (ReferenceEquals(mesh, shared)) continue;
            // The widest ring of the mesh round its axis, as many pixels across as the bounds say.
            float ring = 0f;
            foreach (var p in mesh.Positions) ring = MathF.Max(ring, new Vector2(p.X, p.Z).Length());
            float ringPixels = pixels * ring / PrimitiveMeshes.RoundRadius;
            // The 1% margin keeps ring vertices that rounding left slightly short of the maximum.
            float step = LargestAngleStep(mesh, ring * 0.99f);
            // A chord spanning an angle s on a circle of radius r strays r * (1 - cos(s / 2)) from
            // the arc. Twelve sides at 12 pixels give 12 * (1 - cos 15°), about 0.41 pixels.
            Assert.True(ringPixels * (1f - MathF.Cos(step * 0.5f)) <= PrimitiveMeshes.OutlineTolerance + 1e-3f,
                $"{shape} at {pixels} px: its outline strays {ringPixels * (1f - MathF.Cos(step * 0.5f)):F2} px");
        }
        Assert.Same(shared, PrimitiveMeshes.DetailFor(shared, 60f));
        Assert.Same(shared, PrimitiveMeshes.DetailFor(shared, float.PositiveInfinity));
        Assert.Same(shared, PrimitiveMeshes.DetailFor(shared, float.NaN));
        // Proves that a coarser mesh exists; without one the loop would skip its outline check at
        // every size.
        Assert.NotSame(shared, PrimitiveMeshes.DetailFor(shared, 2f));
    }

    [Fact]
    public void Meshes_without_coarser_tessellations_are_drawn_as_they_are()
    {
        // Round like the shared sphere, but a separate mesh, so DetailFor must hand it back even
        // at one pixel.
        var own = PrimitiveMeshes.CreateSphere(0.5f, 24, 16);
        Assert.Same(own, PrimitiveMeshes.DetailFor(own, 1f));
        foreach (var shape in new[] { PrimitiveShape.Box, PrimitiveShape.Plane, PrimitiveShape.Quad })
            Assert.Same(PrimitiveMeshes.Get(shape), PrimitiveMeshes.DetailFor(PrimitiveMeshes.Get(shape), 1f));
    }

    /// <summary>The widest angle round the Y axis between neighbouring vertices on the ring of this radius.</summary>
    private static float LargestAngleStep(Mesh mesh, float radius)
    {
        var angles = new List<float>();
        // Vertices at different heights may share an angle; they only add gaps of zero. At least
        // one vertex must reach the radius, or the indexing below throws.
        foreach (var p in mesh.Positions)
            if (new Vector2(p.X, p.Z).Length() >= radius) angles.Add(MathF.Atan2(p.Z, p.X));
        angles.Sort();
        // The gap across the ±180° seam, which sorted neighbours miss: for -90°, 0°, 90° and 180°
        // it is -90 + 360 - 180 = 90°.
        float largest = angles[0] + 2f * MathF.PI - angles[^1];
        for (int i = 1; i < angles.Count; i++) largest = MathF.Max(largest, angles[i] - angles[i - 1]);
        return largest;
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_plus_z()
    {
        // A camera looking along +Z sees surfaces whose normals point back at it, along -Z.
        var mesh = PrimitiveMeshes.Quad;
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void A_mesh_refuses_indices_outside_its_vertices()
    {
        var p = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range. The second case
        // has valid indices, but two of them do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", p, p, new Vector2[3], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", p, p, new Vector2[3], [0, 1]));
    }
}
