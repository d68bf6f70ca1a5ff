using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A horizontal slider between <see cref="Min"/> and <see cref="Max"/>. The value is always within the
/// bounds (when Min is above Max the bounds are taken the other way round and the slider runs right to left);
/// each change raises <see cref="ValueChanged"/> once. Pressing or dragging on it moves the value to the
/// pointer while it is <see cref="Interactable"/>.
/// </summary>
public sealed class SliderWidget : Widget, IPointerPressReceiver, IDragReceiver
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public SceneEvent<float> ValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Snap the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public Colour TrackColour { get; set; } = new(0.3f, 0.3f, 0.3f, 1f);

    public Colour FillColour { get; set; } = new(0.4f, 0.7f, 1f, 1f);

    public Colour HandleColour { get; set; } = Colour.White;

    public float Min
    {
        get => _min;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A slider bound must be a finite number.");
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A slider bound must be a finite number.");
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, clamped into the bounds; NaN is ignored.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies between Min (0) and Max (1); 0 when the bounds are equal.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set
        {
            if (float.IsNaN(value)) return;
            Set(_min + (_max - _min) * Math.Clamp(value, 0f, 1f), notify: true);
        }
    }

    protected internal override bool TakesFocus => Interactable;

    /// <summary>Moves the value by <paramref name="steps"/> keyboard steps (a twentieth of the range, or 1 with whole numbers), toward Max for +.</summary>
    public void Step(int steps)
    {
        if (!Interactable || steps == 0) return;
        float step = WholeNumbers ? 1f : MathF.Abs(_max - _min) / 20f;
        float toward = _max >= _min ? 1f : -1f;
        Value = _value + steps * step * toward;
    }

    /// <summary>Sets the value (clamped) without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override void Paint(IWidgetPainter painter)
    {
        var r = ScreenRect;
        float n = NormalizedValue;
        painter.FillRectangle(r, Interactable ? TrackColour : TrackColour * new Colour(1f, 1f, 1f, 0.5f));
        bool reversed = _min > _max;
        float fill = r.Width * n;
        if (fill > 0f) painter.FillRectangle(new ScreenRect(reversed ? r.Right - fill : r.X, r.Y, fill, r.Height), FillColour);
        // The knob's middle travels the track less half a knob at each end, so at either end it stays on the track.
        float handle = MathF.Min(r.Height, r.Width);
        float travel = handle * 0.5f + (r.Width - handle) * n;
        float cx = reversed ? r.Right - travel : r.X + travel;
        painter.FillRectangle(new ScreenRect(cx - handle * 0.5f, r.Y, handle, r.Height), HandleColour);
    }

    void IPointerPressReceiver.PointerPressed(PointerEvent e) => FollowPointer(e.Position);

    void IPointerPressReceiver.PointerReleased(PointerEvent e) { }

    void IDragReceiver.DragStarted(PointerEvent e) => FollowPointer(e.Position);

    void IDragReceiver.Dragged(PointerEvent e) => FollowPointer(e.Position);

    void IDragReceiver.DragEnded(PointerEvent e) { }

    private void FollowPointer(Vector2 position)
    {
        if (!Interactable) return;
        var r = ScreenRect;
        if (r.Width <= 0f) return;
        float t = Math.Clamp((position.X - r.X) / r.Width, 0f, 1f);
        NormalizedValue = _min > _max ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        float low = MathF.Min(_min, _max), high = MathF.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        if (WholeNumbers) value = Math.Clamp(MathF.Round(value), MathF.Ceiling(low), MathF.Floor(high));
        if (value == _value) return;
        _value = value;
        if (notify) ValueChanged.Raise(value, SceneObjectOrNull?.World.Log);
    }
}
