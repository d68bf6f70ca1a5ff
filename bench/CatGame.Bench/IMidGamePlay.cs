namespace CatGame.Bench;

/// <summary>What keeps one scene in the middle of its play: set up once, then nudged before every frame.</summary>
internal interface IMidGamePlay
{
    /// <summary>The state held, for the benchmarks' output.</summary>
    string What { get; }

    /// <summary>Counters of the play so far (games started, arrows shot), for the same output.</summary>
    string Progress { get; }

    /// <summary>What must be in place before the scene loads (stored settings, for one).</summary>
    void BeforeLoad();

    /// <summary>Puts the scene into its play; called after the scene's first frame.</summary>
    void Start();

    /// <summary>Input and upkeep before a frame; allocates nothing.</summary>
    void BeforeFrame();

    /// <summary>Throws when the scene is no longer in the play this keeper holds.</summary>
    void Check();
}
