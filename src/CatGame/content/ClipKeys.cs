using System.Numerics;
using CatGame.Engine;

/// <summary>Helpers that key a clip from functions of the clip's phase (0 at the start, 1 at the end).</summary>
internal static class ClipKeys
{
    /// <summary>Enough keys for a smooth cycle under linear interpolation.</summary>
    public const int CycleKeys = 12;

    public static void Rotation(AnimationClip clip, string path, float length, Func<float, Quaternion> at, int keys = CycleKeys)
    {
        for (int i = 0; i <= keys; i++)
        {
            float phase = i / (float)keys;
            clip.AddRotationKey(path, phase * length, at(phase));
        }
    }

    public static void Position(AnimationClip clip, string path, float length, Func<float, Vector3> at, int keys = CycleKeys)
    {
        for (int i = 0; i <= keys; i++)
        {
            float phase = i / (float)keys;
            clip.AddPositionKey(path, phase * length, at(phase));
        }
    }

    public static void Scale(AnimationClip clip, string path, float length, Func<float, Vector3> at, int keys = CycleKeys)
    {
        for (int i = 0; i <= keys; i++)
        {
            float phase = i / (float)keys;
            clip.AddScaleKey(path, phase * length, at(phase));
        }
    }

    /// <summary>A full turn of the cycle, as an angle in radians.</summary>
    public static float Cycle(float phase) => phase * MathF.Tau;

    /// <summary>0 at the ends, 1 in the middle, smooth: the shape of a there-and-back move.</summary>
    public static float Bump(float phase) => MathF.Sin(MathF.PI * Math.Clamp(phase, 0f, 1f));

    /// <summary>
    /// A move that goes out between <paramref name="outStart"/> and <paramref name="outEnd"/>, holds, and comes
    /// back between <paramref name="backStart"/> and <paramref name="backEnd"/> (phases), eased: 0 at rest, 1 out.
    /// </summary>
    public static float Hold(float phase, float outStart, float outEnd, float backStart, float backEnd)
    {
        if (phase <= outStart || phase >= backEnd) return 0f;
        if (phase < outEnd) return Ease((phase - outStart) / (outEnd - outStart));
        if (phase <= backStart) return 1f;
        return 1f - Ease((phase - backStart) / (backEnd - backStart));
    }

    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
