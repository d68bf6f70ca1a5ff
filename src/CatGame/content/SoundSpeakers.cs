using System.Numerics;
using System.Runtime.CompilerServices;
using CatGame.Engine;

/// <summary>
/// The world's own speakers for sounds that belong to no object: one plain and a ring of positional ones,
/// moved to where each sound is made. Kept across scene loads, so a chime started as a scene ends rings out.
/// </summary>
public sealed class SoundSpeakers : Component
{
    // Enough that a new sound never moves one still heard: the loudest bursts (coins, moles) overlap four or five.
    private const int Ring = 8;

    private static readonly ConditionalWeakTable<GameWorld, SoundSpeakers> Made = new();

    private readonly SoundSource[] _ring = new SoundSource[Ring];
    private int _next;

    /// <summary>The speaker heard the same everywhere.</summary>
    public SoundSource Plain { get; private set; } = null!;

    /// <summary>The speakers of <paramref name="world"/>, made on first use (and again if they were destroyed).</summary>
    public static SoundSpeakers Of(GameWorld world)
    {
        if (Made.TryGetValue(world, out var speakers) && speakers.IsLive()) return speakers;
        var o = world.CreateObject("SoundSpeakers");
        world.KeepAcrossLoads(o);
        speakers = o.AddComponent<SoundSpeakers>();
        speakers.Build(world, o);
        Made.AddOrUpdate(world, speakers);
        return speakers;
    }

    /// <summary>The next positional speaker, placed at <paramref name="position"/>.</summary>
    public SoundSource At(Vector3 position)
    {
        var speaker = _ring[_next];
        _next = (_next + 1) % Ring;
        speaker.Node.Position = position;
        return speaker;
    }

    // Built at once rather than at creation, which a scene being built holds back.
    private void Build(GameWorld world, SceneObject o)
    {
        Plain = o.AddComponent<SoundSource>();
        for (int i = 0; i < Ring; i++)
        {
            var source = world.CreateObject("Speaker", o.Node).AddComponent<SoundSource>();
            source.SpatialBlend = 1f;
            source.MaxDistance = 30f;
            _ring[i] = source;
        }
    }
}
