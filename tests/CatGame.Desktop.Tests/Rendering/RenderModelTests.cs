/*
 * Checks the geometry and colours that scene components compute for drawing, without opening a
 * window: a camera-facing sprite's axes, a line's points and width, and the sky's colour by
 * direction. Each test builds its own GameWorld, adds a component to a new object and reads the
 * results straight from it.
 */
using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Rendering;

public class RenderModelTests
{
    [Theory]
    // viewer position: the sprite's right axis must point to the viewer's screen right
    [InlineData(0f, 0f, -5f)]
    [InlineData(5f, 2f, 0f)]
    [InlineData(-3f, 1f, 4f)]
    public void A_camera_facing_sprite_faces_the_viewer_with_its_right_to_the_screen_right(float x, float y, float z)
    {
        using var world = new GameWorld();
        var s = world.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        s.Size = new Vector2(2f, 1f);
        var viewer = new Vector3(x, y, z);
        s.GetAxes(viewer, Vector3.UnitY, out var right, out var up);
        Assert.Equal(2f, right.Length(), 4);
        Assert.Equal(1f, up.Length(), 4);
        var toViewer = Vector3.Normalize(viewer - s.Node.Position);
        // A zero dot product means the right axis lies square to the line of sight.
        Assert.Equal(0f, Vector3.Dot(right, toViewer), 4);
        // A camera at the viewer looking at the sprite sees the right axis on the screen's right.
        var cam = world.CreateObject("Camera");
        cam.Node.Position = viewer;
        var forward = -toViewer;
        // For the viewer at (0, 0, -5) forward is +Z, so r is +X and u is +Y. A viewer straight
        // above or below the sprite would make this cross product zero and the normalised r NaN.
        var r = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var u = Vector3.Cross(forward, r);
        // System.Numerics multiplies row vectors, so the rows are where local X, Y and Z end up:
        // local +Z turns to forward.
        cam.Node.Rotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1));
        var camera = cam.AddComponent<Camera>();
        // The sprite is in the middle of the view, at 0.5. The scaled axis is used as a world
        // point, which holds only with the sprite at the origin.
        Assert.True(camera.WorldToViewportPoint(right * 0.1f).X > 0.5f);
        Assert.True(camera.WorldToViewportPoint(up * 0.1f).Y > 0.5f);
    }

    [Fact]
    public void Line_points_in_local_space_follow_their_node_and_widths_never_go_negative()
    {
        using var world = new GameWorld();
        var o = world.CreateObject("Paint");
        o.Node.Position = new Vector3(1f, 2f, 3f);
        var line = o.AddComponent<LineRenderer>();
        line.WorldSpace = false;
        line.AddPoint(Vector3.UnitX);
        // Node position (1, 2, 3) plus the local point (1, 0, 0).
        Assert.Equal(new Vector3(2f, 2f, 3f), line.GetWorldPoint(0));
        line.Width = -1f;
        Assert.Equal(0f, line.Width);
    }

    [Fact]
    public void The_sky_is_its_top_colour_straight_up_and_its_bottom_colour_below()
    {
        using var world = new GameWorld();
        var sky = world.CreateObject("Sky").AddComponent<SkyGradient>();
        Near(sky.TopColor, sky.ColorAt(Vector3.UnitY));
        // A level direction has no height, so it must give the pure horizon colour.
        Near(sky.HorizonColor, sky.ColorAt(Vector3.UnitZ));
        Near(sky.BottomColor, sky.ColorAt(-Vector3.UnitY));
    }

    private static void Near(Colour expected, Colour actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
