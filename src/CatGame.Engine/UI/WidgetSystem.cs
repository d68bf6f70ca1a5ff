using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// The user interface of the world, reached through <see cref="GameWorld.UI"/>: lays out every enabled
/// canvas for <see cref="ScreenSize"/>, delivers pointer events at the start of each frame (after input is
/// sampled, before any component's update), runs the immediate-mode overlay pass once per frame, and paints
/// it all when the renderer calls <see cref="Draw"/>. Main thread only.
/// </summary>
public sealed class WidgetSystem : IFrameStartSystem, IFrameDrawer, IPointerClaim, IInputCapture
{
    private readonly GameWorld _world;
    private readonly List<WidgetCanvas> _canvases = new();
    private readonly List<Widget> _drawOrder = new();
    private readonly List<IOverlayDrawer> _overlays = new();
    private readonly List<Widget> _modals = new();
    private readonly List<FocusScope> _scopes = new();
    private readonly FocusNavigator _focus;
    private int _modalAt = -1;
    private readonly PointerDispatcher _pointer;
    private readonly OverlayLayout _overlay = new();
    private WidgetCanvas[] _sorted = new WidgetCanvas[4];
    private IOverlayDrawer[] _overlayPass = new IOverlayDrawer[4];
    private int _canvasSequence;
    private int _overlayFrame = -1;
    private Vector2 _screenSize = new(1280f, 720f);

    public WidgetSystem(GameWorld world)
    {
        _world = world;
        _pointer = new PointerDispatcher(world);
        _focus = new FocusNavigator(this);
        Pointer = new InputPointerSource(world);
    }

