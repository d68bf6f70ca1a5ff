using System.Numerics;

namespace CatGame.Engine;

/// <summary>A uniform random source. Main thread only.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value { get; }

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>);
    /// <paramref name="minInclusive"/> when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="maxInclusive"/>]; the bounds may be given in either order.</summary>
    float Range(float min, float maxInclusive);

    /// <summary>A point uniformly distributed inside the unit circle.</summary>
    Vector2 PointInUnitCircle();

    /// <summary>A point uniformly distributed inside the unit sphere.</summary>
    Vector3 PointInUnitSphere();

    /// <summary>A direction uniformly distributed on the unit sphere (length 1).</summary>
    Vector3 PointOnUnitSphere();
}
