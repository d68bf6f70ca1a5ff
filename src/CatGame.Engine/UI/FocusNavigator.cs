using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Keyboard and gamepad navigation of the top-most <see cref="FocusScope"/> on screen, run by the
/// <see cref="WidgetSystem"/> each frame after the layout. The focusable widgets are the scope's buttons and
/// sliders that are shown, interactable and not covered (a click at their middle would reach them). Up and down
/// with nothing to move to scroll the screen's first scroll view (a page of text with only a close button).
/// Main thread only.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Gamepad buttons of the navigation: A, B, the menu button and the d-pad (up, right, down, left).</summary>
    public const KeyCode PadAccept = KeyCode.GamepadButton0;
    public const KeyCode PadBack = KeyCode.GamepadButton1;
    public const KeyCode PadMenu = KeyCode.GamepadButton7;
    public const KeyCode PadUp = KeyCode.GamepadButton10;
    public const KeyCode PadRight = KeyCode.GamepadButton11;
    public const KeyCode PadDown = KeyCode.GamepadButton12;
    public const KeyCode PadLeft = KeyCode.GamepadButton13;

    /// <summary>The keys and pad buttons a navigated menu takes from the game.</summary>
    public static readonly KeyCode[] MenuKeys =
    [
        KeyCode.Tab, KeyCode.ArrowUp, KeyCode.ArrowDown, KeyCode.ArrowLeft, KeyCode.ArrowRight,
        KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.Escape,
        PadAccept, PadBack, PadMenu, PadUp, PadRight, PadDown, PadLeft,
    ];

    private readonly WidgetSystem _ui;
    private readonly List<Widget> _candidates = new();
    private FocusScope? _scope;
    private Widget? _focused;
    private ScrollViewWidget? _scroll;

    /// <summary>Screen pixels (at a canvas scale of 1) a key scrolls a page of text.</summary>
    public const float ScrollStep = 48f;

    internal FocusNavigator(WidgetSystem ui) => _ui = ui;

    /// <summary>While true the keys move no focus and click nothing (a screen waiting for a key to rebind takes them).</summary>
    public bool Suspended { get; set; }

    /// <summary>The scope navigated this frame, or null (none shown).</summary>
    public FocusScope? Scope => _scope;

    /// <summary>The focused widget of <see cref="Scope"/>, or null.</summary>
    public Widget? Focused => _focused;

    /// <summary>Focuses <paramref name="widget"/> if it can take the focus in the navigated scope now.</summary>
    public bool Focus(Widget widget)
    {
        if (_scope is null || !_candidates.Contains(widget)) return false;
        SetFocus(widget);
        return true;
    }

    internal void Run(InputState input, IReadOnlyList<Widget> drawOrder, List<FocusScope> scopes, Vector2 pointer)
    {
        var scope = TopScope(drawOrder, scopes);
        if (scope != _scope)
        {
            _scope = scope;
            _focused = null;
        }
        _candidates.Clear();
        _scroll = null;
        if (scope is null) return;
        Collect(scope, drawOrder);
        if (_focused is null || !_candidates.Contains(_focused))
        {
            var start = scope.LastFocused ?? scope.DefaultFocus;
            SetFocus(start is not null && _candidates.Contains(start) ? start : _candidates.Count > 0 ? _candidates[0] : null);
        }

        if (input.DeviceKeyWentDown(KeyCode.MouseLeft) && _ui.WidgetAt(pointer) is { } pressed && _candidates.Contains(pressed)) SetFocus(pressed);
        if (Suspended) return;

        bool shift = input.DeviceKeyHeld(KeyCode.LeftShift) || input.DeviceKeyHeld(KeyCode.RightShift);
        if (input.DeviceKeyWentDown(KeyCode.Tab)) Step(shift ? -1 : 1);
        if (Pressed(input, KeyCode.ArrowUp, PadUp)) Move(new Vector2(0f, -1f));
        if (Pressed(input, KeyCode.ArrowDown, PadDown)) Move(new Vector2(0f, 1f));
        bool left = Pressed(input, KeyCode.ArrowLeft, PadLeft), right = Pressed(input, KeyCode.ArrowRight, PadRight);
        if (_focused is SliderWidget slider)
        {
            if (left) slider.Step(-1);
            if (right) slider.Step(1);
        }
        else
        {
            if (left) Move(new Vector2(-1f, 0f));
            if (right) Move(new Vector2(1f, 0f));
        }

        if (Pressed(input, KeyCode.Return, KeyCode.KeypadEnter) || Pressed(input, KeyCode.Space, PadAccept))
        {
            if (_focused is ButtonWidget button) button.Click();
        }
        else if (Pressed(input, KeyCode.Escape, PadBack) || input.DeviceKeyWentDown(PadMenu))
        {
            // The scope may be gone by the time its listeners return (a screen that closes itself).
            scope.Back.Raise(scope.World.Log);
        }
    }

    private static bool Pressed(InputState input, KeyCode a, KeyCode b) => input.DeviceKeyWentDown(a) || input.DeviceKeyWentDown(b);

    private void SetFocus(Widget? widget)
    {
        _focused = widget;
        if (_scope is not null && widget is not null) _scope.LastFocused = widget;
    }

    // The scope whose widget lies latest in the drawing order (on top).
    private static FocusScope? TopScope(IReadOnlyList<Widget> drawOrder, List<FocusScope> scopes)
    {
        FocusScope? top = null;
        int at = -1;
        for (int i = scopes.Count - 1; i >= 0; i--)
        {
            var s = scopes[i];
            if (!s.IsAlive) { scopes.RemoveAt(i); continue; }
            if (!s.IsActiveAndEnabled) continue;
            var w = s.GetComponent<Widget>();
            if (w is null || !w.IsActiveAndEnabled || !Laid(w, drawOrder)) continue;
            if (w.DrawIndex > at)
            {
                at = w.DrawIndex;
                top = s;
            }
        }
        return top;
    }

    private static bool Laid(Widget w, IReadOnlyList<Widget> drawOrder) =>
        w.DrawIndex >= 0 && w.DrawIndex < drawOrder.Count && ReferenceEquals(drawOrder[w.DrawIndex], w);

    private void Collect(FocusScope scope, IReadOnlyList<Widget> drawOrder)
    {
        var root = scope.GetComponent<Widget>()!;
        if (scope.Order is { } order)
        {
            for (int i = 0; i < order.Count; i++)
                if (InSubtree(order[i], root, drawOrder) && CanFocus(order[i])) _candidates.Add(order[i]);
            return;
        }
        int end = Math.Min(root.DrawEnd, drawOrder.Count);
        for (int i = root.DrawIndex + 1; i < end; i++)
        {
            var w = drawOrder[i];
            if (CanFocus(w)) _candidates.Add(w);
            else if (_scroll is null && w is ScrollViewWidget view && view.IsActiveAndEnabled && ReferenceEquals(_ui.WidgetAt(view.ScreenRect.Center), view)) _scroll = view;
        }
        SortReadingOrder(_candidates, scope.Columns);
    }

    private static bool InSubtree(Widget w, Widget root, IReadOnlyList<Widget> drawOrder) =>
        w.IsLive() && Laid(w, drawOrder) && w.DrawIndex > root.DrawIndex && w.DrawIndex < root.DrawEnd;

    private bool CanFocus(Widget w)
    {
        if (!w.Focusable || !w.TakesFocus || !w.IsActiveAndEnabled) return false;
        var r = w.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        return ReferenceEquals(_ui.WidgetAt(r.Center), w);
    }

    // Rows top to bottom (two widgets share a row when their middles are within half the smaller height), each
    // left to right; or columns left to right (sharing one within half the smaller width), each top to bottom.
    private static void SortReadingOrder(List<Widget> list, bool columns)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var w = list[i];
            int j = i - 1;
            while (j >= 0 && ReadsBefore(w, list[j], columns)) { list[j + 1] = list[j]; j--; }
            list[j + 1] = w;
        }
    }

    private static bool ReadsBefore(Widget a, Widget b, bool columns)
    {
        var ra = a.ScreenRect;
        var rb = b.ScreenRect;
        float dx = ra.Center.X - rb.Center.X, dy = ra.Center.Y - rb.Center.Y;
        if (columns)
        {
            if (MathF.Abs(dx) > MathF.Min(ra.Width, rb.Width) * 0.5f) return dx < 0f;
            return dy < 0f;
        }
        if (MathF.Abs(dy) > MathF.Min(ra.Height, rb.Height) * 0.5f) return dy < 0f;
        return dx < 0f;
    }

    private void Step(int by)
    {
        int n = _candidates.Count;
        if (n == 0) return;
        int at = _focused is null ? -1 : _candidates.IndexOf(_focused);
        SetFocus(_candidates[at < 0 ? (by > 0 ? 0 : n - 1) : ((at + by) % n + n) % n]);
    }

    // The nearest widget whose middle lies beyond the focused one's edge in that direction, the sideways gap
    // between the two counting four times over (a neighbour a little higher in the same row is not "up"; a slider that
    // reaches under a tab is the next thing down from it).
    private void Move(Vector2 direction)
    {
        if (_focused is null) { Step(1); return; }
        var from = _focused.ScreenRect.Center;
        float reach = MathF.Abs(direction.X) * _focused.ScreenRect.Width * 0.5f + MathF.Abs(direction.Y) * _focused.ScreenRect.Height * 0.5f;
        Widget? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var w = _candidates[i];
            if (ReferenceEquals(w, _focused)) continue;
            var d = w.ScreenRect.Center - from;
            float along = Vector2.Dot(d, direction);
            if (along <= reach) continue;
            float score = along + 4f * SidewaysGap(_focused.ScreenRect, w.ScreenRect, direction);
            if (score < bestScore) { bestScore = score; best = w; }
        }
        if (best is not null) SetFocus(best);
        // A drag upward shows what lies further down, so Down scrolls as a drag up.
        else if (direction.Y != 0f && _scroll is not null) _scroll.ScrollBy(new Vector2(0f, direction.Y * ScrollStep * _scroll.CanvasScale));
    }

    // How far apart two rectangles lie across the direction of a move: 0 when their spans overlap.
    private static float SidewaysGap(ScreenRect a, ScreenRect b, Vector2 direction)
    {
        bool vertical = direction.Y != 0f;
        float a0 = vertical ? a.X : a.Y, a1 = vertical ? a.Right : a.Y + a.Height;
        float b0 = vertical ? b.X : b.Y, b1 = vertical ? b.Right : b.Y + b.Height;
        return MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));
    }
}
