using System.Numerics;

namespace CatGame.Engine;

/// <summary>The checks at the physics' public boundary: values that are not numbers are refused and logged.</summary>
internal static class PhysicsChecks
{
    public const float MinimumSize = 1e-4f;

    public static bool Finite(float f) => float.IsFinite(f);

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    public static bool Finite(Vector3 v, GameWorld? world, Component owner, string what)
    {
        if (Finite(v)) return true;
        Refuse(world, owner, what, Text(v));
        return false;
    }

    public static bool Finite(Quaternion q, GameWorld? world, Component owner, string what)
    {
        if (Finite(q)) return true;
        Refuse(world, owner, what, Text(q));
        return false;
    }

    public static bool Finite(float f, GameWorld? world, Component owner, string what)
    {
        if (float.IsFinite(f)) return true;
        Refuse(world, owner, what, f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>A value as the log writes it, the same on every machine.</summary>
    public static string Text(Vector3 v) => v.ToString(null, System.Globalization.CultureInfo.InvariantCulture);

    public static string Text(Quaternion q) => FormattableString.Invariant($"{{X:{q.X} Y:{q.Y} Z:{q.Z} W:{q.W}}}");

    /// <summary>The rotation at unit length, left exactly as given when it already is (as nodes keep it).</summary>
    public static Quaternion Unit(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        return MathF.Abs(lengthSquared - 1f) < 1e-6f ? q : Quaternion.Normalize(q);
    }

    public static void Refuse(GameWorld? world, Component owner, string what, string value)
    {
        var log = world?.Log ?? GameWorld.Current?.Log;
        log?.Error(FormattableString.Invariant($"{owner.GetType().Name} on '{owner.Name}': {what} {value} refused (not a finite value); kept the previous one."));
    }

    /// <summary>A size component raised to the smallest the physics can hold.</summary>
    public static float Size(float f) => MathF.Max(MathF.Abs(f), MinimumSize);
}
