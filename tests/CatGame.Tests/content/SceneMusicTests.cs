/*
 * Checks the music from two sides: the samples of four generated tracks, and the way SceneMusic
 * moves between them while a game runs. The playback tests read SceneMusic's own Track and Level
 * as well as the volume and start count that reach the audio backend, so a fault in either shows.
 * They are one timed script each: a check holds only at the moment the preceding Seconds and
 * Frames calls have reached.
 */
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.content;

public class SceneMusicTests
{
    [Theory]
    [InlineData(SoundNames.MusicGarage)]
    [InlineData(SoundNames.MusicMenu)]
    [InlineData(SoundNames.MusicArena)]
    [InlineData(SoundNames.MusicHunt)]
    public void Each_track_is_a_long_gentle_loop_that_joins_its_start_without_a_jump(string track)
    {
        using var world = GameSetup.CreateWorld();
        var clip = GameSounds.Clip(world, track)!;
        Assert.InRange(clip.Length, 12f, 40f);
        var s = clip.Samples!;
        // Quiet enough to sit under the effects, and never silent for long.
        int peak = 0, longestHush = 0, hush = 0;
        foreach (short v in s)
        {
            // The cast to int matters: Math.Abs on a short throws for -32768, which has no
            // positive short.
            peak = Math.Max(peak, Math.Abs((int)v));
            hush = Math.Abs((int)v) < 200 ? hush + 1 : 0;
            longestHush = Math.Max(longestHush, hush);
        }
        // The loudest sample must lie between 16383 and 20315, so a track that is too faint fails
        // as well as one that is too loud.
        Assert.InRange(peak, short.MaxValue / 2, (int)(short.MaxValue * 0.62f));
        Assert.InRange(longestHush, 0, clip.SampleRate / 2);
        // Where the loop wraps, the wave goes on as it does from any sample to the next.
        int wrap = Math.Abs(s[0] - s[^1]);
        int steepest = 0;
        for (int i = 1; i < s.Length; i++) steepest = Math.Max(steepest, Math.Abs(s[i] - s[i - 1]));
        Assert.InRange(wrap, 0, steepest);
    }

    [Fact]
    public async Task The_garage_music_fades_in_then_fades_out_through_the_loading_screen_and_the_menu_music_crosses_in()
    {
        // Both clips are awaited before the run starts, so the fade timings below do not depend on
        // how long making them takes.
        await GameSounds.MakeInBackground(SoundNames.MusicGarage);
        await GameSounds.MakeInBackground(SoundNames.MusicMenu);
        using var run = new GarageRun();
        var music = SceneMusic.Of(run.World);
        Assert.Equal(SoundNames.MusicGarage, music.Track);

        // A fade in over two seconds, on the music bus: 0.6 of full volume by default.
        run.Seconds(1f);
        Assert.InRange(music.Level, 0.4f, 0.6f);
        run.Seconds(1.2f);
        Assert.Equal(1f, music.Level);
        var garage = run.Audio.SettingsOf(SoundNames.MusicGarage);
        Assert.True(garage.Loop);
        Assert.Equal(PlayerPreferences.DefaultMusicVolume, garage.Volume, 3);

        run.World.FindFirst<UIMyCanvas>()!.SetLoadScene(MenuScene.Name, SceneLoadMode.Single);
        // Starting from 1 makes the very first frame after the request count: the level must
        // already have dropped by then. The frame in which the menu becomes active is left out,
        // because Level then belongs to the new track.
        float lastLevel = 1f;
        bool loaded = false;
        for (int i = 0; i < 120 && !loaded; i++)
        {
            run.Frames(1);
            loaded = run.World.ActiveScene!.Name == MenuScene.Name;
            if (!loaded)
            {
                Assert.True(music.Level < lastLevel, "the music falls all through the loading screen");
                lastLevel = music.Level;
            }
        }
        Assert.True(loaded);
        Assert.Equal(SoundNames.MusicMenu, music.Track);

        // The garage's tail goes on down under the menu's coming up, from silence.
        Assert.True(run.Audio.IsPlaying(SoundNames.MusicGarage));
        Assert.True(music.PreviousLevel > 0f);
        run.Seconds(0.5f);
        // A straight rise would stand at 0.25 x 0.6 = 0.15 by now, so the 0.1 cap demands a softer
        // start, while 0.001 rules out silence.
        Assert.InRange(run.Audio.SettingsOf(SoundNames.MusicMenu).Volume, 0.001f, 0.1f);
        run.Seconds(2f);
        Assert.False(run.Audio.IsPlaying(SoundNames.MusicGarage));
        Assert.Equal(PlayerPreferences.DefaultMusicVolume, run.Audio.SettingsOf(SoundNames.MusicMenu).Volume, 3);
        // One start means the crossfade raised a clip already playing rather than starting it
        // again.
        Assert.Equal(1, run.Audio.StartsOf(SoundNames.MusicMenu));

        // The music's own volume moves the music only.
        run.World.Audio.MusicVolume = 0.25f;
        run.Frames(1);
        Assert.Equal(0.25f, run.Audio.SettingsOf(SoundNames.MusicMenu).Volume, 3);
        Assert.Equal(1f, run.World.Audio.EffectsVolume);
    }

    [Fact]
    public async Task A_scene_without_music_falls_silent_and_a_load_that_never_starts_gives_the_music_back()
    {
        await GameSounds.MakeInBackground(SoundNames.MusicGarage);
        using var run = new GarageRun();
        var music = SceneMusic.Of(run.World);
        run.Seconds(2.5f);

        SceneMusic.FadeOut(run.World);
        run.Seconds(1f);
        Assert.Equal(0f, music.Level);
        // No load follows the fade-out, so the level returns once the hold has run out.
        run.Seconds(SceneMusic.FadeOutHoldSeconds + SceneMusic.FadeInSeconds);
        Assert.Equal(1f, music.Level);

        run.World.LoadScene(TestScene.Name);
        run.Frames(1);
        // The track is cleared at once, but its clip may sound until the fade-out ends.
        Assert.Null(music.Track);
        run.Seconds(SceneMusic.FadeOutSeconds + 0.1f);
        Assert.False(run.Audio.IsPlaying(SoundNames.MusicGarage));
    }
}
