/*
 * Fills a name-to-clip table once, on creation, and answers later play requests from it. A request
 * by name looks the table up directly; a request by clip goes through Loaded, which swaps the
 * caller's clip for the table's entry of that name. Both one-shot forms end in PlayOnce, while
 * loops share a single source that StopLoopSound empties again. Callers reach the player through
 * the static Instance, which holds the one created last.
 */
using CatGame.Engine;

/// <summary>
/// The item hunt's sounds: every clip of the asset folder "Sounds", by name, played once on
/// <see cref="oneShotSoundsSource"/> or looped on <see cref="loopSoundSource"/>. A request for a clip that is
/// not in the folder logs a warning and plays nothing, even when the clip itself exists.
/// </summary>
public class VRAudioPlayer : Component
{
    public const string SoundsFolder = "Sounds";
    private const string NoClip = "Audioclip not attached to script";
    private const string UnknownClip = "Can't find audioclip with name : ";
    private const string NoSounds = "Can't find sounds in dir _assets/Resources/Sounds_!";

    public static VRAudioPlayer? Instance;

    public SoundSource? oneShotSoundsSource;
    public SoundSource? loopSoundSource;
    public SoundSource?[] sources = [];
    public Dictionary<string, SoundClip> sounds = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        // Set before the folder is read, so an empty folder still leaves a player that answers
        // requests with warnings.
        Instance = this;
        var clips = World.Audio.Sounds.LoadFolder(SoundsFolder);
        if (clips.Count == 0)
        {
            World.Log.Warning(NoSounds);
            return;
        }
        // The indexer overwrites, so of two clips with one name the later in the list stays; Add
        // would throw.
        for (int i = 0; i < clips.Count; i++) sounds[clips[i].Name] = clips[i];
    }

    public void PlaySound(string? clipName)
    {
        if (string.IsNullOrEmpty(clipName))
        {
            World.Log.Warning(NoClip);
            return;
        }
        if (!sounds.TryGetValue(clipName, out var clip))
        {
            World.Log.Warning(UnknownClip + clipName);
            return;
        }
        PlayOnce(clip);
    }

    public void PlaySound(SoundClip? clip)
    {
        if (Loaded(clip) is { } loaded) PlayOnce(loaded);
    }

    public void PlayLoopSound(SoundClip? clip)
    {
        if (Loaded(clip) is not { } loaded) return;
        if (loopSoundSource is null)
        {
            World.Log.Error("VRAudioPlayer: no loop source (null reference).");
            return;
        }
        // A running loop wins: asking for another clip changes nothing until StopLoopSound is
        // called.
        if (loopSoundSource.IsPlaying) return;
        loopSoundSource.Clip = loaded;
        loopSoundSource.Loop = true;
        loopSoundSource.Play();
    }

    public void StopLoopSound()
    {
        if (loopSoundSource is null) return;
        loopSoundSource.Stop();
        loopSoundSource.Loop = false;
        loopSoundSource.Clip = null;
    }

    public void MuteSounds(bool flag)
    {
        // Reaches just the sources listed in this array; the one-shot and loop sources are muted
        // only if they are in it too.
        foreach (var s in sources)
            if (s is not null) s.Mute = flag;
    }

    private SoundClip? Loaded(SoundClip? clip)
    {
        if (clip is null)
        {
            World.Log.Warning(NoClip);
            return null;
        }
        // Matches on the name alone, case-sensitively, so the clip returned may be a different
        // object from the one passed in.
        if (!sounds.TryGetValue(clip.Name, out var loaded))
        {
            World.Log.Warning(UnknownClip + clip.Name);
            return null;
        }
        return loaded;
    }

    private void PlayOnce(SoundClip clip)
    {
        if (oneShotSoundsSource is null) World.Log.Error("VRAudioPlayer: no one-shot source (null reference).");
        else oneShotSoundsSource.PlayOnce(clip);
    }
}
