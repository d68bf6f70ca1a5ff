/*
 * Checks the made sounds from the list of names to the playing voice. The first tests compare the
 * names in SoundNames with its lists and examine the samples of each clip; the later ones go
 * through the sound library, GameSounds.Play and PlayAt. Each test builds its own world, since
 * clips are kept per world, and those that listen put a CountingAudioBackend in place before
 * playing anything.
 */
using System.Numerics;
using System.Reflection;
using CatGame.Engine;
using CatGame.Tests.animation;
using CatGame.Tests.cat;
using Xunit;

namespace CatGame.Tests.content;

public class GameSoundsTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Feeds the listed effects to the theory below, so a name added to the list is tested without
    /// a new row.
    /// </summary>
    public static TheoryData<string> Effects() => new(SoundNames.Effects);

    [Fact]
    public void Every_name_is_listed_as_an_effect_or_as_music_once()
    {
        var listed = SoundNames.Effects.Concat(SoundNames.Music).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());
        // Reflection reads the constants themselves, so a new one left out of both lists fails
        // here. Folder is skipped because it is a path prefix and not a sound.
        foreach (var f in typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.Name != nameof(SoundNames.Folder)) Assert.Contains((string)f.GetValue(null)!, listed);
        foreach (var surface in Enum.GetValues<GroundSurface>())
        {
            Assert.Contains(SoundNames.Step(surface), SoundNames.Effects);
            Assert.Contains(SoundNames.Landing(surface), SoundNames.Effects);
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_made_short_audible_and_starts_and_ends_without_a_click(string name)
    {
        using var world = GameSetup.CreateWorld();
        var clip = GameSounds.Clip(world, name);
        Assert.NotNull(clip);
        Assert.InRange(clip!.Length, 0.04f, 2.5f);
        var samples = clip.Samples!;
        int peak = 0;
        // The cast to int comes first because Math.Abs on a short throws for -32768. As an int
        // that sample gives 32768, one above the range allowed below, and fails the check.
        foreach (short v in samples) peak = Math.Max(peak, Math.Abs((int)v));
        Assert.InRange(peak, short.MaxValue / 5, short.MaxValue);
        // A voice that starts or stops on a loud sample clicks.
        Assert.InRange(Math.Abs((int)samples[0]), 0, short.MaxValue / 10);
        // The end is held to a tighter limit than the start: 655 against 3276.
        Assert.InRange(Math.Abs((int)samples[^1]), 0, short.MaxValue / 50);
        // One clip per world, found by its asset name as a file would be.
        Assert.Same(clip, GameSounds.Clip(world, name));
        Assert.Same(clip, world.Audio.Sounds.Load(SoundNames.Folder + "/" + name));
    }

    [Fact]
    public void Steps_and_landings_of_each_surface_sound_different_and_a_landing_is_the_heavier()
    {
        using var world = GameSetup.CreateWorld();
        var seen = new HashSet<string>();
        foreach (var surface in Enum.GetValues<GroundSurface>())
        {
            var step = GameSounds.Clip(world, SoundNames.Step(surface))!;
            var landing = GameSounds.Clip(world, SoundNames.Landing(surface))!;
            // The first 400 samples are joined into a string because a HashSet compares arrays by
            // reference, and two equal arrays would pass as different.
            Assert.True(seen.Add(string.Join(",", step.Samples!.Take(400))), $"{surface} steps like another surface");
            Assert.True(landing.Length > step.Length, $"{surface}: a landing is longer than a step");
        }
    }

    [Fact]
    public void The_library_loads_a_made_sound_by_its_asset_name_and_warns_of_one_that_is_none()
    {
        using var world = GameSetup.CreateWorld();
        var log = LogLines.On(world);
        var clip = world.Audio.Sounds.Load(SoundNames.Folder + "/" + SoundNames.Victory);
        Assert.NotNull(clip);
        Assert.Same(clip, GameSounds.Clip(world, SoundNames.Victory));
        Assert.Null(world.Audio.Sounds.Load(SoundNames.Folder + "/no_such_sound"));
        Assert.Single(log.Warnings, w => w.StartsWith("No sound 'Sfx/no_such_sound'"));
    }

    [Fact]
    public void An_unknown_name_is_a_warning_and_plays_nothing()
    {
        using var world = GameSetup.CreateWorld();
        var log = LogLines.On(world);
        var audio = new CountingAudioBackend();
        world.Audio.Backend = audio;
        GameSounds.Play(world, "no_such_sound");
        // A frame is run before looking, so a sound that started late would be caught too.
        world.RunFrame(Dt);
        Assert.Contains("No made sound 'no_such_sound'.", log.Warnings);
        Assert.Empty(audio.Started);
    }

    [Fact]
    public void Sounds_of_no_object_play_plain_or_from_a_place_and_ring_out_across_a_scene_load()
    {
        using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        var audio = new CountingAudioBackend();
        world.Audio.Backend = audio;
        world.LoadScene(TestScene.Name);
        var ears = world.CreateObject("Ears").AddComponent<SoundListener>().Node;
        world.RunFrame(Dt);

        GameSounds.Play(world, SoundNames.Victory, 0.5f);
        // Straight to the listener's right, so the pan must be fully to one side; Victory has no
        // place and stays in the middle.
        GameSounds.PlayAt(world, SoundNames.MoleBonk, ears.Position + ears.Right * 4f);
        world.RunFrame(Dt);
        Assert.Equal(new VoiceSettings(0.5f, 0f, false), audio.SettingsOf(SoundNames.Victory));
        var bonk = audio.SettingsOf(SoundNames.MoleBonk);
        Assert.Equal(0.25f, bonk.Volume, 3); // 4 units away: a quarter
        Assert.Equal(1f, bonk.Pan, 3);

        // Loads the scene again while Victory is still sounding; a load that stopped the voices
        // would fail the next check.
        world.LoadScene(TestScene.Name);
        world.RunFrame(Dt);
        Assert.True(audio.IsPlaying(SoundNames.Victory));
        // Checked without another frame, so a sound asked for after the load has to start at once.
        GameSounds.Play(world, SoundNames.Points);
        Assert.True(audio.IsPlaying(SoundNames.Points));
    }
}
