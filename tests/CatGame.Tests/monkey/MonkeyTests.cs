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
        using var run = new MonkeyRun(scene, seed: scene.GetHashCode(StringComparison.Ordinal) ^ 15);

        // Warm-up: the first minutes fill caches and pools that then stay as they are.
        run.Play(minutes * 60.0 / 6.0);
        long early = run.SettledHeap();
        run.Play(minutes * 60.0 * 5.0 / 6.0);
        long late = run.SettledHeap();

        _output.WriteLine($"{scene}: {run.Frames} frames, {run.GameSeconds:F0} s of game time; heap {early / 1024} KiB after the warm-up, {late / 1024} KiB at the end");
        Assert.True(late - early < 512 * 1024, $"{scene}: the heap grew by {(late - early) / 1024} KiB");
    }
}
