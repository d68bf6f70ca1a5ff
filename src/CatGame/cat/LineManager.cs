using System.Numerics;
using CatGame.Engine;

/// <summary>Sits on a paintable surface and draws the lines a wall brush paints on it, one object per stroke.</summary>
public class LineManager : Component
{
    /// <summary>Smallest spacing between two points of a line.</summary>
    public float minLineInter = 0.05f;

    /// <summary>Template of one line: an object with a line renderer.</summary>
    public Template? lineTemplate;

    /// <summary>Added to every stored point: lifts the line off the surface.</summary>
    public Vector3 posOff;

    /// <summary>Lines drawn on this surface so far (for the dump).</summary>
    public int LineCount { get; private set; }

    /// <summary>Points of all lines drawn on this surface so far.</summary>
    public int PointCount { get; private set; }

    /// <summary>Starts a line at <paramref name="startPos"/> in the brush's colour.</summary>
    public LineRenderer AddNewLine(Vector3 startPos, Material color)
    {
        var line = lineTemplate!.Instantiate(World, Node);
        line.Node.Rotation = Rotation.LookRotation(-Node.Up, Node.Forward);
        var renderer = line.GetComponent<LineRenderer>()!;
        renderer.AddPoint(startPos + posOff);
        renderer.Material = color;
        LineCount++;
        PointCount++;
        return renderer;
    }

    /// <summary>Extends <paramref name="line"/> to <paramref name="pos"/> once the brush has moved at least <see cref="minLineInter"/>.</summary>
    public void UpdateLine(LineRenderer line, Vector3 pos)
    {
        int n = line.PointCount;
        if (n <= 0) return;
        // Stored points carry the offset: compare like with like, or an offset as large as the spacing would
        // add a point every step with the brush held still.
        var stored = pos + posOff;
        if (Vector3.Distance(line.Points[n - 1], stored) < minLineInter) return;
        line.AddPoint(stored);
        PointCount++;
    }
}
