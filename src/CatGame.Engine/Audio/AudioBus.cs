namespace CatGame.Engine;

/// <summary>The group a sound source plays in; each has its own volume under the master volume.</summary>
public enum AudioBus
{
    /// <summary>Everything that answers a moment of play: steps, hits, clicks, chimes. The default.</summary>
    Effects = 0,

    /// <summary>The scenes' music.</summary>
    Music = 1,
}
