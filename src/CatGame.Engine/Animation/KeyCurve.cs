using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Keys of one animated value over time, sorted by time, sampled linearly (rotations by spherical
/// interpolation). Values are kept as four floats: x, y, z (and w for rotations). Before the first key and after
/// the last the curve holds the end values.
/// </summary>
internal sealed class KeyCurve
{
    private float[] _times = new float[4];
    private Vector4[] _values = new Vector4[4];

    public KeyCurve(string path, CurveProperty property)
    {
        Path = path;
        Property = property;
    }

    /// <summary>Node path below the animated object ("" for the object itself).</summary>
    public string Path { get; }

    public CurveProperty Property { get; }

    public int Count { get; private set; }

    public float LastTime => Count == 0 ? 0f : _times[Count - 1];

    /// <summary>Adds a key, keeping times sorted; a key at the same time replaces the old one.</summary>
    public void Add(float time, Vector4 value)
    {
        int i = 0;
        while (i < Count && _times[i] < time) i++;
        if (i < Count && _times[i] == time)
        {
            _values[i] = value;
            return;
        }
        if (Count == _times.Length)
        {
            Array.Resize(ref _times, Count * 2);
            Array.Resize(ref _values, Count * 2);
        }
        Array.Copy(_times, i, _times, i + 1, Count - i);
        Array.Copy(_values, i, _values, i + 1, Count - i);
        _times[i] = time;
        _values[i] = value;
        Count++;
    }

    public Vector4 Sample(float time)
    {
        int n = Count;
        if (n == 0) return Property == CurveProperty.Rotation ? new Vector4(0, 0, 0, 1) : Property == CurveProperty.Scale ? Vector4.One : Vector4.Zero;
        if (n == 1 || time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];

        // Last key at or before the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid; else hi = mid;
        }
        float span = _times[hi] - _times[lo];
        float f = span > 0f ? (time - _times[lo]) / span : 0f;
        return Property == CurveProperty.Rotation ? SlerpValues(_values[lo], _values[hi], f) : Vector4.Lerp(_values[lo], _values[hi], f);
    }

    public static Vector4 SlerpValues(Vector4 a, Vector4 b, float f)
    {
        var q = Quaternion.Slerp(ToQuaternion(a), ToQuaternion(b), f);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    public static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Vector4 FromQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
