using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// The item hunt: a clock that counts up from <see cref="timeToGameOver"/> while a level runs, the count of
/// items found, and at the end the best (lowest) time under "BestScore" and the currency payout into the shop
/// (the items found, halved from 250 seconds on). The scene stands still (time scale 0) outside a running level.
/// </summary>
public class VRGame : Component
{
    public const string BestScoreKey = "BestScore";
    public const int DefaultBestScore = 1800;
    /// <summary>From this many seconds on a hunt pays half.</summary>
    public const float SlowHuntSeconds = 250f;

    public static VRGame? Instance;

    public bool isStart;
    public SceneObject? player;
    public SceneObject? scene3D;
    public int maxItems;
    public SceneObject?[] levelItems = [];
    public int itemIndex;
    public int countPickUpItems;
    public int currentScore;
    public TextLabel? scoreUI;
    public TextLabel? endScoreUI;
    public TextLabel? timerLabel;
    public SoundClip? pickUpItemSound;
    public float timeToGameOver;
    public float timeInSeconds;
    public int minutes;
    public int seconds;
    public int bestscore;

    /// <summary>Items to find in each level, by level index (scene configuration); a level without an entry keeps <see cref="maxItems"/>.</summary>
    public int[] levelMaxItems = [];

    /// <summary>Where the player starts in each level, by level index (scene configuration); none leaves the player where it is.</summary>
    public Node?[] levelStarts = [];

    /// <summary>Raised at the end of <see cref="GameOver"/>, once the records are stored and the end screen shows.</summary>
    public event Action<VRGame>? Ended;

    private readonly ClockText _timerText = new();
    private readonly ClockText _endText = new("You Time: ");
    private string _scoreText = "";
    /// <summary>The level whose hunt is under way (paused after Leave), -1 before the first.</summary>
    private int _huntLevel = -1;
    private int _shownCount = -1;
    private int _shownMax = -1;

    protected override void OnCreate()
    {
        Instance = this;
        World.Time.TimeScale = 0f;
        // The desktop has no screen sleep of its own to hold off.
    }

    protected override void OnFirstFrame()
    {
        bestscore = StoredBest(World);
        countPickUpItems = 0;
        timeInSeconds = timeToGameOver;
    }

    protected override void OnUpdate()
    {
        if (!isStart) return;
        UpdateTimeUp();
        UpdateUI();
        // At or past the goal: a count that overshoots (an extra item in the level) still ends the hunt.
        if (countPickUpItems >= maxItems) GameOver();
    }

    public void UpdateTimeUp()
    {
        timeInSeconds += World.Time.DeltaTime;
        seconds = (int)(timeInSeconds % 60f);
        minutes = (int)(timeInSeconds / 60f);
        if (timerLabel is not null) timerLabel.Text = _timerText.Get(minutes, seconds);
    }

    public void UpdateUI()
    {
        if (countPickUpItems != _shownCount || maxItems != _shownMax)
        {
            _shownCount = countPickUpItems;
            _shownMax = maxItems;
            _scoreText = DecimalText.Of(countPickUpItems) + "/" + DecimalText.Of(maxItems);
        }
        if (scoreUI is not null) scoreUI.Text = _scoreText;
        // The end screen's time is made only while it shows (and at the end): a hidden label needs no text each second.
        if (endScoreUI is { } end && end.SceneObject.ActiveInHierarchy) end.Text = _endText.Get(minutes, seconds);
    }

    public void GameOver()
    {
        // The best time and the pay-out reach the file together.
        using var batch = World.Settings.Batch();
        SaveRecords();
        var select = VRSelect.Instance;
        if (select.IsLive()) select.ShowGameOver();
        else World.Log.Error("VRGame.GameOver: no level select screen (null reference).");
        if (endScoreUI is not null) endScoreUI.Text = _endText.Get(minutes, seconds);
        var shop = ShopController.Live;
        if (shop is not null) shop.AddCurrency(Payout(currentScore, timeInSeconds));
        else World.Log.Error("ShopController not found!");
        isStart = false;
        World.Time.TimeScale = 0f;
        Ended?.Invoke(this);
    }

    /// <summary>The stored best time; one of 0 s or less, which no hunt can take, reads as none (with a warning).</summary>
    public static int StoredBest(GameWorld world) => world.SettingsReader.Int(BestScoreKey, DefaultBestScore, min: 1, belowMin: DefaultBestScore);

    /// <summary>The currency a hunt pays: the items found, halved (toward zero) from <see cref="SlowHuntSeconds"/> on.</summary>
    public static int Payout(int score, float time) => time < SlowHuntSeconds ? score : score / 2;

    public void SaveRecords()
    {
        if (timeInSeconds <= bestscore) World.Settings.SetInt(BestScoreKey, Helper.TruncatedSeconds(timeInSeconds));
    }

    public void IncraseCountPickUpItems()
    {
        countPickUpItems++;
        currentScore++;
    }

    /// <summary>Starts playing the level of index <paramref name="index"/>; an index outside the levels does nothing and logs an error.</summary>
    public void Open(int index)
    {
        if ((uint)index >= (uint)levelItems.Length || levelItems[index] is null)
        {
            World.Log.Error($"VRGame.Open: level {index} is not one of the {levelItems.Length} levels; nothing opens.");
            return;
        }
        // Leave and play on continues the hunt of that level; another level is a hunt of its own, with its own
        // clock, count and items (those found there on an earlier visit are back in place).
        if (_huntLevel >= 0 && _huntLevel != index) StartAfresh(levelItems[index]!);
        _huntLevel = index;
        itemIndex = index;
        if (index < levelMaxItems.Length) maxItems = levelMaxItems[index];
        scene3D?.SetActive(true);
        player?.SetActive(true);
        levelItems[index]!.SetActive(true);
        if (index < levelStarts.Length && levelStarts[index] is { } start) PlacePlayer(start);
        var checker = GyroChecker.Instance;
        if (checker.IsLive()) checker.SetGyroChecker();
        isStart = true;
        World.Time.TimeScale = 1f;
    }

    private void StartAfresh(SceneObject level)
    {
        countPickUpItems = 0;
        currentScore = 0;
        timeInSeconds = timeToGameOver;
        var content = level.Node;
        for (int i = 0; i < content.ChildCount; i++) content.GetChild(i).SceneObject.GetComponent<PickUpItem>()?.PutBack();
    }

    public void Close()
    {
        player?.SetActive(false);
        scene3D?.SetActive(false);
        isStart = false;
        World.Time.TimeScale = 0f;
    }

    // The levels lie apart in one world; the cat is moved to the opened one's start, the camera behind it.
    private void PlacePlayer(Node start)
    {
        if (player is null) return;
        var motor = player.GetComponent<CharacterMotor>();
        var rotation = Rotation.Euler(0f, Rotation.ToEuler(start.Rotation).Y, 0f);
        if (motor is not null) motor.Teleport(start.Position, rotation);
        else player.Node.SetPositionAndRotation(start.Position, rotation);
        var camera = player.GetComponent<PlayerManager>()?.cameraHandler;
        if (camera.IsLive())
        {
            camera.InitPos();
            camera.lookAngle = Rotation.ToEuler(rotation).Y;
        }
    }
}
