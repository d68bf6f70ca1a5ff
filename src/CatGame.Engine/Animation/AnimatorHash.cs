namespace CatGame.Engine;

/// <summary>
/// The 32-bit identifier of a parameter or state name (FNV-1a over the name's UTF-16 units). Game code computes
/// it once and passes the number instead of the string on hot paths. Stable across runs and machines.
/// </summary>
public static class AnimatorHash
{
    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint hash = 2166136261u;
            foreach (char c in name)
            {
                hash = (hash ^ (byte)c) * 16777619u;
                hash = (hash ^ (byte)(c >> 8)) * 16777619u;
            }
            return (int)hash;
        }
    }
}
