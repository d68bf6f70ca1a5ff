using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// Reads a replay: one event per line, <c>FRAME VERB ARGS</c>; <c>#</c> starts a comment; blank lines are skipped.
/// Verbs: down/up CONTROL, wheel DELTA, move DX DY, pointer X Y, click X Y, axis NAME VALUE.
/// A line that does not parse is a <see cref="UsageException"/> naming the file, the line and the reason.
/// </summary>
public static class ReplayParser
{
    /// <summary>Far above any replay a person or a script writes (a million events is about 20 MB).</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    // Bad tokens are quoted in messages, but never a whole line of junk.
    private const int MaxQuoted = 80;

    public static IReadOnlyList<ReplayEvent> ParseFile(string path) =>
        Parse(InputFile.ReadText(path, "replay file", MaxFileBytes), path);

    public static IReadOnlyList<ReplayEvent> Parse(string text, string source = "replay")
    {
        var events = new List<ReplayEvent>();
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            int lineNumber = n + 1;
            [DoesNotReturn] void Fail(string reason) => throw new UsageException($"{source}:{lineNumber}: {reason}");

            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                Fail($"{Quote(parts[0])} is not a frame number (a whole number from 0)");
            if (parts.Length < 2) Fail("a frame number needs an event after it");
            string verb = parts[1];
            int args = parts.Length - 2;
            void Expect(int count, string usage)
            {
                if (args != count) Fail($"{Quote(verb)} takes {usage}; found {args} argument{(args == 1 ? "" : "s")}");
            }
            float Number(int index, string what)
            {
                string s = parts[index];
                if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                    Fail($"{Quote(s)} is not a finite number ({what})");
                return v;
            }

            switch (verb)
            {
                case "down" or "up":
                    {
                        Expect(1, "one control");
                        if (!ReplayControls.TryParse(parts[2], out var key, out string error)) Fail(error);
                        events.Add(new ReplayEvent(frame, verb == "down" ? ReplayEventKind.Down : ReplayEventKind.Up, key, 0f, 0f, default, lineNumber));
                        break;
                    }
                case "wheel":
                    Expect(1, "one delta");
                    events.Add(new ReplayEvent(frame, ReplayEventKind.Wheel, KeyCode.None, Number(2, "the wheel delta"), 0f, default, lineNumber));
                    break;
                case "move":
                    Expect(2, "dx and dy");
                    events.Add(new ReplayEvent(frame, ReplayEventKind.Move, KeyCode.None, Number(2, "dx"), Number(3, "dy"), default, lineNumber));
                    break;
                case "pointer" or "click":
                    Expect(2, "x and y in window pixels");
                    events.Add(new ReplayEvent(frame, verb == "pointer" ? ReplayEventKind.Pointer : ReplayEventKind.Click, KeyCode.None, Number(2, "x"), Number(3, "y"), default, lineNumber));
                    break;
                case "axis":
                    {
                        Expect(2, "an axis name and a value");
                        // By exact name: the enum parser would also take numbers and "A,B" combinations.
                        if (Array.IndexOf(Enum.GetNames<GamepadAxis>(), parts[2]) < 0)
                            Fail($"unknown axis {Quote(parts[2])} ({string.Join(", ", Enum.GetNames<GamepadAxis>())})");
                        var axis = Enum.Parse<GamepadAxis>(parts[2]);
                        float value = Number(3, "the axis value");
                        if (value < -1f || value > 1f) Fail($"axis value {Quote(parts[3])} is outside -1..1");
                        events.Add(new ReplayEvent(frame, ReplayEventKind.Axis, KeyCode.None, value, 0f, axis, lineNumber));
                        break;
                    }
                default:
                    Fail($"unknown event {Quote(verb)} (down, up, wheel, move, pointer, click or axis)");
                    break;
            }
        }
        // Stable: events of one frame keep the order of the file.
        return events.OrderBy(e => e.Frame).ToArray();
    }

    /// <summary>A token in quotes for a message, cut to its first 80 characters.</summary>
    internal static string Quote(string token) =>
        "'" + (token.Length <= MaxQuoted ? token : token[..MaxQuoted] + "...") + "'";
}
