using System.Text.Json;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// The game with a sound card: ALSA's null device stands in for one (it takes every sample and plays none), so
/// raylib's audio device really opens and every sound goes through the desktop's audio backend: the garage's
/// effects and music stream, a meow, then the road to the arena, whose load fades one track out and the next in.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundCardWindowTests
{
    private readonly VirtualDisplay _display;

    public SoundCardWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public void A_run_with_a_sound_card_plays_its_sounds_and_music_through_a_scene_load_without_a_fault()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        string dir = RepoPaths.TempFolder("sound-card");
        string alsa = Path.Combine(dir, "alsa.conf");
        File.WriteAllText(alsa, "</usr/share/alsa/alsa.conf>\npcm.!default {\n  type null\n}\n");
        string replay = Path.Combine(dir, "replay.txt");
        // The arena road, with a meow and a swipe on the way.
        File.WriteAllText(replay, ReplayRate.Read("garage-to-arena.txt") + "\n33 down key:K\n34 up key:K\n35 down key:X\n36 up key:X\n");
        string dump = Path.Combine(dir, "dump.json");
        var (code, output, errors) = DesktopProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["ALSA_CONFIG_PATH"] = alsa },
            "--host", "auto", "--frames", "700", "--fixed-dt", "0.0166667", "--no-vsync", "--replay", replay,
            "--dump", dump, "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.DoesNotContain("No sound device", errors);
        Assert.DoesNotContain("audio device", errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("BossArena", doc.RootElement.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal(0, doc.RootElement.GetProperty("log").GetProperty("errors").GetInt32());
    }
}
