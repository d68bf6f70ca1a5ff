/*
 * Collects frames from the garage and the test scene and checks which set each thing lands in, in
 * what order and with how detailed a mesh. Each test loads a scene, runs it for a frame or more,
 * takes its main camera and lets Collect fill the sets Opaque, Transparent, FirstPersonOpaque and
 * ShadowOnly. MeshOf and Holds find an object again by comparing its model matrix with the
 * transforms in a set, so nothing may move between collecting and looking up.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Rendering;

/// <summary>What the renderer's passes receive in the real garage, seen through the player's own camera.</summary>
public class FrameCollectorTests
{
    [Theory]
    // pitch of the view: level, and looking down at the floor just in front of the cat
    [InlineData(0f)]
    [InlineData(40f)]
    public void The_players_body_casts_its_shadow_but_is_never_drawn_by_its_own_camera(float pitch)
    {
        using var world = new GameWorld(GameScenes.CreateBuildList());
        Assert.True(world.LoadScene(GarageScene.Name));
        var manager = world.FindFirst<PlayerManager>()!;
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);
        var pivot = manager.cameraHandler!.cameraPivotTransformX!;
        // Set after the last RunFrame, so no update can turn the view back before the frame is
        // collected.
        pivot.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        var camera = world.MainCamera!;
        var body = manager._ZiriZuroTestCharacterController!.MeshRoot;
        // HiddenRoot is what keeps the body out of the view; the end of the test clears it to show
        // that the shadow-only set depends on it.
        Assert.Same(body, camera.HiddenRoot);

        var frame = new FrameCollector();
        frame.Collect(world, camera, 1280, 720);

        var bodyMatrices = new List<Matrix4x4>();
        AddMatrices(body, bodyMatrices);
        Assert.NotEmpty(bodyMatrices);
        foreach (var m in bodyMatrices)
        {
            Assert.False(Holds(frame.Opaque, m) || Holds(frame.Transparent, m) || Holds(frame.FirstPersonOpaque, m), "a part of the cat's own body is drawn");
            Assert.True(Holds(frame.ShadowOnly, m), "a part of the cat's body casts no shadow");
        }
        // The paws are still drawn over the world, and the guards' bodies like anything else.
        Assert.True(Count(frame.FirstPersonOpaque) > 0);
        // Equal counts mean that the set holds the body's parts and nothing else.
        Assert.Equal(0, Count(frame.ShadowOnly) - bodyMatrices.Count);

        // Collecting again with the same collector starts the sets afresh: the body's parts must
        // not linger in the shadow-only set from the frame before.
        camera.HiddenRoot = null;
        frame.Collect(world, camera, 1280, 720);
        Assert.Equal(0, Count(frame.ShadowOnly));
    }

    [Fact]
    public void A_sphere_far_off_is_drawn_with_fewer_triangles_and_one_near_with_all_of_them()
    {
        using var world = new GameWorld(GameScenes.CreateBuildList());
        Assert.True(world.LoadScene(GarageScene.Name));
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);
        var camera = world.MainCamera!;
        var eye = camera.Node.Position;
        // The far sphere is 50 times as distant as the near one (60 against 1.2), so it covers
        // about a fiftieth of the width on screen.
        var near = Sphere(world, "Near", eye + camera.Node.Forward * 1.2f);
        var far = Sphere(world, "Far", eye + camera.Node.Forward * 60f);

        var frame = new FrameCollector();
        frame.Collect(world, camera, 1280, 720);

        // Same, not merely equal in triangles: up close the full mesh itself must be used.
        Assert.Same(PrimitiveMeshes.Sphere, MeshOf(frame.Opaque, near));
        var farMesh = MeshOf(frame.Opaque, far);
        Assert.True(farMesh.TriangleCount < PrimitiveMeshes.Sphere.TriangleCount / 4, $"the far sphere keeps {farMesh.TriangleCount} triangles");
    }

    [Fact]
    public void The_first_person_layer_skips_what_lies_outside_the_view_and_draws_its_curves_to_a_pixel()
    {
        using var world = new GameWorld(GameScenes.CreateBuildList());
        Assert.True(world.LoadScene(TestScene.Name));
        world.RunFrame(1f / 60f);
        var camera = world.MainCamera!;
        var layer = world.CreateObject("Layer", camera.Node);
        layer.AddComponent<FirstPersonLayer>();
        // The same sphere twice at the same place, once in the world and once in the layer; a third behind the eye.
        var eye = camera.Node.Position;
        var worldSphere = Sphere(world, "World", eye + camera.Node.Forward * 12f);
        var inLayer = Sphere(world, "In layer", eye + camera.Node.Forward * 12f);
        // Keeping the world pose leaves the sphere where it was under its new parent. Both spheres
        // then have the same size and distance, and only the layer can account for a different
        // mesh.
        inLayer.Node.SetParent(layer.Node, keepWorldPose: true);
        var behind = Sphere(world, "Behind", eye - camera.Node.Forward * 2f);
        behind.Node.SetParent(layer.Node, keepWorldPose: true);

        var frame = new FrameCollector();
        frame.Collect(world, camera, 1280, 720);

        Assert.False(Holds(frame.FirstPersonOpaque, RenderSpace.ModelMatrix(behind.Node)), "a paw behind the eye is drawn");
        // The two spheres share one model matrix, so it is the set searched, not the matrix, that
        // tells them apart.
        var worldMesh = MeshOf(frame.Opaque, worldSphere);
        var layerMesh = MeshOf(frame.FirstPersonOpaque, inLayer);
        Assert.True(layerMesh.TriangleCount < worldMesh.TriangleCount, $"the layer's sphere keeps {layerMesh.TriangleCount} triangles of {worldMesh.TriangleCount}");
        // The radius is 0.15 because the spheres are scaled to 0.3 across. A third argument of 1
        // must choose the same level as half the pixel radius does with the default.
        float pixels = camera.PixelRadius(worldSphere.Node.Position, 0.15f);
        Assert.Same(PrimitiveMeshes.DetailFor(PrimitiveMeshes.Sphere, pixels / 2f), PrimitiveMeshes.DetailFor(PrimitiveMeshes.Sphere, pixels, 1f));
    }

    [Fact]
    public void Things_standing_on_the_ground_are_drawn_before_the_ground_whose_middle_is_nearer()
    {
        using var world = new GameWorld(GameScenes.CreateBuildList());
        Assert.True(world.LoadScene(TestScene.Name));
        world.RunFrame(1f / 60f);
        var camera = world.MainCamera!;
        var frame = new FrameCollector();
        frame.Collect(world, camera, 1280, 720);

        int ground = -1;
        var before = new List<string>();
        for (int i = 0; i < frame.Opaque.Count; i++)
        {
            // A group without instances draws nothing, so its place in the order says nothing.
            if (frame.Opaque[i].Count == 0) continue;
            if (frame.Opaque[i].Material.Name == "Ground") ground = i;
            else if (ground < 0) before.Add(frame.Opaque[i].Material.Name);
        }
        // The ground's centre lies nearer the eye than the shapes on it, but it hides none of them.
        Assert.True(ground >= 0);
        Assert.Contains("Box", before);
        Assert.Contains("Sphere", before);
    }

    [Fact]
    public void Opaque_surfaces_reach_the_renderer_nearest_first_without_allocating()
    {
        using var world = new GameWorld(GameScenes.CreateBuildList());
        Assert.True(world.LoadScene(TestScene.Name));
        world.RunFrame(1f / 60f);
        var camera = world.MainCamera!;
        var eye = camera.Node.Position;
        var forward = camera.Node.Forward;
        var red = new Material(Colour.Red) { Name = "Red" };
        var blue = new Material(Colour.Blue) { Name = "Blue" };
        // Added far to near, two materials interleaved, all in view.
        foreach (var (distance, material) in new[] { (12f, red), (10f, blue), (8f, red), (6f, red), (4f, blue), (2.5f, red) })
        {
            var o = world.CreateObject("Box " + distance);
            o.Node.Position = eye + forward * distance;
            o.Node.LocalScale = new Vector3(0.2f);
            o.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Box).Material = material;
        }

        var frame = new FrameCollector();
        frame.Collect(world, camera, 1280, 720);
        // The batches hold render-space transforms, so the eye has to be taken into that space
        // before distances are measured.
        var renderEye = RenderSpace.ToRender(eye);
        float previousNearest = float.MinValue;
        for (int i = 0; i < frame.Opaque.Count; i++)
        {
            var batch = frame.Opaque[i];
            if (batch.Count == 0) continue;
            // The order starts again in each group: red must run 2.5, 6, 8, 12 and blue 4, 10, so
            // red's box at 12 is drawn before blue's at 4.
            float previous = float.MinValue;
            for (int j = 0; j < batch.Count; j++)
            {
                var m = batch.Transforms[j];
                // The translation sits in the fourth column of these transposed matrices, and
                // squared distances sort the same way as plain ones.
                float d = Vector3.DistanceSquared(renderEye, new Vector3(m.M14, m.M24, m.M34));
                Assert.True(d >= previous, $"instance {j} of {batch.Material.Name} is nearer than the one before it");
                previous = d;
            }
            // Groups are ordered by their nearest member alone: red counts as 2.5 and blue as 4,
            // however far their other boxes reach.
            Assert.True(batch.Nearest >= previousNearest, $"{batch.Material.Name}'s group comes after a farther one");
            previousNearest = batch.Nearest;
        }
        // The nearest box's group comes before the group holding the box at 4 m.
        int redAt = -1, blueAt = -1;
        for (int i = 0; i < frame.Opaque.Count; i++)
        {
            if (ReferenceEquals(frame.Opaque[i].Material, red)) redAt = i;
            if (ReferenceEquals(frame.Opaque[i].Material, blue)) blueAt = i;
        }
        Assert.True(redAt >= 0 && blueAt > redAt);

        // One more round before measuring lets the buffers reach their size; the counter sees only
        // what the current thread allocates.
        frame.Collect(world, camera, 1280, 720);
        long before = GC.GetAllocatedBytesForCurrentThread();
        frame.Collect(world, camera, 1280, 720);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static SceneObject Sphere(GameWorld world, string name, Vector3 position)
    {
        var o = world.CreateObject(name);
        o.Node.Position = position;
        o.Node.LocalScale = new Vector3(0.3f);
        o.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Sphere).Material = new Material(Colour.Red) { Name = name };
        return o;
    }

    /// <summary>
    /// Returns the mesh, at whatever level of detail was chosen, of the first instance with exactly
    /// this object's matrix. Finding none throws, so a call also asserts that the object is drawn.
    /// </summary>
    private static Engine.Mesh MeshOf(BatchSet set, SceneObject o)
    {
        var m = RenderSpace.ModelMatrix(o.Node);
        for (int i = 0; i < set.Count; i++)
            for (int j = 0; j < set[i].Count; j++)
                if (set[i].Transforms[j] == m) return set[i].Mesh;
        throw new Xunit.Sdk.XunitException(o.Name + " is not drawn");
    }

    /// <summary>
    /// Walks the node and everything below it; a node without a renderer adds nothing, but its
    /// children are still visited. Whether a part is active is not asked, so the shadow test
    /// expects each renderer found here.
    /// </summary>
    private static void AddMatrices(Node node, List<Matrix4x4> into)
    {
        if (node.SceneObject.GetComponent<MeshRenderer>() is not null) into.Add(RenderSpace.ModelMatrix(node));
        for (int i = 0; i < node.ChildCount; i++) AddMatrices(node.GetChild(i), into);
    }

    private static bool Holds(BatchSet set, Matrix4x4 m)
    {
        for (int i = 0; i < set.Count; i++)
            for (int j = 0; j < set[i].Count; j++)
                if (set[i].Transforms[j] == m) return true;
        return false;
    }

    /// <summary>
    /// Adds up instances over the groups, whereas the set's own Count is the number of groups,
    /// empty ones included.
    /// </summary>
    private static int Count(BatchSet set)
    {
        int n = 0;
        for (int i = 0; i < set.Count; i++) n += set[i].Count;
        return n;
    }
}
