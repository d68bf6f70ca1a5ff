using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Turns the pointer's state each frame into enter/exit, press/release, click and drag events for the
/// top-most widget under the pointer (or the scene object picked where no widget is). An event goes to the
/// nearest object, from the one hit up through its parents, that has an enabled component of the event's
/// kind; every such component on that object receives it.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly GameWorld _world;
    private readonly PointerEvent _event = new();

    private SceneObject? _hover;
    private SceneObject? _pressTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private bool _dragging;
    private bool _wasHeld;
    private Vector2 _lastDragPosition;

    public PointerDispatcher(GameWorld world) => _world = world;

    /// <summary>The object under the pointer this frame.</summary>
    public SceneObject? Hit { get; private set; }

    /// <summary>Pointer position this frame, screen pixels from the top-left corner.</summary>
    public Vector2 ScreenPosition { get; private set; }

    public bool Held { get; private set; }

    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    /// <summary>Where the last press began, screen pixels from the top-left corner.</summary>
    public Vector2 PressScreenPosition { get; private set; }

    public bool IsDragging => _dragging;

    public void Run(IPointerSource pointer, SceneObject? hit, Vector2 screenSize, float dragThreshold)
    {
        var screen = pointer.PointerPosition;
        bool held = pointer.PrimaryHeld;
        ScreenPosition = screen;
        Held = held;
        WentDown = held && !_wasHeld;
        WentUp = !held && _wasHeld;
        _wasHeld = held;
        Hit = hit;

        var position = new Vector2(screen.X, screenSize.Y - screen.Y);
        _event.Position = position;
        _event.Hit = hit;

        var hover = FindTarget<IPointerHoverReceiver>(hit);
        if (hover != _hover)
        {
            var old = _hover;
            _hover = hover;
            if (old is { IsAlive: true }) Deliver<IPointerHoverReceiver>(old, Vector2.Zero, Kind.Exit);
            if (hover is not null) Deliver<IPointerHoverReceiver>(hover, Vector2.Zero, Kind.Enter);
        }

        if (WentDown)
        {
            PressScreenPosition = screen;
            _event.PressPosition = position;
            _lastDragPosition = position;
            _dragging = false;
            _pressTarget = FindTarget<IPointerPressReceiver>(hit);
            _clickTarget = FindTarget<IClickReceiver>(hit);
            _dragTarget = FindTarget<IDragReceiver>(hit);
            if (_pressTarget is not null) Deliver<IPointerPressReceiver>(_pressTarget, Vector2.Zero, Kind.Press);
        }

        if ((held || WentUp) && _dragTarget is { IsAlive: true } drag)
        {
            var moved = position - _lastDragPosition;
            if (!_dragging)
            {
                if (held && Vector2.Distance(position, _event.PressPosition) >= dragThreshold)
                {
                    _dragging = true;
                    _lastDragPosition = position;
                    Deliver<IDragReceiver>(drag, moved, Kind.DragStart);
                }
            }
            else if (moved != Vector2.Zero)
            {
                _lastDragPosition = position;
                Deliver<IDragReceiver>(drag, moved, Kind.Drag);
            }
        }

        if (WentUp)
        {
            if (_pressTarget is { IsAlive: true } press) Deliver<IPointerPressReceiver>(press, Vector2.Zero, Kind.Release);
            if (!_dragging && _clickTarget is { IsAlive: true } click && FindTarget<IClickReceiver>(hit) == click)
                Deliver<IClickReceiver>(click, Vector2.Zero, Kind.Click);
            if (_dragging && _dragTarget is { IsAlive: true } ended) Deliver<IDragReceiver>(ended, Vector2.Zero, Kind.DragEnd);
            _pressTarget = _clickTarget = _dragTarget = null;
            _dragging = false;
        }
    }

    /// <summary>Forgets an object that is going away, so no event reaches it later.</summary>
    public void Reset()
    {
        _hover = _pressTarget = _clickTarget = _dragTarget = null;
        _dragging = false;
    }

    private static SceneObject? FindTarget<T>(SceneObject? hit) where T : class
    {
        for (var node = hit?.Node; node is not null; node = node.Parent)
        {
            var o = node.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                if (c is T && c.IsActiveAndEnabled) return o;
            }
        }
        return null;
    }

    private enum Kind { Enter, Exit, Press, Release, Click, DragStart, Drag, DragEnd }

    private void Deliver<T>(SceneObject target, Vector2 delta, Kind kind) where T : class
    {
        _event.Target = target;
        _event.Delta = delta;
        // Index loop: a receiver may add components while it runs.
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c is not T || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: ((IPointerHoverReceiver)c).PointerEntered(_event); break;
                    case Kind.Exit: ((IPointerHoverReceiver)c).PointerExited(_event); break;
                    case Kind.Press: ((IPointerPressReceiver)c).PointerPressed(_event); break;
                    case Kind.Release: ((IPointerPressReceiver)c).PointerReleased(_event); break;
                    case Kind.Click: ((IClickReceiver)c).Clicked(_event); break;
                    case Kind.DragStart: ((IDragReceiver)c).DragStarted(_event); break;
                    case Kind.Drag: ((IDragReceiver)c).Dragged(_event); break;
                    default: ((IDragReceiver)c).DragEnded(_event); break;
                }
            }
            catch (Exception e)
            {
                _world.LogCallbackError(c, $"pointer {kind}", e);
            }
        }
    }
}
