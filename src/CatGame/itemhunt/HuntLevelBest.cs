using CatGame.Engine;

/// <summary>
/// Each hunt level's own best time, whole seconds under <see cref="KeyOf"/> of its index: when a hunt ends the
/// end screen shows that level's best (this hunt's time when it is the first or a better one, which is then
/// stored) and a note when it was beaten. The shared "BestScore" is the game's and is left as it is.
/// </summary>
public sealed class HuntLevelBest : Component
{
    public VRGame? Game;
    public TextLabel? BestLabel;
    public SceneObject? NewBest;

    private Action<VRGame>? _onEnded;
    private VRGame? _listening;

    public static string KeyOf(int level) => "huntbest_" + DecimalText.Of(level);

    /// <summary>The stored best of <paramref name="level"/>, seconds, or null before its first finished hunt.</summary>
    public static int? Stored(ISettingsStore settings, int level)
    {
        string key = KeyOf(level);
        return settings.HasKey(key) ? settings.GetInt(key) : null;
    }

    protected override void OnEnable()
    {
        _onEnded ??= Record;
        _listening = Game;
        if (_listening is not null) _listening.Ended += _onEnded;
    }

    protected override void OnDisable()
    {
        if (_listening is not null && _onEnded is not null) _listening.Ended -= _onEnded;
        _listening = null;
    }

    public void Record(VRGame game)
    {
        int time = Helper.TruncatedSeconds(game.timeInSeconds);
        int? best = Stored(World.Settings, game.itemIndex);
        bool beaten = best is null || time < best.Value;
        if (beaten) World.Settings.SetInt(KeyOf(game.itemIndex), time);
        int shown = beaten ? time : best!.Value;
        if (BestLabel is not null) BestLabel.Text = Helper.TwoDigitTime(shown / 60, shown % 60);
        NewBest?.SetActive(beaten);
        if (beaten) GameSounds.Play(World, SoundNames.Points);
    }
}
