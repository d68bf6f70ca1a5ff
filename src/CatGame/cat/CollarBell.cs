using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// The golden collar's bell, worn once bought: it hangs low in the first-person view, swings with the cat's
/// stride and rings every <see cref="ringStride"/> units the cat walks on the ground.
/// </summary>
public sealed class CollarBell : Component
{
    public CharacterMotor? Motor;
    /// <summary>The bell's node, which swings about its rest pose.</summary>
    public Node? Bell;
    /// <summary>Distance walked between two rings.</summary>
    public float ringStride = 1.6f;
    /// <summary>Slowest walk that rings.</summary>
    public float minSpeed = 0.5f;
    public float swingDegrees = 18f;

    private float _walked;
    private float _phase;
    private float _swing;
    private Quaternion _rest = Quaternion.Identity;

    public int Rings { get; private set; }

    protected override void OnCreate()
    {
        if (Bell is not null) _rest = Bell.LocalRotation;
    }

    protected override void OnUpdate()
    {
        var motor = Motor;
        if (!motor.IsLive()) return;
        var v = motor.Velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        float dt = World.Time.DeltaTime;
        bool walking = motor.Ground.IsStable && speed >= minSpeed;
        if (walking)
        {
            _walked += speed * dt;
            _phase += speed * dt * (MathF.PI / ringStride);
            if (_walked >= ringStride)
            {
                _walked -= ringStride;
                Rings++;
                GameSounds.PlayAt(World, SoundNames.Bell, motor.Position, 0.6f);
            }
        }
        else _phase += 8f * dt;
        // The swing grows into a walk and dies away after it, rather than jumping.
        _swing += ((walking ? 1f : 0f) - _swing) * MathF.Min(1f, 4f * dt);
        if (Bell is not null) Bell.LocalRotation = _rest * Rotation.Euler(0f, 0f, swingDegrees * _swing * MathF.Sin(_phase));
    }
}
