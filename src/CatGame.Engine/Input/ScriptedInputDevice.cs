using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// An input device driven by code, for tests and replays: press and release keys, set pad axes, move the
/// pointer and turn the wheel between frames. Movement and wheel turns add up until the next poll.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly bool[] _held = new bool[InputState.KeyCodeLimit];
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private Vector2 _pendingDelta;
    private float _pendingWheel;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float WheelDelta { get; private set; }

    /// <summary>Scripts may give the device a gyroscope; it has none by default, like a desktop.</summary>
    public bool HasGyroscope { get; set; }

    public bool GyroscopeEnabled { get; set; }

    public Quaternion GyroscopeAttitude { get; private set; } = Quaternion.Identity;

    public Vector3 GyroscopeRotationRate { get; private set; }

    public void Poll()
    {
        PointerDelta = _pendingDelta;
        WheelDelta = _pendingWheel;
        _pendingDelta = Vector2.Zero;
        _pendingWheel = 0f;
    }

    public bool IsHeld(KeyCode key) => (uint)key < (uint)_held.Length && _held[(int)key];

    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)_axes.Length ? _axes[(int)axis] : 0f;

    public void Press(KeyCode key) => SetHeld(key, true);

    public void Release(KeyCode key) => SetHeld(key, false);

    public void SetHeld(KeyCode key, bool held)
    {
        if ((uint)key >= (uint)_held.Length) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key code.");
        _held[(int)key] = held;
    }

    public void ReleaseAll() => Array.Clear(_held);

    public void SetGamepadAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    /// <summary>Moves the pointer by <paramref name="delta"/> pixels (+Y down).</summary>
    public void MovePointer(Vector2 delta)
    {
        PointerPosition += delta;
        _pendingDelta += delta;
    }

    /// <summary>Puts the pointer at <paramref name="position"/>; the jump counts as movement.</summary>
    public void SetPointerPosition(Vector2 position) => MovePointer(position - PointerPosition);

    /// <summary>Puts the pointer at <paramref name="position"/> without movement, as a free cursor put there by
    /// the hand reads to mouse look: not at all.</summary>
    public void PlacePointer(Vector2 position) => PointerPosition = position;

    public void Scroll(float notches) => _pendingWheel += notches;

    public void SetGyroscope(Quaternion attitude, Vector3 rotationRate)
    {
        GyroscopeAttitude = attitude;
        GyroscopeRotationRate = rotationRate;
    }
}
