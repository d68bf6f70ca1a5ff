/*
 * Checks how the sound library turns files below AssetRoot into clips, and how it answers for
 * broken, absent and code-made ones. Each test builds its own GameWorld, so no loaded clip carries
 * over to another test. Those that need files write them to a TempFolder and point AssetRoot at it
 * before the first load. LogCapture is attached before loading too, so that warnings raised on the
 * way are seen.
 */
using CatGame.Engine;
using CatGame.Engine.Tests.Settings;
using Xunit;

namespace CatGame.Engine.Tests.Audio;

public class SoundLibraryTests
{
    /// <summary>
    /// The expected lengths are samples divided by rate: 66150 / 44100 = 1.5 s for the Ogg file,
    /// and 40 x 1152 = 46080 samples / 44100 = 1.0448979 s for the MP3.
    /// </summary>
    [Theory]
    // file name, expected length in seconds, sample rate, channels
    [InlineData("mew.wav", 0.5f, 22050, 1)]
    [InlineData("bounce.ogg", 1.5f, 44100, 2)]
    [InlineData("step.mp3", 1.0448979f, 44100, 2)]
    public void Clip_lengths_come_from_the_file_headers(string file, float length, int rate, int channels)
    {
        using var folder = new TempFolder();
        byte[] data = Path.GetExtension(file) switch
        {
            ".wav" => SoundFiles.Wav(0.5f),
            ".ogg" => SoundFiles.OggVorbis(66150),
            _ => SoundFiles.Mp3(40), // 40 x 1152 samples
        };
        File.WriteAllBytes(folder.File(file), data);
        var world = new GameWorld();
        var log = LogCapture.On(world);
        world.Audio.Sounds.AssetRoot = folder.Path;

        // The name is given without its extension, so the library has to find the matching file
        // type itself.
        var clip = world.Audio.Sounds.Load(Path.GetFileNameWithoutExtension(file));

        Assert.NotNull(clip);
        Assert.False(clip!.IsSilent);
        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        Assert.Equal(length, clip.Length, 3);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        Assert.Empty(log.Warnings);
        Assert.Same(clip, world.Audio.Sounds.Load(file)); // loaded once, found with its extension too
    }

    [Fact]
    public void Every_file_of_a_folder_loads_and_an_undecodable_one_is_a_warning_and_a_silent_clip()
    {
        using var folder = new TempFolder();
        var sounds = Directory.CreateDirectory(folder.File("Sounds")).FullName;
        File.WriteAllBytes(Path.Combine(sounds, "pickup.wav"), SoundFiles.Wav(0.25f));
        File.WriteAllBytes(Path.Combine(sounds, "music.ogg"), SoundFiles.OggVorbis(44100));
        File.WriteAllText(Path.Combine(sounds, "broken.wav"), "this is not a sound");
        // A file that is no sound must be passed over: the three names expected below leave no
        // room for a clip made from it.
        File.WriteAllText(Path.Combine(sounds, ".gitkeep"), "");
        var world = new GameWorld();
        var log = LogCapture.On(world);
        world.Audio.Sounds.AssetRoot = folder.Path;

        var clips = world.Audio.Sounds.LoadFolder("Sounds");

        // Clips come back sorted by name, not in the order written above. The index 0 used below
        // relies on this to mean the broken one.
        Assert.Equal(new[] { "broken", "music", "pickup" }, clips.Select(c => c.Name));
        Assert.True(clips[0].IsSilent);
        Assert.Single(log.Warnings, w => w.Contains("broken.wav") && w.Contains("cannot be decoded"));

        // The silent clip plays for no time and the game goes on.
        var source = world.CreateObject("player").AddComponent<SoundSource>();
        source.PlayOnce(clips[0]);
        world.RunFrame(1f / 60f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_folder_without_sounds_gives_an_empty_list_and_leaves_the_words_to_the_game()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("Sounds"));
        var world = new GameWorld();
        var log = LogCapture.On(world);
        world.Audio.Sounds.AssetRoot = folder.Path;

        // An empty folder and one that does not exist get the same answer, an empty list and not
        // an exception.
        Assert.Empty(world.Audio.Sounds.LoadFolder("Sounds"));
        Assert.Empty(world.Audio.Sounds.LoadFolder("Missing"));
        // Checked before the single load below, so it speaks only for the two folder calls.
        Assert.Empty(log.Warnings);
        Assert.Null(world.Audio.Sounds.Load("Sounds/none"));
    }

    [Fact]
    public void Clips_made_in_code_join_a_folder_and_are_found_by_name()
    {
        var world = new GameWorld();
        // With no folder on disk behind AssetRoot, whatever the library returns can only come from
        // Register.
        world.Audio.Sounds.AssetRoot = Path.Combine(Path.GetTempPath(), "catgame-no-such-folder");
        var mew = SoundClip.FromSamples("mew", new short[11025], 22050);
        world.Audio.Sounds.Register("Sounds", mew);

        // 11025 samples at 22050 per second make 0.5 s.
        Assert.Equal(0.5f, mew.Length, 5);
        Assert.Same(mew, Assert.Single(world.Audio.Sounds.LoadFolder("Sounds")));
        // A registered clip answers to its folder and name joined by a slash, and the same
        // instance comes back, not a copy.
        Assert.Same(mew, world.Audio.Sounds.Load("Sounds/mew"));
    }
}
