/*
 * Sets up a world that UI tests can drive by hand and read back afterwards. Input calls only
 * change the scripted device; the world reacts to them when Frame runs. Paint draws the current
 * widgets into a recording painter, and a PointerJournal added to an object lists the pointer
 * events it got, in order.
 */
using System.Numerics;
using CatGame.Engine;

namespace CatGame.Engine.Tests.UI;

/// <summary>A world with a 1280 × 720 screen, one canvas (a unit is a pixel) and a scripted mouse.</summary>
internal sealed class CanvasFixture
{
    public readonly GameWorld World = new();
    public readonly ScriptedInputDevice Device = new();
    public readonly WidgetCanvas Canvas;
    public readonly LogCapture Log;

    public CanvasFixture()
    {
        Log = LogCapture.On(World);
        World.UseInput(Device);
        World.UI.ScreenSize = new Vector2(1280, 720);
        Canvas = World.CreateObject("Canvas").AddComponent<WidgetCanvas>();
    }

    /// <summary>A widget at a rectangle given in screen pixels (top-left corner, y down).</summary>
    public T Add<T>(string name, float x, float y, float width, float height, Node? parent = null) where T : Widget, new()
    {
        // With a parent given, x and y count from that parent's top-left corner: 20, 20 inside a
        // window at 300, 200 lands at 320, 220 on screen.
        var o = World.CreateObject(name, parent ?? Canvas.Node);
        var w = o.AddComponent<T>();
        w.AnchorAt(new Vector2(0, 1));
        w.Pivot = new Vector2(0, 1);
        // Canvas y points up from the top-left anchor, so 40 pixels down becomes -40.
        w.AnchoredPosition = new Vector2(x, -y);
        w.Size = new Vector2(width, height);
        return w;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) World.RunFrame(1f / 60f);
    }

    public void MoveTo(float x, float y) => Device.SetPointerPosition(new Vector2(x, y));

    public void Press() => Device.Press(KeyCode.MouseLeft);

    public void Release() => Device.Release(KeyCode.MouseLeft);

    /// <summary>Moves there, presses, releases, one frame each.</summary>
    public void ClickAt(float x, float y)
    {
        // Each step gets its own frame, because a press and release within one frame would not be
        // seen as separate states.
        MoveTo(x, y);
        Frame();
        Press();
        Frame();
        Release();
        Frame();
    }

    /// <summary>
    /// Runs no frame, so the drawing shows changes made since the last one without advancing time
    /// or input.
    /// </summary>
    public RecordingPainter Paint()
    {
        var painter = new RecordingPainter();
        World.UI.Draw(painter);
        return painter;
    }
}

/// <summary>Writes down every pointer event its object receives, with the movement where there is one.</summary>
internal sealed class PointerJournal : Component, IPointerHoverReceiver, IPointerPressReceiver, IClickReceiver, IDragReceiver
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Filled by the three drag events only, so its indexes do not line up with those of Events.
    /// </summary>
    public readonly List<Vector2> Deltas = new();

    public void PointerEntered(PointerEvent e) => Events.Add("enter");
    public void PointerExited(PointerEvent e) => Events.Add("exit");
    public void PointerPressed(PointerEvent e) => Events.Add("press");
    public void PointerReleased(PointerEvent e) => Events.Add("release");
    public void Clicked(PointerEvent e) => Events.Add("click");
    public void DragStarted(PointerEvent e) { Events.Add("drag start"); Deltas.Add(e.Delta); }
    public void Dragged(PointerEvent e) { Events.Add("drag"); Deltas.Add(e.Delta); }
    public void DragEnded(PointerEvent e) { Events.Add("drag end"); Deltas.Add(e.Delta); }
}
