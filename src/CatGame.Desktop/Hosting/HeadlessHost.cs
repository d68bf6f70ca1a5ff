using System.Diagnostics;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>Runs the whole engine without a window: nothing is drawn and no display is needed.</summary>
public static class HeadlessHost
{
    public static int Run(LaunchPlan plan, TextWriter output, TextWriter errors)
    {
        // The console hears the log before the settings file is opened, so its errors are seen.
        var log = new Log();
        log.AddSink(new ConsoleLogSink(output, errors));
        using var signals = new StopSignals();
        using var session = new GameSession(plan, liveDevice: null, log);
        session.Start();
        var pace = Stopwatch.StartNew();
        while (!signals.StopRequested && !session.Finished)
        {
            session.RunFrame();
            // Without a frame budget or a fixed delta this is a live run: keep to real time, 60 frames a second.
            // A frame-rate cap paces any run, so that work outside the frames (downloads) keeps up with a replay.
            int fps = plan.Options.MaxFps > 0 ? plan.Options.MaxFps : plan.Options.Frames is null && plan.Options.FixedDeltaTime is null ? 60 : 0;
            if (fps > 0)
            {
                double ahead = session.Frames / (double)fps - pace.Elapsed.TotalSeconds;
                if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
        bool finished = session.Finish(output, errors);
        if (signals.Notice is { } notice) errors.WriteLine(notice);
        return !finished ? 1 : signals.ExitCode ?? 0;
    }
}
