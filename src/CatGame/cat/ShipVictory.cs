using CatGame.Engine;

/// <summary>
/// The boss fight's result: counts the arrows the cat shoots and the ones that strike the ship, and once the
/// ship is sunk (and its fall has had <see cref="delay"/> seconds to show) opens the victory screen with the
/// time the fight took, the arrows and the hits, to go back to the garage or fight again.
/// </summary>
public sealed class ShipVictory : Component
{
    public const string FightAgainScene = BossArenaScene.Name;
    public const string BackScene = GarageScene.Name;

    public Health? health;
    public SceneObject? Panel;
    public TextLabel? TimeLabel;
    public TextLabel? ArrowsLabel;
    public TextLabel? HitsLabel;
    /// <summary>Seconds between the sinking hit and the screen.</summary>
    public float delay = 2.5f;

    private Action? _onHit;
    private Action? _onDie;
    private Action<MissionTarget, int>? _onActivity;
    private Health? _listening;
    private float _fightTime;
    private float _sinceSunk = -1f;

    public int ArrowsShot { get; private set; }
    public int Hits { get; private set; }
    /// <summary>Seconds from the fight's first frame to the sinking hit.</summary>
    public float FightTime => _fightTime;
    public bool Sunk => _sinceSunk >= 0f;
    public bool IsShown => Panel is { ActiveSelf: true };

    protected override void OnEnable()
    {
        Panel?.SetActive(false);
        _onHit ??= CountHit;
        _onDie ??= Sink;
        _onActivity ??= OnActivity;
        GameEvents.Activity += _onActivity;
        _listening = health;
        if (_listening is not null)
        {
            _listening.OnHitEvent.AddListener(_onHit);
            _listening.OnDieEvent.AddListener(_onDie);
        }
    }

    protected override void OnDisable()
    {
        if (_onActivity is not null) GameEvents.Activity -= _onActivity;
        if (_listening is not null)
        {
            _listening.OnHitEvent.RemoveListener(_onHit!);
            _listening.OnDieEvent.RemoveListener(_onDie!);
            _listening = null;
        }
    }

    protected override void OnUpdate()
    {
        float dt = World.Time.DeltaTime;
        if (!Sunk)
        {
            _fightTime += dt;
            return;
        }
        if (IsShown) return;
        _sinceSunk += dt;
        if (_sinceSunk >= delay) Show();
    }

    public void BackToGarage() => Load(BackScene);

    public void FightAgain() => Load(FightAgainScene);

    private void Show()
    {
        int whole = Helper.TruncatedSeconds(_fightTime);
        if (TimeLabel is not null) TimeLabel.Text = Helper.TwoDigitTime(whole / 60, whole % 60);
        if (ArrowsLabel is not null) ArrowsLabel.Text = DecimalText.Of(ArrowsShot);
        if (HitsLabel is not null) HitsLabel.Text = DecimalText.Of(Hits);
        Panel?.SetActive(true);
        GameSounds.Play(World, SoundNames.Victory);
    }

    private void OnActivity(MissionTarget target, int count)
    {
        if (target == MissionTarget.射箭 && !Sunk) ArrowsShot += count;
    }

    private void CountHit()
    {
        if (!Sunk) Hits++;
    }

    // Every hit at 0 raises the death again; only the first sinks the ship.
    private void Sink()
    {
        if (Sunk) return;
        Hits++;
        _sinceSunk = 0f;
    }

    private void Load(string scene)
    {
        var canvas = World.FindFirst<UIMyCanvas>();
        if (canvas is not null) canvas.SetLoadScene(scene, SceneLoadMode.Single);
        else World.LoadScene(scene, SceneLoadMode.Single);
    }
}
