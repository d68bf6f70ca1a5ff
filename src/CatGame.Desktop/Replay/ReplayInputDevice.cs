using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// Plays a replay into the input layer, over the live device when there is one: each poll is one frame (the
/// first is frame 0) and applies that frame's events before the frame reads anything. Keys held by the replay
/// or by the live device both count; the replay's pointer, once placed, stands in for the live one; movement
/// and wheel turns of both add up. `pointer` and `click` put the pointer somewhere as a hand puts a free cursor:
/// no movement, so they turn no view; `move` is mouse movement. A click moves the pointer and presses the left button in its frame and
/// releases it in the next, so the widgets see a press and a release.
/// </summary>
public sealed class ReplayInputDevice : IInputDevice
{
    private readonly IInputDevice? _live;
    private readonly ReplayEvent[] _events;
    private readonly ScriptedInputDevice _script = new();
    private int _next;
    private int _frame;
    private bool _pointerPlaced;
    private bool _releaseClick;

    public ReplayInputDevice(IReadOnlyList<ReplayEvent> events, IInputDevice? live)
    {
        _events = events.ToArray();
        _live = live;
    }

    /// <summary>The frame whose events the last poll applied.</summary>
    public int Frame => _frame - 1;

    /// <summary>Events applied so far.</summary>
    public int Applied => _next;

    public Vector2 PointerPosition => _pointerPlaced || _live is null ? _script.PointerPosition : _live.PointerPosition;

    public Vector2 PointerDelta => _script.PointerDelta + (_live?.PointerDelta ?? Vector2.Zero);

    public float WheelDelta => _script.WheelDelta + (_live?.WheelDelta ?? 0f);

    public bool HasGyroscope => _live?.HasGyroscope ?? false;

    public bool GyroscopeEnabled
    {
        get => _live?.GyroscopeEnabled ?? false;
        set { if (_live is not null) _live.GyroscopeEnabled = value; }
    }

    public Quaternion GyroscopeAttitude => _live?.GyroscopeAttitude ?? Quaternion.Identity;

    public Vector3 GyroscopeRotationRate => _live?.GyroscopeRotationRate ?? Vector3.Zero;

    public void Poll()
    {
        _live?.Poll();
        if (_releaseClick)
        {
            _script.Release(KeyCode.MouseLeft);
            _releaseClick = false;
        }
        if (!_pointerPlaced && PointerEventDue()) PlacePointer();
        while (_next < _events.Length && _events[_next].Frame <= _frame)
        {
            Apply(_events[_next]);
            _next++;
        }
        _script.Poll();
        _frame++;
    }

    public bool IsHeld(KeyCode key) => _script.IsHeld(key) || (_live?.IsHeld(key) ?? false);

    public float GetGamepadAxis(GamepadAxis axis)
    {
        float scripted = _script.GetGamepadAxis(axis);
        return scripted != 0f || _live is null ? scripted : _live.GetGamepadAxis(axis);
    }

    private void Apply(in ReplayEvent e)
    {
        switch (e.Kind)
        {
            case ReplayEventKind.Down: _script.Press(e.Key); break;
            case ReplayEventKind.Up: _script.Release(e.Key); break;
            case ReplayEventKind.Wheel: _script.Scroll(e.X); break;
            case ReplayEventKind.Move:
                _script.MovePointer(new Vector2(e.X, e.Y));
                break;
            // A free cursor moved to a place turns nothing (the window reports no movement while the cursor is not
            // held); only `move` is mouse movement.
            case ReplayEventKind.Pointer:
                _script.PlacePointer(new Vector2(e.X, e.Y));
                break;
            case ReplayEventKind.Click:
                _script.PlacePointer(new Vector2(e.X, e.Y));
                _script.Press(KeyCode.MouseLeft);
                _releaseClick = true;
                break;
            case ReplayEventKind.Axis: _script.SetGamepadAxis(e.Axis, e.X); break;
        }
    }

    private bool PointerEventDue()
    {
        for (int i = _next; i < _events.Length && _events[i].Frame <= _frame; i++)
            if (_events[i].Kind is ReplayEventKind.Move or ReplayEventKind.Pointer or ReplayEventKind.Click) return true;
        return false;
    }

    /// <summary>
    /// The replay's pointer starts where the replay first puts it, wherever the live pointer happens to be; a replay
    /// that begins with a relative move starts from the live pointer (headless: the origin), so the move makes
    /// sense. Placing it is no movement, so a replay looks around the same in a window and headless.
    /// </summary>
    private void PlacePointer()
    {
        _pointerPlaced = true;
        if (_live is not null && FirstPlacement() is null) _script.PlacePointer(_live.PointerPosition);
    }

    /// <summary>Where the first pointer event due now puts the pointer, unless it is a relative move.</summary>
    private Vector2? FirstPlacement()
    {
        for (int i = _next; i < _events.Length && _events[i].Frame <= _frame; i++)
        {
            var e = _events[i];
            if (e.Kind is ReplayEventKind.Pointer or ReplayEventKind.Click) return new Vector2(e.X, e.Y);
            if (e.Kind is ReplayEventKind.Move) return null;
        }
        return null;
    }
}
