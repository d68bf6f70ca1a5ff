using System.Numerics;

namespace CatGame.Engine;

// Whatever threw it, a character outside the world's bounds is put back where it last stood safely.
public sealed partial class CharacterMotor
{
    private Vector3 _safePosition;
    private bool _hasSafePosition;
    private int _timesPutBack;

    /// <summary>Where the character last stood on stable ground inside the world (or first stood inside it).</summary>
    public Vector3 SafePosition => _safePosition;

    /// <summary>How often the character left the world and was put back.</summary>
    public int TimesPutBack => _timesPutBack;

    // After the step's pose is taken: inside, remember a safe place; outside, go back there. Only the first return
    // is logged: a character that keeps walking off an edge would otherwise grow the log (and allocate) every time.
    private void KeepInsideWorld()
    {
        if (World.Physics.WorldBounds is not { } bounds) return;
        if (bounds.Contains(_position))
        {
            if (Ground.IsStable || !_hasSafePosition)
            {
                _safePosition = _position;
                _hasSafePosition = true;
            }
            return;
        }
        if (!_hasSafePosition) return;
        if (_timesPutBack++ == 0)
            World.Log.Warning($"{SceneObject.Name} left the world at {_position} (bounds {bounds.Min} to {bounds.Max}); put back at {_safePosition}; later returns are not logged.");
        _position = _workingPosition = _safePosition;
        _velocity = Vector3.Zero;
        _teleportedInUpdate = true;
    }
}
