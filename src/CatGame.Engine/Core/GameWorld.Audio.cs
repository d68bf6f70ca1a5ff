namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private AudioSystem? _audio;

    /// <summary>The sound system (clips, sources, backend), registered on first use with a silent backend.</summary>
    public AudioSystem Audio
    {
        get
        {
            if (_audio is null)
            {
                _audio = new AudioSystem(Log);
                AddSystem(_audio);
            }
            return _audio;
        }
    }
}
