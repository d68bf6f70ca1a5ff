using System.Numerics;
using CatGame.Engine;

/// <summary>
/// A small cross at the centre of the view, where the drawn bow's arrows fly and where a touch goes while the
/// cursor is held: four short light arms round an open centre, each on a dark edge so it reads on any wall.
/// Over a prop in reach the arms spread, turn gold and a dot fills the centre; over one too far they fade.
/// </summary>
public sealed class Crosshair : Widget
{
    /// <summary>Length of an arm, the gap round the centre and the arms' thickness, screen pixels.</summary>
    public float Arm { get; set; } = 6f;
    public float Gap { get; set; } = 3f;
    public float Thickness { get; set; } = 2f;

    public Colour Colour { get; set; } = new(1f, 1f, 1f, 0.9f);
    public Colour Edge { get; set; } = new(0f, 0f, 0f, 0.55f);
    public Colour ReachColour { get; set; } = new(1f, 0.82f, 0.3f, 1f);
    public Colour FarColour { get; set; } = new(1f, 1f, 1f, 0.35f);

    /// <summary>What the touch would reach, set each frame by the prompt.</summary>
    public CrosshairState State { get; set; }

    public Crosshair()
    {
        ReceivesPointer = false;
        Size = new Vector2(24f, 24f);
    }

    protected override void Paint(IWidgetPainter painter)
    {
        var r = ScreenRect;
        var c = new Vector2(MathF.Round(r.X + r.Width * 0.5f), MathF.Round(r.Y + r.Height * 0.5f));
        float spread = State == CrosshairState.InReach ? 3f : 0f;
        var colour = State switch { CrosshairState.InReach => ReachColour, CrosshairState.TooFar => FarColour, _ => Colour };
        var edge = State == CrosshairState.TooFar ? new Colour(Edge.R, Edge.G, Edge.B, Edge.A * 0.5f) : Edge;
        PaintArms(painter, c, 1f, spread, edge);
        PaintArms(painter, c, 0f, spread, colour);
        if (State != CrosshairState.InReach) return;
        painter.FillRectangle(new ScreenRect(c.X - 2f, c.Y - 2f, 4f, 4f), edge);
        painter.FillRectangle(new ScreenRect(c.X - 1f, c.Y - 1f, 2f, 2f), colour);
    }

    private void PaintArms(IWidgetPainter painter, Vector2 c, float grow, float spread, Colour colour)
    {
        float half = Thickness * 0.5f + grow, length = Arm + 2f * grow, gap = Gap + spread - grow;
        painter.FillRectangle(new ScreenRect(c.X - half, c.Y - gap - length, 2f * half, length), colour);
        painter.FillRectangle(new ScreenRect(c.X - half, c.Y + gap, 2f * half, length), colour);
        painter.FillRectangle(new ScreenRect(c.X - gap - length, c.Y - half, length, 2f * half), colour);
        painter.FillRectangle(new ScreenRect(c.X + gap, c.Y - half, length, 2f * half), colour);
    }
}
