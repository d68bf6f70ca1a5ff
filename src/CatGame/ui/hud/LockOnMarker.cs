using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// Four corner brackets round the locked-on target's lock point while the player is locked on, placed from the
/// camera's own mapping as the frame is drawn, so the marker sits on the target however the view turns.
/// </summary>
public sealed class LockOnMarker : Widget
{
    public PlayerManager? Manager;
    public CameraHandler? Handler;

    /// <summary>Half the marker's side and the length and thickness of a bracket's arm, screen pixels.</summary>
    public float Radius { get; set; } = 22f;
    public float Arm { get; set; } = 9f;
    public float Thickness { get; set; } = 3f;

    public Colour Colour { get; set; } = new(1f, 0.62f, 0.18f, 0.95f);
    public Colour Edge { get; set; } = new(0f, 0f, 0f, 0.55f);

    public LockOnMarker()
    {
        ReceivesPointer = false;
        Size = Vector2.Zero;
    }

    /// <summary>Where the marker is centred this frame, screen pixels; false when nothing is locked or the target is behind the view.</summary>
    public bool TryGetCentre(out Vector2 centre)
    {
        centre = default;
        if (Manager is not { lockOnFlag: true } || Handler is null) return false;
        var target = Handler.curLockOnTarget;
        var camera = Handler.camera;
        if (!target.IsLive() || camera is null || !camera.IsLive()) return false;
        var p = camera.WorldToScreenPoint(target.Position);
        if (p.Z <= camera.NearPlane) return false;
        centre = new Vector2(p.X, p.Y);
        return true;
    }

    protected override void Paint(IWidgetPainter painter)
    {
        if (!TryGetCentre(out var c)) return;
        PaintBrackets(painter, c, 1f, Edge);
        PaintBrackets(painter, c, 0f, Colour);
    }

    private void PaintBrackets(IWidgetPainter painter, Vector2 c, float grow, Colour colour)
    {
        float t = Thickness + 2f * grow, arm = Arm + 2f * grow, r = Radius + grow;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
            {
                // The corner's outer point, then an arm along x and one along y toward the other corners.
                float x = c.X + sx * r, y = c.Y + sy * r;
                painter.FillRectangle(new ScreenRect(sx < 0 ? x : x - arm, sy < 0 ? y : y - t, arm, t), colour);
                painter.FillRectangle(new ScreenRect(sx < 0 ? x : x - t, sy < 0 ? y : y - arm, t, arm), colour);
            }
    }
}
