/*
 * Plays clips through SoundSource and checks what reaches the audio device, without making a
 * sound. Most tests take a world, a source, a SilentAudioBackend and a short clip from NewSource,
 * act on the source, step the world, then ask the device how many voices play or with which
 * settings. Time advances by stepped frames of 1/60 s, so clip lengths are counted in frames and
 * not waited for. The last test swaps in a backend that refuses every clip, to see the source keep
 * time without a device voice.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Audio;

public class SoundSourceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The clip has 1000 samples per second, so the default 0.5 s is 500 samples and lasts 30
    /// frames. Tests that wait for its end run 31, one more than needed, so that rounding in the
    /// summed frame times cannot decide the result.
    /// </summary>
    private static (GameWorld world, SoundSource source, SilentAudioBackend device, SoundClip clip) NewSource(float clipSeconds = 0.5f)
    {
        var world = new GameWorld();
        var device = new SilentAudioBackend();
        world.Audio.Backend = device;
        var source = world.CreateObject("speaker").AddComponent<SoundSource>();
        var clip = SoundClip.FromSamples("tone", new short[(int)(clipSeconds * 1000)], 1000);
        return (world, source, device, clip);
    }

    private static void Run(GameWorld world, int frames)
    {
        for (int i = 0; i < frames; i++) world.RunFrame(Frame);
    }

    [Fact]
    public void One_shots_overlap_and_each_ends_after_its_clip()
    {
        var (world, source, device, clip) = NewSource();
        source.PlayOnce(clip);
        // After these 15 frames the first shot has 0.25 s left. The next 16 bring it to 31 frames
        // and past its end, while the second shot stands at 16 and needs the last 15 to finish.
        Run(world, 15);
        source.PlayOnce(clip);
        Assert.Equal(2, device.PlayingCountOf(clip));

        Run(world, 16); // the first ended after 0.5 s, the second still plays
        Assert.Equal(1, device.PlayingCountOf(clip));
        Assert.True(source.IsPlaying);
        Run(world, 15);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_one_voice_playing_until_stopped()
    {
        var (world, source, device, clip) = NewSource();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        Run(world, 120); // four times the clip's length
        Assert.True(source.IsPlaying);
        Assert.Equal(1, device.PlayingCount);

        source.Play(); // playing again restarts: still one voice
        Assert.Equal(1, device.PlayingCount);

        source.Stop();
        source.Loop = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.PlayingCount);
    }

    [Fact]
    public void Playing_the_clip_replaces_the_previous_play_but_not_the_one_shots()
    {
        var (world, source, device, clip) = NewSource();
        source.Clip = clip;
        source.PlayOnce(clip);
        source.Play();
        source.Play();
        // The two voices are the one-shot and the second Play; the first Play was replaced.
        Assert.Equal(2, device.PlayingCount);
        // At time scale 0 the game's scaled time stands still, so the voices can only end if the
        // frames' unscaled time drives them.
        world.Time.TimeScale = 0f; // sound keeps real time
        Run(world, 31);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_mute_and_spatial_blend_reach_the_voices_while_they_play()
    {
        var (world, source, device, clip) = NewSource();
        var ears = world.CreateObject("camera").AddComponent<SoundListener>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 3f; // clamped to 1
        source.Play();
        world.RunFrame(Frame);
        // SettingsOf takes a voice number, and the test counts on the silent device giving its
        // first voice the number 1.
        var voice = 1;
        Assert.Equal(new VoiceSettings(1f, 0f, true), device.SettingsOf(voice));

        source.Mute = true;
        world.RunFrame(Frame);
        // Muting turns the running voice down to 0 and does not stop it: the same voice is heard
        // again once Mute is cleared.
        Assert.Equal(0f, device.SettingsOf(voice).Volume);

        // Fully positional, 4 units to the listener's right: a quarter of the volume, panned right.
        source.Mute = false;
        source.SpatialBlend = 1f;
        source.Node.Position = new Vector3(4, 0, 0);
        world.RunFrame(Frame);
        Assert.Equal(0.25f, device.SettingsOf(voice).Volume, 4);
        Assert.Equal(1f, device.SettingsOf(voice).Pan, 4);

        // Half positional: half-way between plain and positional.
        source.SpatialBlend = 0.5f;
        world.RunFrame(Frame);
        // Half-way between plain volume 1 and positional 0.25 is 0.625, and half-way between pan 0
        // and pan 1 is 0.5.
        Assert.Equal(0.625f, device.SettingsOf(voice).Volume, 4);
        Assert.Equal(0.5f, device.SettingsOf(voice).Pan, 4);
        // The listener was never assigned by hand; adding the component to an object was enough
        // for the world to use it.
        Assert.Same(ears, world.Audio.Listener);
    }

    // bus, master, music, effects volumes -> the voice's volume (source volume 0.5)
    [Theory]
    [InlineData(AudioBus.Effects, 1f, 0f, 1f, 0.5f)]
    [InlineData(AudioBus.Effects, 0.5f, 1f, 0.5f, 0.125f)]
    [InlineData(AudioBus.Music, 1f, 0.5f, 0f, 0.25f)]
    [InlineData(AudioBus.Music, 0f, 1f, 1f, 0f)]
    [InlineData(AudioBus.Music, 1f, float.NaN, 1f, 0f)]
    public void Each_bus_follows_its_own_volume_under_the_master_volume(AudioBus bus, float master, float music, float effects, float heard)
    {
        // The expected volume is source x master x the source's own bus, so the second row gives
        // 0.5 x 0.5 x 0.5 = 0.125. The other bus must have no effect: the first row stays at 0.5
        // with music at 0. A NaN volume has to come out as silence and not reach the voice.
        var (world, source, device, clip) = NewSource();
        source.Bus = bus;
        source.Volume = 0.5f;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        world.Audio.MasterVolume = master;
        world.Audio.MusicVolume = music;
        world.Audio.EffectsVolume = effects;
        world.RunFrame(Frame); // volumes changed while it plays are heard on the next frame
        Assert.Equal(heard, device.SettingsOf(1).Volume, 5);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_enabling_plays_it_when_asked()
    {
        var (world, source, device, clip) = NewSource();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnEnable = true;
        source.Enabled = false;
        Assert.Equal(0, device.PlayingCount);

        // Play is not called anywhere in this test; going from disabled to enabled is what starts
        // the clip.
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        // Deactivating the object has to stop the sound just as disabling the component does. The
        // clip loops, so it could not have ended by itself.
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.PlayingCount);
    }

    [Fact]
    public void A_clip_the_device_cannot_prepare_plays_as_silence_with_a_warning()
    {
        var world = new GameWorld();
        var log = LogCapture.On(world);
        world.Audio.Backend = new RefusingBackend();
        var source = world.CreateObject("speaker").AddComponent<SoundSource>();
        var clip = SoundClip.FromSamples("odd", new short[500], 1000);

        source.PlayOnce(clip);
        Assert.True(source.IsPlaying); // silent, but it keeps its length
        // The refusal is recorded on the clip itself, not only on this source.
        Assert.True(clip.IsSilent);
        Assert.Single(log.Warnings, w => w.Contains("'odd'"));
        // No device voice exists to report an end, so the source must time the clip's 500 samples,
        // 0.5 s or 30 frames, by itself.
        Run(world, 31);
        Assert.False(source.IsPlaying);

        source.PlayOnce(null);
        // A null clip is not an error: it adds one warning to the earlier one and the call
        // returns.
        Assert.Equal(2, log.Warnings.Count());
    }

    /// <summary>
    /// Refuses every clip. Start throws, so a source that ignored the refusal would fail the test,
    /// and IsPlaying is false, so a source that reports playing cannot have learned it from here.
    /// </summary>
    private sealed class RefusingBackend : IAudioBackend
    {
        public bool Prepare(SoundClip clip) => false;
        public int Start(SoundClip clip, VoiceSettings settings) => throw new InvalidOperationException("not prepared");
        public void Change(int voice, VoiceSettings settings) { }
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void Advance(float unscaledDeltaTime) { }
        public void Release(SoundClip clip) { }
    }
}
