using CatGame.Tests.scenes;
using Xunit;
using Xunit.Abstractions;

namespace CatGame.Tests.monkey;

/// <summary>
/// The monkey over every scene of the build list, and the heap after a full collection flat between two points of
/// the run. Short here; CATGAME_MONKEY_MINUTES sets the game minutes per scene (30 for the long run, where the heap
/// is compared between minute 5 and the end).
/// </summary>
public sealed class MonkeyTests
{
    private readonly ITestOutputHelper _output;

    public MonkeyTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [MemberData(nameof(BuildListScenes.All), MemberType = typeof(BuildListScenes))]
    public void Random_play_keeps_every_character_sound_and_the_heap_flat(string scene)
    {
        double minutes = double.TryParse(Environment.GetEnvironmentVariable("CATGAME_MONKEY_MINUTES"), System.Globalization.CultureInfo.InvariantCulture, out double m) && m > 0 ? m : 3;
        // A seed from the name that is the same in every process (string hashes are not), so a failure replays.
        using var run = new MonkeyRun(scene, seed: scene.Aggregate(15, (h, c) => h * 31 + c));

        // Warm-up: every scene once, then the first minutes fill caches and pools that then stay as they are.
        run.VisitEveryScene();
        run.Play(minutes * 60.0 / 6.0);
        long early = run.SettledHeap();
        run.Play(minutes * 60.0 * 5.0 / 6.0);
        long late = run.SettledHeap();

        _output.WriteLine($"{scene}: {run.Frames} frames, {run.GameSeconds:F0} s of game time; heap {early / 1024} KiB after the warm-up, {late / 1024} KiB at the end");
        // The settled heap of one scene varies by about a megabyte with what was played before (capacity kept by
        // pools and the physics); a leak shows as growth beyond that.
        Assert.True(late - early < 2 * 1024 * 1024, $"{scene}: the heap grew by {(late - early) / 1024} KiB");
    }
}
