using System.Numerics;
using CatGame.Engine;

/// <summary>
/// A guard's head that answers the cat: <see cref="Hear"/> a meow within <see cref="HearingDistance"/> and the head
/// turns toward where it came from (as far as a neck goes), watches it for <see cref="WatchSeconds"/>, then turns
/// back to rest. Turns are smoothed exponentially on the game's clock.
/// </summary>
public sealed class GuardHead : Component
{
    public const float HearingDistance = 15f;
    public const float WatchSeconds = 3f;
    /// <summary>How far the head turns from rest, left or right and up or down (degrees).</summary>
    public const float MaxYaw = 75f;
    public const float MaxPitch = 30f;
    private const float TurnSpeed = 8f;
    private const float ReturnSpeed = 3f;

    /// <summary>The head's pivot at the neck; its rest pose is the pose it has when the guard wakes.</summary>
    public Node? Head;

    private Quaternion _rest = Quaternion.Identity;
    private Vector3 _sound;
    private float _watch;

    /// <summary>True while the head watches where a meow came from.</summary>
    public bool IsWatching => _watch > 0f;

    /// <summary>A meow from <paramref name="from"/>: the head turns toward it when it is within hearing; false when it is too far.</summary>
    public bool Hear(Vector3 from)
    {
        if (Head is null || Vector3.DistanceSquared(from, Head.Position) > HearingDistance * HearingDistance) return false;
        _sound = from;
        _watch = WatchSeconds;
        return true;
    }

    protected override void OnCreate()
    {
        if (Head is not null) _rest = Head.LocalRotation;
    }

    protected override void OnUpdate()
    {
        if (Head is null) return;
        float dt = World.Time.DeltaTime;
        Quaternion goal = _rest;
        float speed = ReturnSpeed;
        if (_watch > 0f)
        {
            _watch -= dt;
            goal = Toward(_sound);
            speed = TurnSpeed;
        }
        float t = Math.Clamp(1f - MathF.Exp(-speed * dt), 0f, 1f);
        Head.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(Head.LocalRotation, goal, t));
    }

    // The rest pose turned toward the sound in the frame of the head's parent, within the neck's reach.
    private Quaternion Toward(Vector3 target)
    {
        var parent = Head!.Parent;
        var toSound = target - Head.Position;
        var frame = parent is null ? Quaternion.Identity : parent.Rotation;
        var local = Vector3.Transform(toSound, Quaternion.Inverse(frame * _rest));
        float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        if (flat < 1e-4f && MathF.Abs(local.Y) < 1e-4f) return _rest;
        float yaw = Math.Clamp(MathF.Atan2(local.X, local.Z) * ScalarMath.RadiansToDegrees, -MaxYaw, MaxYaw);
        float pitch = Math.Clamp(-MathF.Atan2(local.Y, flat) * ScalarMath.RadiansToDegrees, -MaxPitch, MaxPitch);
        return _rest * Rotation.Euler(pitch, yaw, 0f);
    }
}
