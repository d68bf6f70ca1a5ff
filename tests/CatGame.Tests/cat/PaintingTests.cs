/*
 * Checks painting at three levels. The first test calls a LineManager directly with chosen points
 * and counts what the line keeps; the second lets the cat carry a brush against the garage's board
 * by walking; the third sends trigger callbacks to a brush touching a surface that has no
 * LineManager. The bare worlds run no frames, so only the garage test depends on physics and
 * timing.
 */
using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.animation;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>The line drawer's spacing, and painting the garage's board with a held brush.</summary>
public sealed class PaintingTests
{
    /// <summary>
    /// The smallest template a line needs here: one object with a LineRenderer, which receives the
    /// points and the material.
    /// </summary>
    private static readonly Template Line = new("Line", w =>
    {
        var o = w.CreateObject("Line");
        o.AddComponent<LineRenderer>();
        return o;
    });

    [Theory]
    // Moves from the first point; spacing 0.25; offset (0, 0, 0.5), larger than the spacing. Binary fractions,
    // so the row on the spacing lies exactly on it.
    [InlineData(0.0f, 1)]
    [InlineData(0.125f, 1)]
    [InlineData(0.2421875f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(0.5f, 2)]
    public void A_point_is_added_once_the_brush_moved_the_spacing(float move, int points)
    {
        using var world = new GameWorld();
        var wall = world.CreateObject("Wall").AddComponent<LineManager>();
        wall.minLineInter = 0.25f;
        wall.lineTemplate = Line;
        // Stored points carry this offset while the brush position does not. If the distance were
        // measured from brush to stored point, the 0.5 alone would pass the 0.25 spacing and a
        // resting brush would add points.
        wall.posOff = new Vector3(0f, 0f, 0.5f);
        var paint = new Material(Colour.White);

        var line = wall.AddNewLine(new Vector3(1f, 1f, 0f), paint);
        // Held still at the start the line does not grow, however often it is updated.
        for (int i = 0; i < 5; i++) wall.UpdateLine(line, new Vector3(1f, 1f, 0f));
        wall.UpdateLine(line, new Vector3(1f + move, 1f, 0f));

        Assert.Equal(points, line.PointCount);
        Assert.Equal(new Vector3(1f, 1f, 0.5f), line.Points[0]);
        // A long move adds one point at the brush and none in between: a move of 0.5 is twice the
        // spacing, yet gives just the points at x = 1 and x = 1.5.
        Assert.Equal(new Vector3(points == 1 ? 1f : 1f + move, 1f, 0.5f), line.Points[points - 1]);
        Assert.Same(paint, line.Material);
        Assert.Same(wall.Node, line.Node.Parent);
        Assert.True(Vector3.Distance(-wall.Node.Up, line.Node.Forward) < 1e-5f);
    }

    [Fact]
    public void The_held_brush_paints_a_line_along_the_board_and_a_second_stroke_makes_a_second_line()
    {
        using var run = new GarageRun();
        var brush = run.World.FindObject(GarageProps.BrushNames[1])!;
        var board = run.World.FindObject(GarageProps.BoardNames[0])!.GetComponent<LineManager>()!;
        // Picks the brush up by calling its interaction directly, so the cat need not walk to it
        // first.
        brush.GetComponent<Interacable>()!.Interactive(run.Manager.SceneObject);
        // Facing the board's face (it faces +X) from a step away.
        run.PlaceAt(new Vector3(-4.6f, 0f, -6f), -90f);
        Assert.Equal(0, board.LineCount);

        run.Hold(KeyCode.W);
        run.Seconds(0.5f);
        Assert.Equal(1, board.LineCount);
        // W stays down while D is added, so the cat keeps pressing the brush to the board as it
        // slides sideways; letting go of W could end the stroke.
        run.Hold(KeyCode.D);
        run.Seconds(0.6f);
        run.Release(KeyCode.D);
        run.Release(KeyCode.W);
        run.Frames(5);

        var line = board.Node.GetChild(0).SceneObject.GetComponent<LineRenderer>()!;
        Assert.True(line.PointCount > 10, $"{line.PointCount} points");
        float span = Vector3.Distance(line.Points[0], line.Points[^1]);
        Assert.True(span > 1f, $"line spans {span}");
        // On the board's face, lifted off it.
        float face = board.GetComponent<Collider>()!.WorldBounds.Max.X;
        Assert.All(line.Points, p => Assert.InRange(p.X, face, face + 0.03f));
        Assert.Same(brush.GetComponent<WallBrushes>()!._ColorMaterial, line.Material);

        // Backing away ends the contact and walking in again makes a new one, which has to open a
        // second line instead of extending the first.
        run.Hold(KeyCode.S);
        run.Seconds(0.4f);
        run.Release(KeyCode.S);
        run.Hold(KeyCode.W);
        run.Seconds(0.6f);
        run.Release(KeyCode.W);
        Assert.Equal(2, board.LineCount);
    }

    [Fact]
    public void A_paintable_surface_without_a_line_drawer_is_named_once_and_painting_goes_on()
    {
        using var world = new GameWorld();
        var log = LogLines.On(world);
        var surface = world.CreateObject("BareBoard");
        surface.Layer = GarageProps.PaintLayer;
        surface.Node.LocalScale = new Vector3(0.1f, 2f, 2f);
        var collider = surface.AddComponent<CollisionBox>();
        var o = world.CreateObject("Brush");
        o.AddComponent<CollisionBox>();
        o.AddComponent<RigidBody>();
        var brush = o.AddComponent<WallBrushes>();
        brush.paintLayer = PhysicsLayers.MaskOf(GarageProps.PaintLayer);
        brush.nib = o.Node;

        // Three full contacts make nine callbacks on the same surface, yet a single error may be
        // logged. An exception from a callback would also fail the test.
        for (int i = 0; i < 3; i++)
        {
            brush.TriggerEntered(collider);
            brush.TriggerStayed(collider);
            brush.TriggerExited(collider);
        }

        var error = Assert.Single(log.Errors);
        Assert.Contains("'BareBoard'", error);
    }
}
