using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// Runs the game in a native window: titled, resizable, vsync on unless asked otherwise, F11 or Alt+Enter for
/// full screen, an optional frame-rate cap; closing the window (or Alt+F4) ends the run cleanly.
/// </summary>
public static class WindowHost
{
    public const string Title = "CatGame";

    public static int Run(LaunchPlan plan, TextWriter output, TextWriter errors)
    {
        var options = plan.Options;
        if (!DisplayProbe.TryOpen(out var screen, out string problem))
        {
            errors.WriteLine(problem + ", so the window cannot open. " +
                             "Run with --headless to play without a window, or start a display (for example: xvfb-run).");
            return 1;
        }
        var (width, height) = (options.Width, options.Height);
        if (screen is { } s && (width > s.Width || height > s.Height))
        {
            (width, height) = (Math.Min(width, s.Width), Math.Min(height, s.Height));
            output.WriteLine($"The window of {options.Width} x {options.Height} does not fit the screen of {s.Width} x {s.Height}; it opens at {width} x {height}.");
        }

        using var signals = new StopSignals();
        var timeline = new StartupTimeline();
        timeline.Mark("main");
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var fonts = GameFonts.Prepare(assets); // rasterised while the window opens
        var log = new Log();
        log.AddSink(new ConsoleLogSink(output, errors));
        // The world and its first scene need no window: build them while the window opens.
        var device = new RaylibInputDevice();
        var building = Task.Run(() =>
        {
            var s = new GameSession(plan, device, log);
            s.Start();
            return s;
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        bool software = SoftwareOpenGl();
        var antialias = options.Antialiasing == AntialiasMode.Auto ? (software ? AntialiasMode.Fxaa : AntialiasMode.Msaa) : options.Antialiasing;
        // Chosen for a software renderer, the post filter stays only where it costs the frame little.
        var guard = options.Antialiasing == AntialiasMode.Auto && antialias == AntialiasMode.Fxaa ? new AntialiasGuard() : null;
        bool guardReported = false;
        bool shadows = options.Shadows ?? !software;
        if (antialias == AntialiasMode.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        timeline.Mark("window");
        using var session = building.GetAwaiter().GetResult();
        timeline.Mark("scene");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("The window could not be opened (no usable display or no OpenGL 3.3). Run with --headless to play without a window.");
            return 1;
        }

        WindowIcon.Apply(assets, log);
        RaylibRenderer? renderer = null;
        SoundDevice? sound = null;
        RaylibAudioBackend? audio = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's Cancel, not a quit key
            Raylib.SetWindowMinSize(320, 240);
            if (options.MaxFps > 0) Raylib.SetTargetFPS(options.MaxFps);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

            sound = SoundDevice.Open(log);
            if (sound.IsReady)
            {
                audio = new RaylibAudioBackend(log);
                session.World.Audio.Backend = audio;
            }
            timeline.Mark("sound");
            string glRenderer = guard is null ? "" : GlNative.RendererName();
            if (guard is not null && AntialiasVerdict.IsOff(session.World.Settings, glRenderer))
            {
                guard = null;
                antialias = AntialiasMode.Off;
                log.Info("Antialiasing is off: it was timed on this machine before and cost too much; --antialias fxaa turns it on.");
            }
            renderer = new RaylibRenderer(assets, log, fonts) { PostAntialiasing = antialias == AntialiasMode.Fxaa, Shadows = shadows };
            timeline.Mark("renderer");
            renderer.FirstFrameShown += () => timeline.Mark("first frame");
            session.World.AddDrawer(renderer);
            var mouseLook = new MouseCapture(device, live: plan.Replay is null);
            var windowRequests = new WindowRequests(options, device);
            while (!Raylib.WindowShouldClose() && !session.Finished && !signals.StopRequested)
            {
                HandleWindowKeys(device, session.World);
                windowRequests.Apply(session.World);
                mouseLook.Update(session.World);
                if (options.ScreenshotFile is { } shot && options.Frames is { } n && session.Frames == n - 1) renderer.CaptureNextFrame = shot;
                session.RunFrame();
                if (guard is not null && session.Frames > 1 && guard.Observe(session.Stats.LastSeconds) is { } filter)
                    renderer.PostAntialiasing = filter;
                if (guard is { Decided: true, Kept: false } && !guardReported)
                {
                    guardReported = true;
                    AntialiasVerdict.RememberOff(session.World.Settings, glRenderer);
                    log.Info(FormattableString.Invariant($"Antialiasing is off: the post filter made the median frame {guard.MedianWith * 1000:F1} ms against {guard.MedianWithout * 1000:F1} ms without it (at most {AntialiasGuard.MaxCostRatio:F1}× and {AntialiasGuard.BudgetSeconds * 1000:F1} ms allowed); --antialias fxaa keeps it."));
                }
            }
            if (options.ScreenshotFile is { } path && renderer.LastCaptureSucceeded is null)
            {
                // Closed before the last frame was known: draw the state once more for the picture.
                renderer.CaptureNextFrame = path;
                renderer.Draw(session.World);
            }
            bool ok = session.Finish(output, errors);
            if (options.Bench)
            {
                output.WriteLine(FormattableString.Invariant($"bench: cold start to first drawn frame {timeline.SecondsTo("first frame"):F3} s ({timeline}); draw calls in the last frame {renderer.DrawCallsLastFrame}"));
            }
            if (options.ScreenshotFile is not null && renderer.LastCaptureSucceeded != true) ok = false;
            if (signals.Notice is { } notice) errors.WriteLine(notice);
            return !ok ? 1 : signals.ExitCode ?? 0;
        }
        finally
        {
            renderer?.Dispose();
            if (audio is not null)
            {
                session.World.Audio.Backend = new SilentAudioBackend();
                audio.Dispose();
            }
            sound?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void HandleWindowKeys(RaylibInputDevice device, GameWorld world)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            // The held cursor jumps with the window's new size: no look input, never a turn of the view.
            device.ForgetPointerMove(RaylibInputDevice.PointerSettlingPolls);
            // The settings' window mode follows the key, and is kept for the next start.
            bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            world.Settings.SetString(PlayerPreferences.WindowModeKey, full ? PlayerPreferences.FullScreen : PlayerPreferences.Windowed);
            world.Window.FullScreen = full;
        }
    }

    /// <summary>
    /// Whether OpenGL will run in software: asked for, or on Linux without any GPU device node. There
    /// multisampling doubles the frame time and slows the start, the post filter and the shadows each add about
    /// half a frame, so such machines start without them (the options turn them on).
    /// </summary>
    private static bool SoftwareOpenGl()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        return OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri");
    }
}
