namespace CatGame.Engine;

/// <summary>
/// Named axes and buttons set by on-screen controls (the touch panel, a touch pad), on top of the device.
/// <para>
/// Virtual values add to the device: a read of a named axis is the device's value plus the virtual one (clamped
/// to −1..1 for bounded axes), and a named button is held while its keys are held or its virtual button is
/// pressed. Adding rather than overriding lets the panel write 0 every frame without switching the mouse off.
/// </para>
/// <para>
/// A virtual axis is read as last set, at once. A virtual button reaches reads at the next
/// <see cref="InputState.BeginFrame"/>, like a key: its press gives a down edge in that frame and its release an
/// up edge in the frame after. A press and release between two frames still count as one press.
/// </para>
/// Only names of the bindings can be set; any other name is logged once and ignored. Main thread only.
/// </summary>
public sealed class VirtualInput
{
    private readonly InputNameTable _names;
    private readonly float[] _axes;
    private readonly bool[] _pressed;
    // Set by Press and kept until the next sample, so a tap shorter than a frame is not lost.
    private readonly bool[] _pressedSinceSample;

    internal VirtualInput(InputNameTable names)
    {
        _names = names;
        _axes = new float[names.Count];
        _pressed = new bool[names.Count];
        _pressedSinceSample = new bool[names.Count];
    }

    public void SetAxis(string name, float value) => SetAxisAt(_names.FindOrReport(name), value);

    public void SetAxis(InputId id, float value) => SetAxisAt(_names.IndexOf(id), value);

    /// <summary>The virtual part of the axis alone (0 when nothing set it).</summary>
    public float GetAxis(string name) => AxisAt(_names.FindOrReport(name));

    public float GetAxis(InputId id) => AxisAt(_names.IndexOf(id));

    public void Press(string name) => SetPressedAt(_names.FindOrReport(name), true);

    public void Press(InputId id) => SetPressedAt(_names.IndexOf(id), true);

    public void Release(string name) => SetPressedAt(_names.FindOrReport(name), false);

    public void Release(InputId id) => SetPressedAt(_names.IndexOf(id), false);

    /// <summary>Whether the virtual button is pressed now (not yet sampled).</summary>
    public bool IsPressed(string name) => PressedAt(_names.FindOrReport(name));

    public bool IsPressed(InputId id) => PressedAt(_names.IndexOf(id));

    /// <summary>
    /// Releases every virtual button and zeroes every virtual axis, for a control that goes away while held
    /// (a panel hidden or a scene unloaded mid-press) so that nothing stays stuck down.
    /// </summary>
    public void ReleaseAll()
    {
        Array.Clear(_axes);
        Array.Clear(_pressed);
        Array.Clear(_pressedSinceSample);
    }

    internal float AxisAt(int index) => index >= 0 ? _axes[index] : 0f;

    /// <summary>The button's held state for the frame being sampled; clears the pending-tap mark.</summary>
    internal bool SampleButton(int index)
    {
        bool held = _pressed[index] || _pressedSinceSample[index];
        _pressedSinceSample[index] = false;
        return held;
    }

    private void SetAxisAt(int index, float value)
    {
        if (index >= 0) _axes[index] = value;
    }

    private void SetPressedAt(int index, bool pressed)
    {
        if (index < 0) return;
        _pressed[index] = pressed;
        if (pressed) _pressedSinceSample[index] = true;
    }

    private bool PressedAt(int index) => index >= 0 && _pressed[index];
}
