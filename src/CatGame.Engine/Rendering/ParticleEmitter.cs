using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A simple particle system: emits particles at its node at a steady rate and in bursts, in a cone around its
/// forward axis; each falls under gravity, grows or shrinks and fades from the start to the end colour over its
/// lifetime. Runs on scaled time in the per-frame update; particles live in a fixed buffer of
/// <see cref="MaxParticles"/>, and emission past it waits for a free slot. Drawn as camera-facing squares.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[256];
    private int _count;
    private float _emitDebt;
    private uint _random = 0x9E3779B9u;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Speed at birth, in units per second.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the cone around the node's forward axis that particles leave in.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Acceleration in units per second squared (world space).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -2f, 0f);

    public float StartSize { get; set; } = 0.15f;

    public float EndSize { get; set; } = 0.05f;

    public Colour StartColor { get; set; } = new(1f, 0.85f, 0.3f, 1f);

    public Colour EndColor { get; set; } = new(1f, 0.3f, 0.1f, 0f);

    /// <summary>Picture of one particle; none draws soft round dots.</summary>
    public Picture? Picture { get; set; }

    public bool Playing { get; set; } = true;

    /// <summary>Capacity of the particle buffer (1..10000, 256 by default). Changing it drops live particles.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int n = Math.Clamp(value, 1, 10_000);
            if (n == _particles.Length) return;
            _particles = new Particle[n];
            _count = 0;
        }
    }

    /// <summary>Seeds the emitter's own random directions, so a run with the same seed repeats.</summary>
    public int Seed
    {
        set => _random = value == 0 ? 0x9E3779B9u : (uint)value;
    }

    public int ParticleCount => _count;

    public ref readonly Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return ref _particles[index];
    }

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Life01;

    public Colour ColorAt(in Particle p) => ColourMath.Lerp(StartColor, EndColor, p.Life01);

    /// <summary>Emits up to <paramref name="count"/> particles at once; returns how many fitted.</summary>
    public int Emit(int count)
    {
        int emitted = 0;
        var origin = Node.Position;
        var rotation = Node.Rotation;
        for (; emitted < count && _count < _particles.Length; emitted++)
        {
            ref var p = ref _particles[_count++];
            p.Position = origin;
            p.Velocity = Vector3.Transform(RandomConeDirection(), rotation) * StartSpeed;
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, Lifetime);
        }
        return emitted;
    }

    public void Clear()
    {
        _count = 0;
        _emitDebt = 0f;
    }

    /// <summary>Moves the particles by <paramref name="deltaTime"/> seconds and emits what the rate owes.</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        var gravity = Gravity;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps the buffer dense; draw order of particles does not matter.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            i++;
        }
        if (!Playing || EmissionRate <= 0f) return;
        _emitDebt += EmissionRate * deltaTime;
        int whole = (int)_emitDebt;
        if (whole > 0)
        {
            Emit(whole);
            _emitDebt -= whole;
        }
    }

    protected override void OnUpdate() => Simulate(World.Time.DeltaTime);

    private Vector3 RandomConeDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * (MathF.PI / 180f));
        float z = 1f - NextFloat() * (1f - cosMax);
        float phi = NextFloat() * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private float NextFloat()
    {
        // xorshift32: cheap and good enough for spray directions.
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
