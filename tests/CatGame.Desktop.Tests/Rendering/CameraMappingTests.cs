/*
 * Checks the camera's mapping between world, viewport and screen, and that it agrees with the
 * matrices the renderer draws with. Each test builds its own world, and nearly all place a camera
 * through MakeCamera, then send a point one way and compare it with the way back or with
 * RenderSpace. Further tests cover what is built on that mapping: sphere culling, the pixel
 * radius, the choice of main camera, the limits on lens settings and the hand-written model
 * matrix.
 */
using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Rendering;

public class CameraMappingTests
{
    /// <summary>
    /// The 1280 by 720 picture is what the pixel figures in the tests rest on: (640, 360) is its
    /// centre and (1280, 720) its bottom right corner.
    /// </summary>
    private static Camera MakeCamera(GameWorld world, Vector3 position, Quaternion rotation, float fov = 60f)
    {
        var o = world.CreateObject("Camera");
        o.Node.SetPositionAndRotation(position, rotation);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.PixelWidth = 1280;
        camera.PixelHeight = 720;
        return camera;
    }

    [Fact]
    public void Plus_x_is_on_the_right_and_plus_y_at_the_top_for_a_camera_looking_along_plus_z()
    {
        using var world = new GameWorld();
        var camera = MakeCamera(world, Vector3.Zero, Quaternion.Identity);
        // A viewport point runs from 0 to 1 with 0.5 in the middle and y growing upwards; its Z is
        // the depth along the view, so a point 5 ahead of a camera at the origin gives 5.
        var right = camera.WorldToViewportPoint(new Vector3(1f, 0f, 5f));
        var up = camera.WorldToViewportPoint(new Vector3(0f, 1f, 5f));
        Assert.True(right.X > 0.5f);
        Assert.Equal(0.5f, right.Y, 4);
        Assert.True(up.Y > 0.5f);
        Assert.Equal(5f, right.Z, 4);
        // and the renderer's raylib matrices agree, so the screen shows it the same way
        Assert.True(RenderSpace.ProjectWithRaylibMatrices(camera, new Vector3(1f, 0f, 5f)).X > 0.5f);
    }

    /// <summary>
    /// Every point lies ahead of its camera, which stands away from the origin so that translation
    /// is tested along with rotation. In the first row the camera is at z = -2 and the point at z =
    /// 10, a depth of 12.
    /// </summary>
    [Theory]
    // camera yaw and pitch in degrees, world point
    [InlineData(0f, 0f, 1f, 2f, 10f)]
    [InlineData(35f, -20f, -3f, 0.5f, 6f)]
    [InlineData(-120f, 10f, -8f, 3f, -4f)]
    [InlineData(90f, 30f, 6f, -2f, 1f)]
    public void The_engine_mapping_matches_the_matrices_the_renderer_draws_with(float yaw, float pitch, float x, float y, float z)
    {
        using var world = new GameWorld();
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        var camera = MakeCamera(world, new Vector3(0.5f, 1.5f, -2f), rotation, fov: 55f);
        var point = new Vector3(x, y, z);
        var engine = camera.WorldToViewportPoint(point);
        var drawn = RenderSpace.ProjectWithRaylibMatrices(camera, point);
        Assert.Equal(engine.X, drawn.X, 3);
        Assert.Equal(engine.Y, drawn.Y, 3);
        Assert.Equal(engine.Z, drawn.Z, 3);
    }

    [Theory]
    // screen pixel x, y (top left origin), distance along the ray
    [InlineData(640f, 360f, 5f)]
    [InlineData(0f, 0f, 3f)]
    [InlineData(1280f, 720f, 12f)]
    [InlineData(200f, 600f, 1f)]
    public void A_screen_ray_passes_through_the_points_that_map_back_to_that_pixel(float px, float py, float distance)
    {
        using var world = new GameWorld();
        var camera = MakeCamera(world, new Vector3(2f, 1f, 0f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f));
        // Screen y grows downwards from the top left, the opposite of viewport y, so a flip missed
        // in only one of the two directions would show at the corner rows.
        var ray = camera.ScreenPointToRay(new Vector2(px, py));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The distance counts from the ray's origin along a direction of length 1, so each row's
        // point lies in front of the camera. The way back may differ by about a tenth of a pixel.
        var screen = camera.WorldToScreenPoint(ray.GetPoint(distance));
        Assert.Equal(px, screen.X, 1);
        Assert.Equal(py, screen.Y, 1);
        Assert.True(screen.Z > 0f);
    }

