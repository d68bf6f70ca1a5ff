using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Rendering;

public class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveShape> Shapes => new(Enum.GetValues<PrimitiveShape>());

    public static TheoryData<PrimitiveShape> ClosedShapes => new(PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cone);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_is_front_facing_along_its_normals_once_mirrored_into_render_space(PrimitiveShape shape)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            var pa = RenderSpace.ToRender(mesh.Positions[a]);
            var cross = Vector3.Cross(RenderSpace.ToRender(mesh.Positions[b]) - pa, RenderSpace.ToRender(mesh.Positions[c]) - pa);
            if (cross.LengthSquared() < 1e-12f) continue; // a sliver at a pole
            var normal = RenderSpace.ToRender(mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
            // OpenGL's front faces wind counter-clockwise: in right-handed render space the cross product follows the normal.
            Assert.True(Vector3.Dot(cross, normal) > 0f, $"{shape} triangle {t} faces backwards");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_have_unit_normals_pointing_away_from_their_centre(PrimitiveShape shape)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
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
        var mesh = PrimitiveMeshes.Get(shape);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
        Assert.Equal(z, size.Z, 2);
        Assert.Equal(0f, (mesh.BoundsMax + mesh.BoundsMin).Length(), 2);
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_plus_z()
    {
        var mesh = PrimitiveMeshes.Quad;
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void A_mesh_refuses_indices_outside_its_vertices()
    {
        var p = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        Assert.Throws<ArgumentException>(() => new Mesh("bad", p, p, new Vector2[3], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", p, p, new Vector2[3], [0, 1]));
    }
}
