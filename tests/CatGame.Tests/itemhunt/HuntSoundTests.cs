/*
 * Checks how VRAudioPlayer loads a sounds folder and answers requests to play from it. Rig writes
 * files to a temporary folder, points the world's sound loader at it and only then builds the
 * player, because the clips and the load warnings are already there once the build is done. The
 * tests then request clips by name or by object and read the results from the world's log, its
 * count of clip starts and the loop source. The last test goes without Rig and loads the shipped
 * folder instead.
 */
using CatGame.Engine;
using CatGame.Tests.progress;
using Xunit;

namespace CatGame.Tests.itemhunt;

public class HuntSoundTests
{
    /// <summary>An audio player over a temporary "Sounds" folder with the given files.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly ProgressWorld W = new();
        public readonly string Root = Directory.CreateTempSubdirectory("hunt-sounds").FullName;
        public readonly VRAudioPlayer Player;

        public Rig(params (string Name, byte[] Data)[] files)
        {
            Directory.CreateDirectory(Path.Combine(Root, "Sounds"));
            foreach (var (name, data) in files) File.WriteAllBytes(Path.Combine(Root, "Sounds", name), data);
            // The root has to be set before the build below, which is when the player reads the
            // folder; set later, the temporary files would be missed.
            W.World.Audio.Sounds.AssetRoot = Root;
            Player = W.Build(_ =>
            {
                var o = W.Object("Audio");
                var p = o.AddComponent<VRAudioPlayer>();
                p.oneShotSoundsSource = o.AddComponent<SoundSource>();
                p.loopSoundSource = W.Object("Loop").AddComponent<SoundSource>();
                // The list holds the same two sources as the fields above, so muting can be
                // checked on both.
                p.sources = [p.oneShotSoundsSource, p.loopSoundSource];
                return p;
            });
        }

        public void Dispose()
        {
            // The world goes first, and the folder it loaded from is deleted after it.
            W.Dispose();
            Directory.Delete(Root, true);
        }
    }

    /// <summary>
    /// Builds a mono 16-bit PCM file of zero samples at 22050 Hz. For 0.2 s that is 4410 samples,
    /// so 8820 data bytes and a RIFF size of 36 + 8820 = 8856.
    /// </summary>
    private static byte[] Wav(float seconds)
    {
        int samples = (int)(22050 * seconds);
        using var m = new MemoryStream();
        using var b = new BinaryWriter(m);
        // The u8 literals are written as raw bytes; a string would get a length prefix from
        // BinaryWriter and break the header.
        b.Write("RIFF"u8); b.Write(36 + samples * 2); b.Write("WAVE"u8);
        b.Write("fmt "u8); b.Write(16); b.Write((short)1); b.Write((short)1); b.Write(22050); b.Write(44100); b.Write((short)2); b.Write((short)16);
        b.Write("data"u8); b.Write(samples * 2); b.Write(new byte[samples * 2]);
        return m.ToArray();
    }

    [Fact]
    public void An_empty_folder_warns_once_and_every_request_then_names_its_clip()
    {
        using var rig = new Rig();
        Assert.Single(rig.W.Log.Warnings, l => l == "Can't find sounds in dir _assets/Resources/Sounds_!");
        Assert.Empty(rig.Player.sounds);
        rig.Player.PlaySound("pickup");
        rig.Player.PlaySound("");
        rig.Player.PlaySound((SoundClip?)null);
        Assert.Contains("Can't find audioclip with name : pickup", rig.W.Log.Warnings);
        // The empty name and the null clip each log this line, while the unknown name above gets a
        // warning of its own.
        Assert.Equal(2, rig.W.Log.Warnings.Count(l => l == "Audioclip not attached to script"));
    }

    [Fact]
    public void An_undecodable_file_is_named_in_a_warning_and_loaded_as_silence_under_its_name()
    {
        using var rig = new Rig(("broken.wav", "not a sound"u8.ToArray()), ("pickup.wav", Wav(0.2f)));
        Assert.Contains(rig.W.Log.Warnings, l => l.Contains("broken.wav") && l.Contains("cannot be decoded"));
        // Keys are file names without the extension, sorted here so that load order does not
        // matter.
        Assert.Equal(["broken", "pickup"], rig.Player.sounds.Keys.Order());
        Assert.True(rig.Player.sounds["broken"].IsSilent);
        rig.Player.PlaySound("broken");
        rig.Player.PlaySound("pickup");
        Assert.Equal(1, rig.W.Audio.StartsOf(rig.Player.sounds["pickup"]));
    }

    [Fact]
    public void Only_clips_of_the_folder_play_and_a_running_loop_is_not_replaced()
    {
        using var rig = new Rig(("music.wav", Wav(1f)), ("other.wav", Wav(1f)));
        // The name is absent from the folder, so the request is refused although the clip object
        // itself has samples.
        var outside = SoundClip.FromSamples("stranger", new short[100], 22050);
        rig.Player.PlaySound(outside);
        Assert.Equal(0, rig.W.Audio.StartsOf(outside));
        Assert.Contains("Can't find audioclip with name : stranger", rig.W.Log.Warnings);

        // A clip object of the same name plays the folder's clip.
        var sameName = SoundClip.FromSamples("music", new short[100], 22050);
        rig.Player.PlayLoopSound(sameName);
        var music = rig.Player.sounds["music"];
        Assert.Same(music, rig.Player.loopSoundSource!.Clip);
        // The loop source still holds music, so this request is dropped: the clip stays and
        // music's start count remains 1.
        rig.Player.PlayLoopSound(rig.Player.sounds["other"]);
        Assert.Same(music, rig.Player.loopSoundSource.Clip);
        Assert.Equal(1, rig.W.Audio.StartsOf(music));

        rig.Player.MuteSounds(true);
        Assert.True(rig.Player.loopSoundSource.Mute && rig.Player.oneShotSoundsSource!.Mute);
        rig.Player.StopLoopSound();
        // Stopping also empties the source, which is what lets the next loop request through. The
        // mute set above is still on and does not block it.
        Assert.Null(rig.Player.loopSoundSource.Clip);
        Assert.False(rig.Player.loopSoundSource.Loop);
        rig.Player.PlayLoopSound(rig.Player.sounds["other"]);
        Assert.Same(rig.Player.sounds["other"], rig.Player.loopSoundSource.Clip);
    }

    [Fact]
    public void The_shipped_sounds_folder_holds_real_sounds()
    {
        using var w = new ProgressWorld();
        var clips = w.World.Audio.Sounds.LoadFolder(VRAudioPlayer.SoundsFolder);
        Assert.Contains(clips, c => c.Name == "pickup");
        // Both length limits are exclusive, and the clip's text is the failure message, so a bad
        // file can be identified.
        Assert.All(clips, c => Assert.True(!c.IsSilent && c.Length > 0.03f && c.Length < 2f, c.ToString()));
    }
}