    [Fact]
    public void A_screen_ray_starts_on_the_near_plane_and_the_centre_ray_looks_forward()
    {
        using var world = new GameWorld();
        var camera = MakeCamera(world, Vector3.Zero, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        camera.NearPlane = 0.3f;
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        // With yaw alone, forward stays level: a yaw of 1 radian gives about (0.84, 0, 0.54), so X
        // and Z are enough to settle the direction.
        Assert.Equal(camera.Node.Forward.X, ray.Direction.X, 4);
        Assert.Equal(camera.Node.Forward.Z, ray.Direction.Z, 4);
        Assert.Equal(0.3f, camera.WorldToViewportPoint(ray.Origin).Z, 4);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        using var world = new GameWorld();
        var camera = MakeCamera(world, Vector3.Zero, Quaternion.Identity);
        Assert.True(camera.WorldToViewportPoint(new Vector3(0f, 0f, -2f)).Z < 0f);
        // This point is beside the eye at depth 0, where a bare perspective divide would divide by
        // zero; the mapping must still give a finite number.
        Assert.True(float.IsFinite(camera.WorldToViewportPoint(new Vector3(1f, 0f, 0f)).X));
    }

    [Theory]
    // viewport x, y of the sphere's centre, its depth, radius, whether it may be seen
    [InlineData(0.5f, 0.5f, 10f, 0.5f, true)]    // straight ahead
    [InlineData(0.5f, 0.5f, -3f, 0.5f, false)]   // behind the camera
    [InlineData(0.5f, 0.5f, -0.3f, 0.5f, true)]  // behind the eye but reaching past the near plane
    [InlineData(0.5f, 0.5f, 1200f, 5f, false)]   // beyond the far plane
    [InlineData(1.3f, 0.5f, 10f, 0.5f, false)]   // right of the view
    [InlineData(1.05f, 0.5f, 10f, 1f, true)]     // straddling the right edge
    [InlineData(0.5f, -0.4f, 10f, 0.5f, false)]  // below
    [InlineData(-0.02f, 1.02f, 10f, 0.5f, true)] // touching the top left corner
    public void A_sphere_is_culled_only_when_wholly_outside_the_view(float vx, float vy, float depth, float radius, bool visible)
    {
        using var world = new GameWorld();
        var camera = MakeCamera(world, new Vector3(1f, 2f, 3f), Quaternion.CreateFromYawPitchRoll(0.7f, -0.2f, 0.1f));
        // The point at that viewport position and depth.
        var ray = camera.ViewportPointToRay(new Vector2(vx, vy));
        var forward = camera.Node.Forward;
        // The rows give depth along forward, not distance along the ray, so it is divided by the
        // cosine between the two: at a cosine of 0.8, a depth of 10 lies 12.5 along the ray. A
        // negative depth puts the centre behind the eye, where a sphere of radius 0.5 at -0.3
        // still reaches 0.2 in front of it.
        var centre = camera.Node.Position + ray.Direction * (depth / Vector3.Dot(ray.Direction, forward));
        Assert.Equal(visible, camera.IsSphereVisible(centre, radius));
    }

    [Theory]
    // sphere centre in the view (viewport x, y at a depth), radius
    [InlineData(0.5f, 0.5f, 10f, 0.5f)]
    [InlineData(0.95f, 0.9f, 4f, 0.2f)]
    [InlineData(0.1f, 0.5f, 40f, 1f)]
    [InlineData(0.5f, 0.02f, 2f, 0.05f)]
    public void A_spheres_pixel_radius_is_never_less_than_it_shows_on_screen(float vx, float vy, float depth, float radius)
    {
        using var world = new GameWorld();
        var camera = MakeCamera(world, new Vector3(1f, 2f, 3f), Rotation.Euler(10f, 30f, 0f));
        var centreRay = camera.ViewportPointToRay(new Vector2(vx, vy));
        // Here the depth is used as distance along the sight line, so a centre away from the
        // middle of the view lies at a slightly smaller depth than its row says.
        var centre = camera.Node.Position + centreRay.Direction * depth;
        var screenCentre = camera.WorldToScreenPoint(centre);
        float shown = 0f;
        // The outline seen from the eye: points of the sphere at right angles to the line of sight.
        var toCentre = Vector3.Normalize(centre - camera.Node.Position);
        // The cross product with the world's up needs a line of sight that isn't vertical, which
        // holds for all four rows.
        var side = Vector3.Normalize(Vector3.Cross(toCentre, Vector3.UnitY));
        var up = Vector3.Cross(side, toCentre);
        for (int i = 0; i < 32; i++)
        {
            // Steps of 11.25 degrees take the 32 points once round the circle; the largest
            // distance from the projected centre counts, because perspective stretches a sphere
            // unevenly away from the middle of the view.
            float a = i * MathF.PI / 16f;
            var edge = centre + (side * MathF.Cos(a) + up * MathF.Sin(a)) * radius;
            var p = camera.WorldToScreenPoint(edge);
            shown = MathF.Max(shown, new Vector2(p.X - screenCentre.X, p.Y - screenCentre.Y).Length());
        }
        // The estimate has a floor and a ceiling: too small would give a sphere too coarse a mesh,
        // and more than 1.6 times the size shown would waste triangles.
        float pixels = camera.PixelRadius(centre, radius);
        Assert.True(pixels >= shown, $"{pixels:F1} px given, {shown:F1} px shown");
        // and not so far above it that small things keep their full detail
        Assert.True(pixels <= shown * 1.6f, $"{pixels:F1} px given, only {shown:F1} px shown");
        // At 0.05 from the eye, even the smallest radius used here reaches it, so no finite size
        // on screen would be large enough.
        Assert.Equal(float.PositiveInfinity, camera.PixelRadius(camera.Node.Position + centreRay.Direction * 0.05f, radius));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_of_highest_depth_preferring_the_main_camera_tag()
    {
        using var world = new GameWorld();
        Assert.Null(world.MainCamera);
        var a = MakeCamera(world, Vector3.Zero, Quaternion.Identity);
        var b = MakeCamera(world, Vector3.Zero, Quaternion.Identity);
        // With equal depth and no tag on either, the camera made first wins.
        Assert.Same(a, world.MainCamera);
        b.SceneObject.Tag = "MainCamera";
        Assert.Same(b, world.MainCamera);
        // Depth outranks the tag: untagged a at depth 1 beats tagged b. The tag only decides
        // between cameras of equal depth.
        a.Depth = 1;
        Assert.Same(a, world.MainCamera);
        a.Enabled = false;
        Assert.Same(b, world.MainCamera);
        // A camera drops out either by its own Enabled flag or with its object; when none is left
        // the result is null, as in an empty world.
        b.SceneObject.SetActive(false);
        Assert.Null(world.MainCamera);
    }

    [Fact]
    public void Clip_planes_and_field_of_view_stay_usable_whatever_is_set()
    {
        using var world = new GameWorld();
        var camera = MakeCamera(world, Vector3.Zero, Quaternion.Identity);
        camera.FieldOfView = 500f;
        camera.NearPlane = -1f;
        // NaN fails every ordered comparison, so the last assertion could not hold if
        // EffectiveFarPlane passed this value through.
        camera.FarPlane = float.NaN;
        Assert.Equal(179f, camera.FieldOfView);
        Assert.True(camera.NearPlane > 0f);
        Assert.True(camera.EffectiveFarPlane > camera.NearPlane);
    }

    // The model matrix is written out by hand for speed: it must stay the mirrored, transposed world matrix.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(30f, -70f, 12f, 0.2f, 1.5f, 3f)]
    [InlineData(-170f, 45f, 89f, -1f, 0.5f, 2f)]
    public void A_model_matrix_is_the_world_matrix_mirrored_into_render_space(float yaw, float pitch, float roll, float sx, float sy, float sz)
    {
        using var world = new GameWorld();
        var parent = world.CreateObject("Parent");
        // The turned, moved and scaled parent makes the child's world matrix differ from its local
        // one, so a model matrix built from local values alone would fail.
        parent.Node.SetPositionAndRotation(new Vector3(3f, -2f, 7f), Rotation.Euler(10f, 20f, 0f));
        parent.Node.LocalScale = new Vector3(2f, 2f, 2f);
        var child = world.CreateObject("Child", parent.Node);
        child.Node.LocalPosition = new Vector3(-1f, 0.5f, 4f);
        child.Node.LocalRotation = Rotation.Euler(pitch, yaw, roll);
        child.Node.LocalScale = new Vector3(sx, sy, sz);

        // System.Numerics multiplies row vectors, so the mirror on the right applies after the
        // world transform. The transpose then moves the translation from M41, M42, M43 to M14,
        // M24, M34.
        var expected = Matrix4x4.Transpose(child.Node.LocalToWorld * RenderSpace.Mirror);
        var actual = RenderSpace.ModelMatrix(child.Node);
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.Equal(expected[r, c], actual[r, c], 5);
    }
}
