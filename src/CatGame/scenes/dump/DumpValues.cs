using System.Numerics;
using System.Text.Json;

/// <summary>How the game's dump sections write numbers: vectors and rotations as arrays, rounded so a run's dump reads cleanly.</summary>
internal static class DumpValues
{
    private const int Digits = 5;

    public static void Number(Utf8JsonWriter w, string name, float value) => w.WriteNumber(name, Math.Round(value, Digits));

    public static void Vector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(Math.Round(v.X, Digits));
        w.WriteNumberValue(Math.Round(v.Y, Digits));
        w.WriteNumberValue(Math.Round(v.Z, Digits));
        w.WriteEndArray();
    }

    /// <summary>A rotation as [x, y, z, w].</summary>
    public static void Rotation(Utf8JsonWriter w, string name, Quaternion q)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(Math.Round(q.X, Digits));
        w.WriteNumberValue(Math.Round(q.Y, Digits));
        w.WriteNumberValue(Math.Round(q.Z, Digits));
        w.WriteNumberValue(Math.Round(q.W, Digits));
        w.WriteEndArray();
    }
}
