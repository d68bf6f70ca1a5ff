namespace CatGame.Engine;

/// <summary>
/// A touch pad: an invisible area that turns the view by dragging on it. Each frame it sets two virtual axes
/// (the game names its look axes) to the drag movement since the last frame times <see cref="Scale"/>, and while
/// it is enabled and takes the pointer (<see cref="TakesPointer"/>) plain pointer movement no longer feeds the
/// mouse axes. A pad that does not take the pointer leaves the pointer's clicks and the mouse's look to the game.
/// </summary>
public sealed class TouchPadWidget : Widget, IDragReceiver
{
    private System.Numerics.Vector2 _moved;
    private bool _wroteAxes;

    /// <summary>The axis a drag to the right turns up; none (empty) writes nothing.</summary>
    public string HorizontalAxis { get; set; } = "";

    /// <summary>The axis a drag upward turns up; none (empty) writes nothing.</summary>
    public string VerticalAxis { get; set; } = "";

    /// <summary>Axis units per pixel dragged.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>When above 0, the axes carry the drag as a rate, as a mouse source with the same
    /// <see cref="AxisSource.RateOf"/> does: the value the movement would give in a frame of this many seconds,
    /// scaled to this frame (× RateOf ÷ the frame's time; nothing in a frame of no time). A reader that
    /// multiplies by the frame time then turns as far for the same drag at any frame rate.</summary>
    public float RateOf { get; set; }

    /// <summary>Whether a drag is on now.</summary>
    public bool Dragging { get; private set; }

    protected override void Paint(IWidgetPainter painter) { }

    /// <summary>Whether drags on the pad turn the view (true by default); off, the pointer passes through it.</summary>
    public bool TakesPointer
    {
        get => ReceivesPointer;
        set
        {
            ReceivesPointer = value;
            if (IsActiveAndEnabled) World.Input.PointerMovesAxes = !value;
        }
    }

    protected override void OnEnable() => World.Input.PointerMovesAxes = !ReceivesPointer;

    protected override void OnDisable()
    {
        World.Input.PointerMovesAxes = true;
        Dragging = false;
        _moved = default;
        if (_wroteAxes) WriteAxes(0f, 0f);
    }

    protected override void OnUpdate()
    {
        // Pointer events count +Y up, as the look axes do.
        float k = Scale;
        if (RateOf > 0f)
        {
            float dt = World.Time.DeltaTime;
            k = dt > 0f ? Scale * RateOf / dt : 0f;
        }
        WriteAxes(_moved.X * k, _moved.Y * k);
        _moved = default;
    }

    void IDragReceiver.DragStarted(PointerEvent e)
    {
        Dragging = true;
        _moved += e.Delta;
    }

    void IDragReceiver.Dragged(PointerEvent e) => _moved += e.Delta;

    void IDragReceiver.DragEnded(PointerEvent e) => Dragging = false;

    private void WriteAxes(float x, float y)
    {
        var input = World.Input;
        if (HorizontalAxis.Length > 0) input.Virtual.SetAxis(input.Resolve(HorizontalAxis), x);
        if (VerticalAxis.Length > 0) input.Virtual.SetAxis(input.Resolve(VerticalAxis), y);
        _wroteAxes = true;
    }
}
