using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// Looks once a frame along the touch's own ray (from the camera through the pointer, the control panel's reach
/// and layer) for what a touch would act on now: the nearest touchable prop in reach, or else the first thing in
/// the line of sight, which is "too far" when it is a touchable prop beyond reach. Finds nothing while a touch
/// could do nothing (no in-game panel, the bow paws out). Allocates nothing.
/// </summary>
public sealed class ReachFinder : Component
{
    /// <summary>How far the line of sight is followed for a prop out of reach.</summary>
    public const float SightDistance = 14f;
    /// <summary>What hides a prop from sight: the scenery and the props themselves.</summary>
    public const int SightMask = UIMyPanel.TouchMask | (1 << 0);
    private const int PanelLookInterval = 30;

    public PlayerManager? Manager;

    private readonly PhysicsHit[] _hits = new PhysicsHit[10];
    private UIMyPanel? _panel;
    private int _panelLookIn;

    /// <summary>The prop a touch would reach now, or none.</summary>
    public ReachKind InReach { get; private set; }
    /// <summary>A touchable prop in sight but beyond the touch's reach.</summary>
    public bool TooFar { get; private set; }
    /// <summary>Distance from the camera to the prop found (in reach or too far).</summary>
    public float Distance { get; private set; }

    protected override void OnAfterUpdate() => Look();

    /// <summary>Looks again now (the HUD calls it before it shows what was found).</summary>
    public void Look()
    {
        InReach = ReachKind.None;
        TooFar = false;
        Distance = 0f;
        var panel = Panel();
        var camera = World.MainCamera;
        if (panel is null || camera is null || !panel.canInteracableClick) return;
        var ray = camera.ScreenPointToRay(World.Input.PointerPosition);
        int n = World.Physics.CastRayAll(ray.Origin, ray.Direction, _hits, UIMyPanel.TouchReach, UIMyPanel.TouchMask);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var collider = _hits[i].Collider;
            if (collider is null || !collider.IsLive() || _hits[i].Distance >= nearest) continue;
            if (collider.SceneObject.GetComponent<Interacable>() is not { } prop || IsResting(prop)) continue;
            nearest = _hits[i].Distance;
            InReach = KindOf(prop);
        }
        if (InReach != ReachKind.None)
        {
            Distance = nearest;
            return;
        }
        if (!World.Physics.CastRay(ray.Origin, ray.Direction, out var sight, SightDistance, SightMask)) return;
        if (sight.Collider is null || sight.Distance <= UIMyPanel.TouchReach) return;
        if (sight.Collider.SceneObject.GetComponent<Interacable>() is not { } far || IsResting(far)) return;
        TooFar = true;
        Distance = sight.Distance;
    }

    /// <summary>What the cat holds that has an action of its own (a ball to throw, a brush to paint with), or none.</summary>
    public ReachKind Held()
    {
        var held = Manager.IsLive() ? Manager.holding : null;
        if (held is null || !held.IsLive()) return ReachKind.None;
        if (held.GetComponent<Basketball>() is { isHold: true }) return ReachKind.HeldBall;
        if (held.GetComponent<WallBrushes>() is { isHold: true }) return ReachKind.HeldBrush;
        return ReachKind.None;
    }

    // A swipe only sends a moving mole down: one in its hole or resting at the top is nothing to whack.
    private static bool IsResting(Interacable prop) => prop is Mole { currentState: Mole.MoleState.Bottom or Mole.MoleState.StayTop };

    public static ReachKind KindOf(Interacable prop) => prop switch
    {
        Basketball ball => ball.isHold ? ReachKind.HeldBall : ReachKind.Ball,
        WallBrushes brush => brush.isHold ? ReachKind.HeldBrush : ReachKind.Brush,
        WorldBtnController => ReachKind.Button,
        WhackMoleButton => ReachKind.Machine,
        Mole => ReachKind.Mole,
        CatToy => ReachKind.Toy,
        _ => ReachKind.Other,
    };

    // The in-game panel of the scene, looked for again now and then while there is none on screen.
    private UIMyPanel? Panel()
    {
        if (_panel.IsLive() && _panel.IsActiveAndEnabled) return _panel;
        if (--_panelLookIn > 0) return null;
        _panelLookIn = PanelLookInterval;
        _panel = World.FindFirst<UIMyPanel>();
        return _panel;
    }
}
