using System.Numerics;

namespace CatGame.Engine;

// Whatever threw it, a character outside the world's bounds is put back where it last stood safely.
public sealed partial class CharacterMotor
{
    private Vector3 _safePosition;
    private bool _hasSafePosition;
    private bool _outOfWorld;

    /// <summary>Where the character last stood on stable ground inside the world (or first stood inside it).</summary>
    public Vector3 SafePosition => _safePosition;

    // After the step's pose is taken: inside, remember a safe place; outside, go back there, once said in the log.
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
            _outOfWorld = false;
            return;
        }
        if (!_hasSafePosition) return;
        if (!_outOfWorld)
            World.Log.Warning($"{SceneObject.Name} left the world at {_position} (bounds {bounds.Min} to {bounds.Max}); put back at {_safePosition}.");
        _outOfWorld = true;
        _position = _workingPosition = _safePosition;
        _velocity = Vector3.Zero;
        _teleportedInUpdate = true;
    }
}
