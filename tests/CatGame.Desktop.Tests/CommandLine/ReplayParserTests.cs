/*
 * Checks how replay text becomes a list of input events ordered by frame, and how text or files
 * that cannot be used are refused. The tests enter at three levels: ReplayParser.Parse for text,
 * ParseFile for a file on disk, and Program.Run where the exit code and console message matter.
 * The parser reports bad input by throwing UsageException, with a message that starts with source,
 * line and reason when a line is at fault; the command line turns unusable input files into exit
 * code 2.
 */
using CatGame.Engine;

namespace CatGame.Desktop.Tests.CommandLine;

public class ReplayParserTests
{
    [Fact]
    public void Reads_every_kind_of_event_in_frame_order_and_skips_comments()
    {
        // The events are deliberately out of order, with a comment line, a trailing comment and a
        // blank line among them.
        var events = ReplayParser.Parse("""
            # a comment line
            10 down key:Space   # jump
            10 up key:Space
            3 down mouse:left
            4 up pad:9

            5 wheel -1.5
            6 move 12 -4
            7 pointer 640 360
            8 click 100.5 200
            9 axis LeftStickHorizontal -0.75
            2 down key:LeftShift
            2 down key:LEFT_SHIFT
            2 down key:One
            """);
        // Events of the same frame must keep their written order, so the sort has to be stable.
        // The three at frame 2 are told apart by position below, and at frame 10 a release sorted
        // before its press would change the input.
        Assert.Equal([2, 2, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10], events.Select(e => e.Frame));
        Assert.Equal(KeyCode.LeftShift, events[0].Key);
        // LEFT_SHIFT and LeftShift name the same key, so case and underscores make no difference
        // here.
        Assert.Equal(KeyCode.LeftShift, events[1].Key);
        // One is accepted as another name for the digit key, although the enum member is Digit1.
        Assert.Equal(KeyCode.Digit1, events[2].Key);
        Assert.Equal((ReplayEventKind.Down, KeyCode.MouseLeft), (events[3].Kind, events[3].Key));
        Assert.Equal((ReplayEventKind.Up, KeyCode.GamepadButton9), (events[4].Kind, events[4].Key));
        // Events with a single amount, the wheel and the axis, carry it in X.
        Assert.Equal((ReplayEventKind.Wheel, -1.5f), (events[5].Kind, events[5].X));
        Assert.Equal((ReplayEventKind.Move, 12f, -4f), (events[6].Kind, events[6].X, events[6].Y));
        Assert.Equal((ReplayEventKind.Pointer, 640f, 360f), (events[7].Kind, events[7].X, events[7].Y));
        Assert.Equal((ReplayEventKind.Click, 100.5f, 200f), (events[8].Kind, events[8].X, events[8].Y));
        Assert.Equal((ReplayEventKind.Axis, GamepadAxis.LeftStickHorizontal, -0.75f), (events[9].Kind, events[9].Axis, events[9].X));
        Assert.Equal((KeyCode.Space, 2), (events[10].Key, events[10].Line));
    }

