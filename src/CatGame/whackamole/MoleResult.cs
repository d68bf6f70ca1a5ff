using CatGame.Engine;

/// <summary>
/// The whack-a-mole result: when a game's time runs out, a screen with its score and the best score ever made
/// (kept under <see cref="BestKey"/>, raised by a better game, with a note and a fanfare when it is), and a
/// button for another game. Hidden again whenever the mini-game's panel opens or a game starts.
/// </summary>
public sealed class MoleResult : Component
{
    public const string BestKey = "molebest";

    public WhackMoleControl? Control;
    public SceneObject? Panel;
    public TextLabel? ScoreLabel;
    public TextLabel? BestLabel;
    /// <summary>The "new best" note, shown when the game just ended beat the stored best.</summary>
    public SceneObject? NewBest;

    private Action<int>? _onEnded;
    private WhackMoleControl? _listening;

    public bool IsShown => Panel is { ActiveSelf: true };

    /// <summary>The stored best score (0 before any game).</summary>
    public int Best => World.Settings.GetInt(BestKey, 0);

    protected override void OnEnable()
    {
        Panel?.SetActive(false);
        _onEnded ??= Show;
        _listening = Control;
        if (_listening is not null) _listening.GameEnded += _onEnded;
    }

    // A game started another way (the machine's button) takes the result away too.
    protected override void OnUpdate()
    {
        if (Control is { isStartPlay: true } && IsShown) Panel!.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (_listening is not null && _onEnded is not null) _listening.GameEnded -= _onEnded;
        _listening = null;
    }

    public void Show(int score)
    {
        int best = Best;
        bool beaten = score > best;
        if (beaten) World.Settings.SetInt(BestKey, score);
        if (ScoreLabel is not null) ScoreLabel.Text = DecimalText.Of(score);
        if (BestLabel is not null) BestLabel.Text = DecimalText.Of(Math.Max(score, best));
        NewBest?.SetActive(beaten);
        Panel?.SetActive(true);
        if (beaten) GameSounds.Play(World, SoundNames.Points);
    }

    public void PlayAgain()
    {
        Panel?.SetActive(false);
        Control?.PlayAgain();
    }
}
