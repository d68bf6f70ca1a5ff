using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// The frame's view of input: keys and named buttons (held, went down, went up), named axes, the pointer,
/// the wheel and the gyroscope. <see cref="BeginFrame"/> samples the device and the virtual buttons once at the
/// start of each frame; every read in that frame sees the same sample, and down/up edges hold for that frame
/// only. Reads do not allocate; an unknown name is logged once and reads as 0 / false. Main thread only.
/// </summary>
public sealed class InputState
{
    /// <summary>Key codes run from 0 to this value − 1 (the last gamepad button is 349).</summary>
    public const int KeyCodeLimit = 350;

    private static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();

    private readonly IInputDevice _device;
    private readonly InputNameTable _names;
    private readonly KeyCode[] _keyCodes;
    private bool[] _keyHeld = new bool[KeyCodeLimit];
    private bool[] _keyWasHeld = new bool[KeyCodeLimit];
    private bool[] _deviceHeld = new bool[KeyCodeLimit];
    private bool[] _deviceWasHeld = new bool[KeyCodeLimit];
    private readonly bool[] _menuHolds = new bool[KeyCodeLimit];
    private readonly float[] _deviceAxes = new float[AxisSource.PointerSlots + PadAxes.Length];
    private bool _claimHeld;
    private float _rateDeltaTime;

    // Bindings, flattened per index.
    private readonly KeyCode[][] _positiveKeys;
    private readonly KeyCode[][] _negativeKeys;
    private readonly AxisSource[][] _sources;
    private readonly float[] _keyRate;
    private readonly bool[] _bounded;
    private readonly float[] _sourceScale;
    private readonly float[] _pointerScale;

    // Per binding, sampled each frame.
    private readonly float[] _keyRaw;
    private readonly float[] _keySmoothed;
    private readonly float[] _analog;
    private readonly bool[] _buttonHeld;
    private readonly bool[] _buttonWasHeld;

    /// <param name="device">The physical input, polled by <see cref="BeginFrame"/>.</param>
    /// <param name="bindings">Copied here; later changes to it have no effect.</param>
    /// <param name="log">Receives one error per unknown axis or button name.</param>
    public InputState(IInputDevice device, InputBindings bindings, Log log)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(log);
        _device = device;
        _names = new InputNameTable(bindings.All, log);
        Virtual = new VirtualInput(_names);

        var codes = Enum.GetValues<KeyCode>();
        _keyCodes = Array.FindAll(codes, k => k != KeyCode.None);

