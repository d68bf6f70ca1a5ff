using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// The physical input of one machine: keyboard, mouse, the first gamepad and, where there is one, a gyroscope.
/// The desktop runtime implements it; <see cref="ScriptedInputDevice"/> stands in for tests and replays.
/// <see cref="InputState.BeginFrame"/> calls <see cref="Poll"/> once per frame and then reads the rest; nothing
/// else should read the device directly. Main thread only.
/// </summary>
public interface IInputDevice
{
    /// <summary>Takes the state for a new frame; movement and wheel values then cover the time since the previous poll.</summary>
    void Poll();

    /// <summary>Whether a keyboard key, mouse button or gamepad button is held down.</summary>
    bool IsHeld(KeyCode key);

    /// <summary>Pointer position in window pixels, origin at the top-left corner, +Y down.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Pointer movement in pixels since the previous poll, +Y down (like the position).</summary>
    Vector2 PointerDelta { get; }

    /// <summary>Wheel notches since the previous poll, + when turned away from the player.</summary>
    float WheelDelta { get; }

    /// <summary>The gamepad's analog values (see <see cref="GamepadAxis"/> for ranges); 0 with no pad.</summary>
    float GetGamepadAxis(GamepadAxis axis);

    bool HasGyroscope { get; }

    /// <summary>Switches the gyroscope sensor on or off; no effect without one.</summary>
    bool GyroscopeEnabled { get; set; }

    /// <summary>The device's attitude as the sensor reports it (its own right-handed frame).</summary>
    Quaternion GyroscopeAttitude { get; }

    /// <summary>Rotation rate about the device's axes, degrees per second.</summary>
    Vector3 GyroscopeRotationRate { get; }
}