    [Theory]
    // replay text, the line and reason the message must name
    [InlineData("x down key:W", "replay:1: 'x' is not a frame number")]
    [InlineData("-1 down key:W", "replay:1: '-1' is not a frame number")]
    [InlineData("\n\n5", "replay:3: a frame number needs an event")]
    [InlineData("1 press key:W", "replay:1: unknown event 'press'")]
    [InlineData("1 down key:Banana", "replay:1: unknown key 'Banana'")]
    [InlineData("1 down W", "replay:1: 'W' is not a control")]
    [InlineData("1 down mouse:side", "replay:1: unknown mouse button 'side'")]
    [InlineData("1 down pad:17", "replay:1: unknown gamepad button '17'")]
    [InlineData("1 down joystick:1", "replay:1: unknown device 'joystick'")]
    [InlineData("1 down key:W key:A", "replay:1: 'down' takes one control; found 2 arguments")]
    [InlineData("# ok\n2 move 1", "replay:2: 'move' takes dx and dy; found 1 argument")]
    [InlineData("1 wheel lots", "replay:1: 'lots' is not a finite number")]
    [InlineData("1 wheel NaN", "replay:1: 'NaN' is not a finite number")]
    [InlineData("1 move -Infinity 0", "replay:1: '-Infinity' is not a finite number")]
    [InlineData("1 pointer 1e39 5", "replay:1: '1e39' is not a finite number")]
    [InlineData("99999999999 down key:W", "replay:1: '99999999999' is not a frame number")]
    [InlineData("1 axis LeftStickHorizontal,LeftStickVertical 0.5", "replay:1: unknown axis 'LeftStickHorizontal,LeftStickVertical'")]
    [InlineData("1 down key:W,A", "replay:1: unknown key 'W,A'")]
    [InlineData("1 axis Throttle 0.5", "replay:1: unknown axis 'Throttle'")]
    [InlineData("1 axis LeftTrigger 2", "replay:1: axis value '2' is outside -1..1")]
    [InlineData("1 axis 3 0.5", "replay:1: unknown axis '3'")]
    public void A_line_that_does_not_parse_names_its_line_and_the_reason(string text, string message)
    {
        var e = Assert.Throws<UsageException>(() => ReplayParser.Parse(text));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// The long token stands in turn as a number, a key name and the rest of a line, so the
    /// shortening has to apply to each of these messages.
    /// </summary>
    [Theory]
    [InlineData("1 wheel ")]
    [InlineData("1 down key:")]
    [InlineData("1 ")]
    public void A_long_bad_token_is_quoted_by_its_first_80_characters(string start)
    {
        // The 70 x and 10 y fill the 80 characters that may be quoted, and z begins at the 81st. A
        // cut one character late would let a z through, and a cut one early would lose a y.
        string token = new string('x', 70) + new string('y', 10) + new string('z', 5000);
        var e = Assert.Throws<UsageException>(() => ReplayParser.Parse(start + token));
        Assert.Contains(new string('x', 70) + new string('y', 10) + "...'", e.Message);
        Assert.DoesNotContain("z", e.Message);
    }

    [Theory]
    // the option, what stands at its path, a piece of the message
    [InlineData("--replay", "/dev/zero", "not a plain file (a device)")]
    [InlineData("--replay", "a named pipe", "not a plain file (a named pipe)")]
    [InlineData("--replay", "a folder", "not a plain file (a folder)")]
    [InlineData("--replay", "a file over the size limit", "larger than 32 MB")]
    [InlineData("--host-channel", "/dev/zero", "not a plain file (a device)")]
    [InlineData("--host-channel", "/dev/urandom", "not a plain file (a device)")]
    [InlineData("--host-channel", "a named pipe", "not a plain file (a named pipe)")]
    [InlineData("--host-channel", "a folder", "not a plain file (a folder)")]
    [InlineData("--host-channel", "a file over the size limit", "larger than 64 KB")]
    public void A_path_that_is_not_a_plain_readable_file_exits_2_without_reading_it(string option, string what, string message)
    {
        string dir = RepoPaths.TempFolder("input-file");
        string path = Path.Combine(dir, "input.txt");
        switch (what)
        {
            // The device itself is passed as the path. It has no end, so reading it to the end
            // would never finish.
            case "/dev/zero" or "/dev/urandom": path = what; break;
            case "a named pipe":
                // Opening a named pipe for reading normally waits for a writer, and none exists
                // here, so the kind of file has to be checked before it is opened. WaitForExit
                // makes sure that the pipe exists before the run.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "a folder": Directory.CreateDirectory(path); break;
            default:
                long limit = option == "--replay" ? ReplayParser.MaxFileBytes : LaunchPlan.MaxChannelFileBytes;
                // SetLength makes the file one byte longer than allowed without writing the
                // content out, which keeps the case for the 32 MB limit cheap.
                using (var file = File.Create(path)) file.SetLength(limit + 1);
                break;
        }
        var errors = new StringWriter();

        int code = Program.Run(["--headless", "--frames", "1", option, path, "--data-dir", dir], TextWriter.Null, errors);

        Assert.Equal(2, code);
        Assert.Contains(message, errors.ToString());
        // The message must also say which input was at fault: the replay is called "replay file",
        // the channel file goes by its option name.
        Assert.Contains(option == "--replay" ? "replay file" : option, errors.ToString());
    }

    [Fact]
    public void A_replay_file_that_starts_with_a_byte_order_mark_is_read()
    {
        string path = Path.Combine(RepoPaths.TempFolder("replay-bom"), "replay.txt");
        // The three leading bytes are the UTF-8 byte order mark. Left in the text, they would
        // stick to the 10 and the line would fail as having no frame number.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "10 down key:W\n12 up key:W\n"u8]);

        var events = ReplayParser.ParseFile(path);

        Assert.Equal([(10, ReplayEventKind.Down), (12, ReplayEventKind.Up)], events.Select(e => (e.Frame, e.Kind)));
        Assert.Equal(KeyCode.W, events[0].Key);
    }

    [Fact]
    public void A_missing_replay_file_is_a_usage_error()
    {
        // The new Guid in the name makes sure that no such file exists.
        var e = Assert.Throws<UsageException>(() => ReplayParser.ParseFile(Path.Combine(Path.GetTempPath(), "no-such-replay-" + Guid.NewGuid())));
        Assert.Contains("Cannot read the replay file", e.Message);
    }
}