    /// <summary>The screen (window) size in pixels; the renderer sets it before each frame (1280 × 720 until then).</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y)) return; // a minimised window keeps the last size
            _screenSize = value;
        }
    }

    /// <summary>Where the pointer is read from (the world's input by default).</summary>
    public IPointerSource Pointer { get; set; }

    /// <summary>Finds scene objects under the pointer where no widget is; none by default.</summary>
    public IScenePointerPicker? ScenePicker { get; set; }

    /// <summary>Pixels the pointer must move from a press before a drag starts (5 by default).</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The widget or scene object under the pointer this frame, or null.</summary>
    public SceneObject? PointerHit => _pointer.Hit;

    /// <summary>Whether a widget (not a scene object) is under the pointer this frame.</summary>
    public bool IsPointerOverWidget { get; private set; }

    /// <summary>Widgets in drawing order at the last layout (later ones lie on top).</summary>
    public IReadOnlyList<Widget> DrawOrder => _drawOrder;

    public int CanvasCount => _canvases.Count;

    /// <summary>Keyboard and gamepad navigation of the shown screens (see <see cref="FocusScope"/>).</summary>
    public FocusNavigator Focus => _focus;

    /// <summary>The widget the keyboard and gamepad act on now, or null when no navigated screen is shown.</summary>
    public Widget? FocusedWidget => _focus.Focused;

    /// <summary>Colour of the ring drawn around <see cref="FocusedWidget"/>.</summary>
    public Colour FocusRingColour { get; set; } = new(1f, 0.86f, 0.3f, 1f);

    /// <summary>Whether a navigated screen is shown now; its keys are then the menu's (<see cref="FocusNavigator.MenuKeys"/>).</summary>
    public bool NavigatesMenu
    {
        get
        {
            for (int i = _scopes.Count - 1; i >= 0; i--)
            {
                var s = _scopes[i];
                if (!s.IsAlive) _scopes.RemoveAt(i);
                else if (s.IsActiveAndEnabled) return true;
            }
            return false;
        }
    }

    internal void AddScope(FocusScope scope)
    {
        if (!_scopes.Contains(scope)) _scopes.Add(scope);
    }

    internal void RemoveScope(FocusScope scope) => _scopes.Remove(scope);

    public void AddOverlay(IOverlayDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (!_overlays.Contains(drawer)) _overlays.Add(drawer);
    }

    public void RemoveOverlay(IOverlayDrawer drawer) => _overlays.Remove(drawer);

    /// <summary>Lays out every enabled canvas for the current screen size now.</summary>
    public void Layout()
    {
        _drawOrder.Clear();
        int n = _canvases.Count;
        if (_sorted.Length < n) _sorted = new WidgetCanvas[Math.Max(n, _sorted.Length * 2)];
        _canvases.CopyTo(_sorted);
        // Insertion sort: few canvases, stable, no allocation.
        for (int i = 1; i < n; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _sorted[j])) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = c;
        }
        for (int i = 0; i < n; i++)
        {
            var canvas = _sorted[i];
            _sorted[i] = null!;
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Measure(_screenSize);
            LayOutChildren(canvas.Node, canvas.Rect, canvas, null, default);
        }
        _modalAt = -1;
        if (_modals.Count == 0) return;
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            if (!_drawOrder[i].Modal) continue;
            _modalAt = i;
            break;
        }
    }

    /// <summary>Whether a modal widget is shown now (see <see cref="Widget.Modal"/>).</summary>
    public bool CapturesInput
    {
        get
        {
            for (int i = _modals.Count - 1; i >= 0; i--)
            {
                var w = _modals[i];
                if (!w.IsAlive) _modals.RemoveAt(i);
                else if (w.IsActiveAndEnabled) return true;
            }
            return false;
        }
    }

    internal void SetModal(Widget widget, bool modal)
    {
        if (modal) _modals.Add(widget);
        else _modals.Remove(widget);
    }

    /// <summary>
    /// The top-most widget that takes the pointer at a screen point (pixels from the top-left), or null. Under a
    /// shown modal widget nothing is reached: a point beside it hits the modal widget itself.
    /// </summary>
    public Widget? WidgetAt(Vector2 screenPoint)
    {
        Widget? modal = _modalAt >= 0 && _modalAt < _drawOrder.Count && _drawOrder[_modalAt].IsActiveAndEnabled ? _drawOrder[_modalAt] : null;
        int floor = modal is null ? 0 : _modalAt;
        for (int i = _drawOrder.Count - 1; i >= floor; i--)
        {
            var w = _drawOrder[i];
            if (!w.ReceivesPointer || !w.IsActiveAndEnabled) continue;
            if (!w.ScreenRect.Contains(screenPoint)) continue;
            if (w.HasClip && !w.Clip.Contains(screenPoint)) continue;
            return w;
        }
        return modal;
    }

    /// <summary>A press on a widget that takes the pointer is the user interface's, not the game's.</summary>
    /// <remarks>Input is sampled before this frame's layout: a panel opened during the last frame's update would not be
    /// laid out yet, and its slider would take the press while the game also read the mouse as look input.</remarks>
    public bool ClaimsPointer(Vector2 position)
    {
        Layout();
        return WidgetAt(position) is not null;
    }

    /// <summary>Pointer events for this frame; the world calls it at the start of each frame.</summary>
    public void BeginFrame(GameWorld world)
    {
        Layout();
        var point = Pointer.PointerPosition;
        var widget = WidgetAt(point);
        IsPointerOverWidget = widget is not null;
        SceneObject? hit = widget?.SceneObject;
        if (hit is null && ScenePicker is { } picker)
        {
            try { hit = picker.Pick(point); }
            catch (Exception e) { world.Log.Error($"Exception in the scene pointer picker: {e.GetType().Name}: {e.Message}"); }
            if (hit is { IsAlive: false }) hit = null;
        }
        _pointer.Run(Pointer, hit, _screenSize, DragThreshold);
        // Clicks above may have opened or closed screens.
        if (_scopes.Count > 0 || _focus.Scope is not null)
        {
            Layout();
            _focus.Run(world.Input, _drawOrder, _scopes, point);
        }
    }

    /// <summary>Runs the overlay pass if this frame has not had one yet (the world calls it in the drawing step).</summary>
    void IFrameDrawer.Draw(GameWorld world) => RunOverlayPass();

    /// <summary>Paints every enabled canvas in order, then the overlay. The renderer calls it after drawing the 3D scene.</summary>
    public void Draw(IWidgetPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        RunOverlayPass();
        Layout();
        bool clipped = false;
        ScreenRect clip = default;
        for (int i = 0; i < _drawOrder.Count; i++)
        {
            var w = _drawOrder[i];
            if (!w.IsActiveAndEnabled) continue;
            if (w.HasClip != clipped || (w.HasClip && w.Clip != clip))
            {
                if (w.HasClip) painter.SetClip(w.Clip); else painter.ClearClip();
                clipped = w.HasClip;
                clip = w.Clip;
            }
            try { w.PaintNow(painter); }
            catch (Exception e) { _world.LogCallbackError(w, "Paint", e); }
        }
        if (clipped) painter.ClearClip();
        PaintFocusRing(painter);
        _overlay.Paint(painter);
    }

    private void PaintFocusRing(IWidgetPainter painter)
    {
        var w = _focus.Focused;
        if (w is null || !w.IsLive() || !w.IsActiveAndEnabled) return;
        var r = w.ScreenRect;
        float t = MathF.Max(2f, MathF.Round(3f * w.CanvasScale)), gap = t;
        float x = r.X - gap - t, y = r.Y - gap - t, width = r.Width + 2f * (gap + t), height = r.Height + 2f * (gap + t);
        painter.FillRectangle(new ScreenRect(x, y, width, t), FocusRingColour);
        painter.FillRectangle(new ScreenRect(x, y + height - t, width, t), FocusRingColour);
        painter.FillRectangle(new ScreenRect(x, y + t, t, height - 2f * t), FocusRingColour);
        painter.FillRectangle(new ScreenRect(x + width - t, y + t, t, height - 2f * t), FocusRingColour);
    }

    internal void AddCanvas(WidgetCanvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = _canvasSequence++;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(WidgetCanvas canvas) => _canvases.Remove(canvas);

    private static bool Before(WidgetCanvas a, WidgetCanvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    private void LayOutChildren(Node node, WidgetRect parent, WidgetCanvas canvas, ScrollViewWidget? scroll, ScreenRect? clip)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            var o = child.SceneObject;
            if (!o.ActiveInHierarchy || o.GetComponent<WidgetCanvas>() is not null) continue;
            var widget = o.GetComponent<Widget>();
            if (widget is null)
            {
                LayOutChildren(child, parent, canvas, null, clip);
                continue;
            }
            var rect = widget.Place(parent, canvas);
            if (scroll is not null && scroll.Content == widget) rect = scroll.PlaceContent(widget, parent, canvas);
            widget.HasClip = clip.HasValue;
            widget.Clip = clip ?? default;
            widget.DrawIndex = _drawOrder.Count;
            _drawOrder.Add(widget);

            ScreenRect? inner = clip;
            if (widget is ScrollViewWidget)
                inner = clip.HasValue ? clip.Value.Intersect(widget.ScreenRect) : widget.ScreenRect;
            LayOutChildren(child, rect, canvas, widget as ScrollViewWidget, inner);
            widget.DrawEnd = _drawOrder.Count;
        }
    }

    private void RunOverlayPass()
    {
        int frame = _world.Time.FrameCount;
        if (_overlayFrame == frame) return;
        _overlayFrame = frame;
        _overlay.Begin(_pointer, _screenSize);
        int n = _overlays.Count;
        if (_overlayPass.Length < n) _overlayPass = new IOverlayDrawer[Math.Max(n, _overlayPass.Length * 2)];
        _overlays.CopyTo(_overlayPass);
        for (int i = 0; i < n; i++)
        {
            var d = _overlayPass[i];
            _overlayPass[i] = null!;
            try { d.DrawOverlay(_overlay); }
            catch (Exception e)
            {
                if (d is Component c) _world.LogCallbackError(c, "DrawOverlay", e);
                else _world.Log.Error($"Exception in overlay {d.GetType().Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}
