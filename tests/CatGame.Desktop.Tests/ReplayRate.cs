using System.Globalization;

namespace CatGame.Desktop.Tests;

/// <summary>The replays of docs/replays, read and moved to other frame rates.</summary>
internal static class ReplayRate
{
    public const double Base = 0.0166667;

    public static string Read(string name) => File.ReadAllText(Path.Combine(RepoPaths.Root, "docs", "replays", name));

    /// <summary>
    /// The events of <paramref name="replay"/>, written in frames of <see cref="Base"/>, up to and including frame
    /// <paramref name="through"/>, at the frames of <paramref name="fixedDt"/> that fall at the same times. A kept
    /// event that lands between two frames of the new rate is an error: it would no longer be the same input.
    /// </summary>
    public static string Scale(string replay, int through, double fixedDt)
    {
        double factor = Base / fixedDt;
        var lines = new List<string>();
        foreach (string raw in replay.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int space = line.IndexOf(' ');
            int frame = int.Parse(line[..space], CultureInfo.InvariantCulture);
            if (frame > through) continue;
            double scaled = frame * factor;
            int at = (int)Math.Round(scaled);
            if (Math.Abs(scaled - at) > 0.01)
                throw new ArgumentException($"frame {frame} falls between frames at {fixedDt} s: {line}");
            lines.Add(at.ToString(CultureInfo.InvariantCulture) + line[space..]);
        }
        return string.Join('\n', lines) + "\n";
    }

    /// <summary><paramref name="frames"/> frames of <see cref="Base"/> at <paramref name="fixedDt"/>.</summary>
    public static int Frames(int frames, double fixedDt) => (int)Math.Round(frames * Base / fixedDt);
}
