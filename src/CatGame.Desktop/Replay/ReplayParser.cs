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
    public static IReadOnlyList<ReplayEvent> ParseFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"Cannot read the replay file '{path}': {e.Message}");
        }
        return Parse(text, path);
    }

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
                Fail($"'{parts[0]}' is not a frame number (a whole number from 0)");
            if (parts.Length < 2) Fail("a frame number needs an event after it");
            string verb = parts[1];
            int args = parts.Length - 2;
            void Expect(int count, string usage)
            {
                if (args != count) Fail($"'{verb}' takes {usage}; found {args} argument{(args == 1 ? "" : "s")}");
            }
            float Number(int index, string what)
            {
                string s = parts[index];
                if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                    Fail($"'{s}' is not a number ({what})");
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
                        if (!Enum.TryParse<GamepadAxis>(parts[2], ignoreCase: false, out var axis) || !Enum.IsDefined(axis) || char.IsDigit(parts[2][0]))
                            Fail($"unknown axis '{parts[2]}' ({string.Join(", ", Enum.GetNames<GamepadAxis>())})");
                        float value = Number(3, "the axis value");
                        if (value < -1f || value > 1f) Fail($"axis value {parts[3]} is outside -1..1");
                        events.Add(new ReplayEvent(frame, ReplayEventKind.Axis, KeyCode.None, value, 0f, axis, lineNumber));
                        break;
                    }
                default:
                    Fail($"unknown event '{verb}' (down, up, wheel, move, pointer, click or axis)");
                    break;
            }
        }
        // Stable: events of one frame keep the order of the file.
        return events.OrderBy(e => e.Frame).ToArray();
    }
}