        int count = bindings.Count;
        _positiveKeys = new KeyCode[count][];
        _negativeKeys = new KeyCode[count][];
        _sources = new AxisSource[count][];
        _keyRate = new float[count];
        _bounded = new bool[count];
        _sourceScale = new float[count];
        _pointerScale = new float[count];
        _keyRaw = new float[count];
        _keySmoothed = new float[count];
        _analog = new float[count];
        _buttonHeld = new bool[count];
        _buttonWasHeld = new bool[count];
        for (int i = 0; i < count; i++)
        {
            InputBinding b = bindings.All[i];
            _positiveKeys[i] = CheckedKeys(b, b.PositiveKeys);
            _negativeKeys[i] = CheckedKeys(b, b.NegativeKeys);
            _sources[i] = b.Sources.ToArray();
            foreach (AxisSource s in _sources[i])
                if (s.Pointer is null && s.Pad is null) throw new ArgumentException($"Input \"{b.Name}\" has an axis source with no device axis.", nameof(bindings));
            _keyRate[i] = b.KeyRate > 0f ? b.KeyRate : float.PositiveInfinity;
            _bounded[i] = b.Bounded;
            _sourceScale[i] = 1f;
            _pointerScale[i] = 1f;
        }
    }

    /// <summary>The layer on-screen controls write to; its values combine with the device in every read.</summary>
    public VirtualInput Virtual { get; }

    /// <summary>Frames sampled so far.</summary>
    public long FrameCount { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement this frame in pixels, +Y down.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel notches this frame, + away from the player.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The device this layer reads.</summary>
    public IInputDevice Device => _device;

    /// <summary>Asked when a mouse button goes down whether the press is the user interface's (a widget under the pointer).</summary>
    public IPointerClaim? PointerClaim { get; set; }

    /// <summary>
    /// From a claimed press to the frame of its release, the mouse belongs to the user interface: its buttons and
    /// movement reach no named button or axis (a click on a button is no attack, a drag on a slider no look).
    /// Key reads (<see cref="KeyHeld"/>) and the pointer itself are untouched.
    /// </summary>
    public bool PointerClaimed { get; private set; }

    /// <summary>Asked at the start of each frame whether the game's input is held (a modal window is shown).</summary>
    public IInputCapture? Capture { get; set; }

    /// <summary>
    /// While a modal window is shown, the game reads no input: keys and gamepad buttons read as up (a key held
    /// as the window opens goes up in that frame, and down again in the frame after it closes, if still held),
    /// named buttons and axes read nothing from any device or from <see cref="Virtual"/>, and mouse movement
    /// turns nothing. The mouse's buttons and the pointer stay, for the window's own widgets.
    /// </summary>
    public bool Captured { get; private set; }

    public bool HasGyroscope => _device.HasGyroscope;

    /// <summary>Switches the device's gyroscope sensor on or off.</summary>
    public bool GyroscopeEnabled
    {
        get => _device.GyroscopeEnabled;
        set => _device.GyroscopeEnabled = value;
    }

    /// <summary>
    /// Whether pointer movement feeds the mouse axes (true by default). A touch pad turns it off while it
    /// drives the look axes itself, so only drags on it turn the view.
    /// </summary>
    public bool PointerMovesAxes { get; set; } = true;

    /// <summary>The sensor's attitude this frame; identity while there is no sensor or it is off.</summary>
    public Quaternion GyroscopeAttitude { get; private set; } = Quaternion.Identity;

    /// <summary>Degrees per second about the device's axes; zero while there is no sensor or it is off.</summary>
    public Vector3 GyroscopeRotationRate { get; private set; }

    /// <summary>
    /// Samples the device once for a new frame and advances the smoothed axes. Pass the unscaled frame time,
    /// so that input keeps easing while the game's time scale is 0.
    /// </summary>
    public void BeginFrame(float deltaTime) => BeginFrame(deltaTime, deltaTime);

    /// <summary>
    /// As <see cref="BeginFrame(float)"/>; <paramref name="rateDeltaTime"/> is the frame time the game's readers
    /// multiply the axes by (the scaled frame delta), which turns movements since the last frame into rates
    /// (<see cref="AxisSource.RateOf"/>). A frame of no game time reads no such movement.
    /// </summary>
    public void BeginFrame(float deltaTime, float rateDeltaTime)
    {
        if (!(deltaTime >= 0f) || float.IsInfinity(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A frame lasts a finite, non-negative time.");
        if (!(rateDeltaTime >= 0f) || float.IsInfinity(rateDeltaTime))
            throw new ArgumentOutOfRangeException(nameof(rateDeltaTime), rateDeltaTime, "A frame lasts a finite, non-negative time.");
        _rateDeltaTime = rateDeltaTime;

        _device.Poll();
        FrameCount++;

        (_keyWasHeld, _keyHeld) = (_keyHeld, _keyWasHeld);
        (_deviceWasHeld, _deviceHeld) = (_deviceHeld, _deviceWasHeld);
        for (int i = 0; i < _keyCodes.Length; i++)
        {
            int code = (int)_keyCodes[i];
            bool held = _device.IsHeld(_keyCodes[i]);
            _deviceHeld[code] = held;
            _keyHeld[code] = held;
        }

        Captured = Capture?.CapturesInput == true;
        if (Captured)
            for (int i = 0; i < _keyCodes.Length; i++)
                if (!IsMouseButton(_keyCodes[i])) _keyHeld[(int)_keyCodes[i]] = false;
        HoldMenuKeys(Capture?.NavigatesMenu == true);

        PointerPosition = _device.PointerPosition;
        PointerDelta = _device.PointerDelta;
        WheelDelta = _device.WheelDelta;
        UpdatePointerClaim();
        if (_device.HasGyroscope && _device.GyroscopeEnabled)
        {
            GyroscopeAttitude = _device.GyroscopeAttitude;
            GyroscopeRotationRate = _device.GyroscopeRotationRate;
        }
        else
        {
            GyroscopeAttitude = Quaternion.Identity;
            GyroscopeRotationRate = Vector3.Zero;
        }
        SampleDeviceAxes();

        for (int i = 0; i < _keyRaw.Length; i++)
        {
            bool positive = AnyHeld(_positiveKeys[i]);
            float raw = (positive ? 1f : 0f) - (AnyHeld(_negativeKeys[i]) ? 1f : 0f);
            _keyRaw[i] = raw;
            _keySmoothed[i] = Captured ? 0f : float.IsPositiveInfinity(_keyRate[i]) ? raw : Ease(_keySmoothed[i], raw, _keyRate[i] * deltaTime);
            _analog[i] = Captured ? 0f : AnalogValue(_sources[i], _pointerScale[i], _sourceScale[i]);
            _buttonWasHeld[i] = _buttonHeld[i];
            bool virtualHeld = Virtual.SampleButton(i);
            _buttonHeld[i] = !Captured && (virtualHeld | positive);
        }
    }

    /// <summary>The key as the device reports it, whatever a modal window or a menu holds (for the menus' own navigation).</summary>
    public bool DeviceKeyHeld(KeyCode key) => (uint)key < KeyCodeLimit && _deviceHeld[(int)key];

    /// <summary>The key went down on the device in this frame, whatever a modal window or a menu holds.</summary>
    public bool DeviceKeyWentDown(KeyCode key) => (uint)key < KeyCodeLimit && _deviceHeld[(int)key] && !_deviceWasHeld[(int)key];

    public bool KeyHeld(KeyCode key) => (uint)key < KeyCodeLimit && _keyHeld[(int)key];

    /// <summary>The key went down in this frame (it was up in the previous one).</summary>
    public bool KeyWentDown(KeyCode key) => (uint)key < KeyCodeLimit && _keyHeld[(int)key] && !_keyWasHeld[(int)key];

    /// <summary>The key went up in this frame (it was held in the previous one).</summary>
    public bool KeyWentUp(KeyCode key) => (uint)key < KeyCodeLimit && !_keyHeld[(int)key] && _keyWasHeld[(int)key];

    /// <summary>The handle of a named input for repeated reads; <see cref="InputId.None"/> (logged once) if unknown.</summary>
    public InputId Resolve(string name)
    {
        int index = _names.FindOrReport(name);
        return index >= 0 ? new InputId(index) : InputId.None;
    }

    /// <summary>Looks a name up without logging anything when it is missing.</summary>
    public bool TryResolve(string name, out InputId id)
    {
        ArgumentNullException.ThrowIfNull(name);
        bool found = _names.TryFind(name, out int index);
        id = found ? new InputId(index) : InputId.None;
        return found;
    }

    public bool IsDefined(string name) => TryResolve(name, out _);

    /// <summary>The name behind a handle, or null for <see cref="InputId.None"/>.</summary>
    public string? NameOf(InputId id)
    {
        int index = _names.IndexOf(id);
        return index >= 0 ? _names.NameOf(index) : null;
    }

    /// <summary>The named axis with its keys eased (see <see cref="InputBinding.KeyRate"/>), plus the virtual value.</summary>
    public float Axis(string name) => AxisAt(_names.FindOrReport(name), smoothed: true);

    public float Axis(InputId id) => AxisAt(_names.IndexOf(id), smoothed: true);

    /// <summary>The named axis with its keys read as exactly −1, 0 or 1, plus devices and the virtual value.</summary>
    public float AxisRaw(string name) => AxisAt(_names.FindOrReport(name), smoothed: false);

    public float AxisRaw(InputId id) => AxisAt(_names.IndexOf(id), smoothed: false);

    /// <summary>
    /// Multiplies the device sources of a named axis (mouse, sticks) from the next frame on, 1 at first: the
    /// player's own speed. Keys and the virtual value are not scaled (an on-screen control scales its own).
    /// </summary>
    public void SetSourceScale(InputId id, float scale) => SetSourceScales(id, scale, scale);

    /// <summary>
    /// As <see cref="SetSourceScale"/>, with one scale for the pointer's sources (the mouse) and another for the
    /// pad's (the sticks): each device its own speed, a negative one turning it the other way.
    /// </summary>
    public void SetSourceScales(InputId id, float pointer, float pad)
    {
        if (!float.IsFinite(pointer)) throw new ArgumentOutOfRangeException(nameof(pointer), pointer, "A scale is a finite number.");
        if (!float.IsFinite(pad)) throw new ArgumentOutOfRangeException(nameof(pad), pad, "A scale is a finite number.");
        int index = _names.IndexOf(id);
        if (index < 0) return;
        _pointerScale[index] = pointer;
        _sourceScale[index] = pad;
    }

    /// <summary>Gives a named input other keys from the next frame on (its device sources and the rest stay).</summary>
    public void Rebind(InputId id, IReadOnlyList<KeyCode> positive, IReadOnlyList<KeyCode> negative)
    {
        int index = _names.IndexOf(id);
        if (index < 0) return;
        var binding = new InputBinding(_names.NameOf(index)) { PositiveKeys = positive, NegativeKeys = negative };
        _positiveKeys[index] = CheckedKeys(binding, positive);
        _negativeKeys[index] = CheckedKeys(binding, negative);
    }

    public bool ButtonHeld(string name) => ButtonHeldAt(_names.FindOrReport(name));

    public bool ButtonHeld(InputId id) => ButtonHeldAt(_names.IndexOf(id));

    public bool ButtonWentDown(string name) => ButtonWentDownAt(_names.FindOrReport(name));

    public bool ButtonWentDown(InputId id) => ButtonWentDownAt(_names.IndexOf(id));

    public bool ButtonWentUp(string name) => ButtonWentUpAt(_names.FindOrReport(name));

    public bool ButtonWentUp(InputId id) => ButtonWentUpAt(_names.IndexOf(id));

    private float AxisAt(int index, bool smoothed)
    {
        if (index < 0) return 0f;
        if (Captured) return 0f;
        float value = (smoothed ? _keySmoothed[index] : _keyRaw[index]) + _analog[index] + Virtual.AxisAt(index);
        return _bounded[index] ? Math.Clamp(value, -1f, 1f) : value;
    }

    private bool ButtonHeldAt(int index) => index >= 0 && _buttonHeld[index];

    private bool ButtonWentDownAt(int index) => index >= 0 && _buttonHeld[index] && !_buttonWasHeld[index];

    private bool ButtonWentUpAt(int index) => index >= 0 && !_buttonHeld[index] && _buttonWasHeld[index];

    private void SampleDeviceAxes()
    {
        Vector2 delta = PointerClaimed || !PointerMovesAxes ? Vector2.Zero : PointerDelta;
        _deviceAxes[(int)DeviceAxis.MouseX] = delta.X;
        // The pointer counts +Y down; look axes count up as +.
        _deviceAxes[(int)DeviceAxis.MouseY] = -delta.Y;
        _deviceAxes[(int)DeviceAxis.MouseWheel] = WheelDelta;
        for (int i = 0; i < PadAxes.Length; i++)
            _deviceAxes[AxisSource.PointerSlots + (int)PadAxes[i]] = _device.GetGamepadAxis(PadAxes[i]);
    }

    private float AnalogValue(AxisSource[] sources, float pointerScale, float padScale)
    {
        float sum = 0f;
        for (int i = 0; i < sources.Length; i++)
        {
            AxisSource s = sources[i];
            float value = ApplyDeadZone(_deviceAxes[s.Slot], s.DeadZone) * s.Scale * (s.Pointer is null ? padScale : pointerScale);
            if (s.RateOf > 0f) value = _rateDeltaTime > 0f ? value * (s.RateOf / _rateDeltaTime) : 0f;
            sum += value;
        }
        return sum;
    }

    private bool AnyHeld(KeyCode[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if ((PointerClaimed || Captured) && IsMouseButton(keys[i])) continue;
            if (_keyHeld[(int)keys[i]]) return true;
        }
        return false;
    }

    // While a menu is navigated its keys read as up for the game; a key pressed for the menu stays the menu's
    // until released, so the Escape that closes a menu does not reach the game in the next frame and open it again.
    private void HoldMenuKeys(bool navigating)
    {
        var keys = FocusNavigator.MenuKeys;
        for (int i = 0; i < keys.Length; i++)
        {
            int code = (int)keys[i];
            if (!_deviceHeld[code]) _menuHolds[code] = false;
            else if (navigating && !_deviceWasHeld[code]) _menuHolds[code] = true;
            if (_menuHolds[code] || (navigating && _deviceHeld[code])) _keyHeld[code] = false;
        }
    }

    private static bool IsMouseButton(KeyCode key) => key is KeyCode.MouseLeft or KeyCode.MouseRight or KeyCode.MouseMiddle;

    private bool AnyMouseButton(bool[] held) =>
        held[(int)KeyCode.MouseLeft] || held[(int)KeyCode.MouseRight] || held[(int)KeyCode.MouseMiddle];

    private void UpdatePointerClaim()
    {
        bool down = AnyMouseButton(_keyHeld);
        if (down && !AnyMouseButton(_keyWasHeld)) _claimHeld = PointerClaim?.ClaimsPointer(PointerPosition) == true;
        // The release frame is still the claimer's, so the release is no game input either.
        PointerClaimed = _claimHeld;
        if (!down) _claimHeld = false;
    }

    // Moves toward the keys' value by at most step; reversing drops to 0 first so a turn-around is crisp.
    private static float Ease(float current, float target, float step)
    {
        if (target != 0f && current != 0f && (target > 0f) != (current > 0f)) current = 0f;
        return ScalarMath.MoveTowards(current, target, step);
    }

    private static float ApplyDeadZone(float value, float deadZone)
    {
        if (!(deadZone > 0f)) return value;
        if (deadZone >= 1f) return 0f;
        float magnitude = MathF.Abs(value);
        if (magnitude <= deadZone) return 0f;
        return MathF.CopySign((magnitude - deadZone) / (1f - deadZone), value);
    }

    private static KeyCode[] CheckedKeys(InputBinding binding, IReadOnlyList<KeyCode> keys)
    {
        var result = new KeyCode[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            KeyCode key = keys[i];
            if (key == KeyCode.None || !Enum.IsDefined(key))
                throw new ArgumentException($"Input \"{binding.Name}\" is bound to an unknown key code {(int)key}.");
            result[i] = key;
        }
        return result;
    }
}
