/*
 * Turns the argument list into one GameOptions object, or throws UsageException at the first
 * argument it cannot use. Parse walks the list once: it splits an inline "=value" off an option,
 * then a switch on the option's name stores the result. Two local functions supply what follows
 * the name: Value takes the inline text or consumes the next argument, and Flag insists that there
 * is none. Whole numbers pass through PositiveInt, while mode words are mapped in place. Rules
 * that involve two options are checked only after the loop, so the order of options does not
 * matter to them.
 */
using System.Globalization;

namespace CatGame.Desktop;

/// <summary>Reads the command line into <see cref="GameOptions"/>; anything it cannot use is a <see cref="UsageException"/>.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so an option added, renamed or given another
    /// default has to be changed in both. The indentation of the closing quotes is stripped from
    /// every line, which is why the text can be indented with the code.
    /// </summary>
    public const string HelpText = """
        Usage: CatGame.Desktop [options]

          --scene NAME|INDEX    start in this scene of the build list (default: build index 0)
          --data-dir DIR        folder of the settings store (default: the user's data folder)
          --headless            no window: the whole engine runs, nothing is drawn, no display needed
          --frames N            run N frames, then exit with 0
          --fixed-dt SECONDS    give every frame this delta (deterministic runs)
          --seed N              seed of the game's random source
          --replay FILE         apply the input events of FILE (one per line, see the README)
          --dump FILE           write the game's state as JSON to FILE at exit
          --dump-objects        list every scene object in the dump under "objects"
          --dump-every N        also write the dump on one line every N frames to NAME.frames.jsonl next to
                                the dump, to follow a replay's path
          --screenshot FILE     save the last drawn frame as PNG
          --bench               print frame-time median, 95th and 99th percentile and frames per second at exit
          --width N, --height N window size in pixels (default 1280 x 720)
          --fullscreen          start in full screen (F11 or Alt+Enter toggles)
          --max-fps N           cap the frame rate at N frames per second (headless too: the frames then keep
                                to real time, so downloads keep up with a replay)
          --no-vsync            do not wait for the display's refresh
          --antialias MODE      auto (default: multisampling with a graphics card, none on software
                                OpenGL), msaa, fxaa (a post filter) or off
          --shadows MODE        auto (default: on with a graphics card, off on software OpenGL), on or off
          --host MODE           how the host stand-in answers: desktop (default: a computer's host, no ads;
                                a rewarded video pays at once with a short confirmation), phone (a phone's
                                flows in windows: ad cards, the rewarded video's count-down; "interactive"
                                is the same) or auto (a phone's flows answered at once; replays and tests)
          --host-native-ads     let the desktop host send its native and icon ads too (phone and auto
                                always do)
          --host-channel FILE   channel settings (JSON) the host stand-in sends at start instead of its own
          --help                show this text

        Exit codes: 0 success, 1 failure at run time, 2 unusable arguments, scene or replay file.
        """;

    /// <summary>
    /// A repeated option simply overwrites the earlier one: "--width 800 --width 1024" gives 1024.
    /// File and folder names are stored as typed; nothing here checks that they exist.
    /// </summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? inline = null;
            int eq = a.IndexOf('=');
            // Only the first '=' splits, so "--dump=a=b.json" becomes "--dump" with the value
            // "a=b.json". Position 2 would mean an empty name ("--=x"); that stays whole and ends
            // as an unknown option, as does "-h=1", which lacks the two dashes.
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = a[(eq + 1)..];
                a = a[..eq];
            }
            // Moves i past the argument it consumes, so a case must call it just once; a second
            // call would swallow the next argument as well.
            string Value()
            {
                if (inline is not null) return inline;
                // A following word that starts with "--" counts as the next option, so "--dump
                // --bench" reports a missing value. One dash is let through, which is what makes
                // "--seed -5" work. A value that itself starts with "--" can only be given inline,
                // as in "--dump=--x".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{a} needs a value.");
                return args[++i];
            }
            // A switch given a value (--headless=false) would otherwise be taken as on, whatever the value says.
            bool Flag()
            {
                if (inline is not null) throw new UsageException($"{a} takes no value; '{args[i]}' is not understood.");
                return true;
            }
            switch (a)
            {
                // Only sets a mark: the rest of the line is still parsed, and a bad option after
                // it still throws.
                case "--help" or "-h" or "-?": o.ShowHelp = Flag(); break;
                case "--scene": o.Scene = Value(); break;
                case "--data-dir": o.DataDirectory = Value(); break;
                case "--headless": o.Headless = Flag(); break;
                case "--frames": o.Frames = PositiveInt(a, Value(), allowZero: true); break;
                case "--fixed-dt":
                    {
                        string v = Value();
                        // NaN would slip past both range comparisons, so finiteness is tested
                        // separately. The invariant culture keeps "0.02" meaning the same on a
                        // machine that writes decimals with a comma.
                        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !float.IsFinite(dt) || dt <= 0f || dt > 1f)
                            throw new UsageException($"--fixed-dt takes a number of seconds above 0 and at most 1, not '{v}'.");
                        o.FixedDeltaTime = dt;
                        break;
                    }
                case "--seed":
                    {
                        string v = Value();
                        // Negative seeds are accepted; a number outside the int range fails to
                        // parse and gets the same message.
                        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                            throw new UsageException($"--seed takes a whole number, not '{v}'.");
                        o.Seed = seed;
                        break;
                    }
                case "--replay": o.ReplayFile = Value(); break;
                case "--dump": o.DumpFile = Value(); break;
                case "--dump-objects": o.DumpObjects = Flag(); break;
                case "--dump-every": o.DumpEvery = PositiveInt(a, Value(), allowZero: false); break;
                case "--screenshot": o.ScreenshotFile = Value(); break;
                case "--bench": o.Bench = Flag(); break;
                case "--width": o.Width = PositiveInt(a, Value(), allowZero: false); break;
                case "--height": o.Height = PositiveInt(a, Value(), allowZero: false); break;
                case "--fullscreen": o.Fullscreen = Flag(); break;
                case "--max-fps": o.MaxFps = PositiveInt(a, Value(), allowZero: true); break;
                // Flag returns true or throws, so the negation stores false.
                case "--no-vsync": o.VSync = !Flag(); break;
                case "--shadows":
                    {
                        string v = Value();
                        // Null leaves the choice to the machine, and writing it explicitly lets a
                        // later "auto" undo an earlier "on". The words are case-sensitive, so "On"
                        // is refused.
                        o.Shadows = v switch
                        {
                            "auto" => null,
                            "on" => true,
                            "off" => false,
                            _ => throw new UsageException($"--shadows takes auto, on or off, not '{v}'."),
                        };
                        break;
                    }
                case "--antialias":
                    {
                        string v = Value();
                        o.Antialiasing = v switch
                        {
                            "auto" => AntialiasMode.Auto,
                            "msaa" => AntialiasMode.Msaa,
                            "fxaa" => AntialiasMode.Fxaa,
                            "off" => AntialiasMode.Off,
                            _ => throw new UsageException($"--antialias takes auto, msaa, fxaa or off, not '{v}'."),
                        };
                        break;
                    }
                case "--host":
                    {
                        string v = Value();
                        o.HostMode = v switch
                        {
                            "desktop" => HostMode.Desktop,
                            "phone" or "interactive" => HostMode.Phone,
                            "auto" => HostMode.Auto,
                            _ => throw new UsageException($"--host takes desktop, phone or auto, not '{v}'."),
                        };
                        break;
                    }
                case "--host-channel": o.HostChannelFile = Value(); break;
                case "--host-native-ads": o.HostNativeAds = Flag(); break;
                // Stray words without dashes end here too. The message quotes the argument as
                // typed, including any "=value" already cut from a.
                default: throw new UsageException($"Unknown option '{args[i]}'.");
            }
        }
        // These checks wait for the whole line, so "--dump-objects --dump out.json" is as good as
        // the reverse order.
        if (o.DumpObjects && o.DumpFile is null) throw new UsageException("--dump-objects needs --dump FILE.");
        if (o.DumpEvery is not null && o.DumpFile is null) throw new UsageException("--dump-every needs --dump FILE.");
        if (o.Headless && o.ScreenshotFile is not null) throw new UsageException("--screenshot needs a window; it cannot be used with --headless.");
        return o;
    }

    /// <summary>
    /// Returns the parsed number, zero included when allowZero is set. Text, fractions, negatives
    /// and values too big for an int all fail with one message, whose wording follows allowZero.
    /// </summary>
    private static int PositiveInt(string option, string value, bool allowZero)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0 || (n == 0 && !allowZero))
            throw new UsageException($"{option} takes a whole number{(allowZero ? " of 0 or more" : " above 0")}, not '{value}'.");
        return n;
    }
}
