using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A deterministic random source: the same seed gives the same sequence on every machine and runtime
/// (xoshiro128** seeded through splitmix64, rather than System.Random whose algorithm is not ours to fix).
/// Allocates nothing per call. Main thread only.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(int seed)
    {
        Reset(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Restarts the sequence of <paramref name="seed"/>.</summary>
    public void Reset(int seed)
    {
        Seed = seed;
        ulong x = (ulong)(uint)seed;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        _s0 = (uint)a; _s1 = (uint)(a >> 32); _s2 = (uint)b; _s3 = (uint)(b >> 32);
        // The splitmix64 finaliser is a bijection, so two consecutive outputs are never both zero:
        // the all-zero state, which xoshiro can never leave, cannot arise.
    }

    /// <summary>The next 32 raw random bits.</summary>
    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    // 24 bits fill a float's mantissa exactly, so every value is equally likely and 1 is reachable.
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)NextBelow(span));
    }

    public float Range(float min, float maxInclusive) => min + (maxInclusive - min) * Value;

    public Vector2 PointInUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Signed(), Signed());
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public Vector3 PointInUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Signed(), Signed(), Signed());
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public Vector3 PointOnUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Signed(), Signed(), Signed());
            float lengthSquared = p.LengthSquared();
            // Points very near the centre are dropped: normalising them would magnify rounding.
            if (lengthSquared <= 1f && lengthSquared > 1e-4f) return p / MathF.Sqrt(lengthSquared);
        }
    }

    private float Signed() => Value * 2f - 1f;

    // Lemire's multiply-and-reject: unbiased for every span, usually without a division.
    private uint NextBelow(uint span)
    {
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
