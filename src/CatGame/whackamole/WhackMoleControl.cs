using BaseProject;
using CatGame.Engine;

/// <summary>
/// The whack-a-mole machine: a timed game started from its button. It puts the cat at the stand, freezes it
/// and the camera's look, switches the screen to the mini-game panel, raises waves of moles and counts the
/// points their score events bring. The moles are the machine's descendants.
/// </summary>
public class WhackMoleControl : Component
{
    public const string ScoreFormat = "{0} 分";
    public const string ResetScoreText = "0 分";
    public const string ResetTimeText = "00:00";

    public TextWidget? scoresTex;
    public TextWidget? timeTex;

    /// <summary>A game is running.</summary>
    public bool isStartPlay;

    public AnimationPlayer? startAni;

    /// <summary>Length of a game, seconds.</summary>
    public float totalPlaytime = 30f;

    public int currentPlayScores;

    /// <summary>Longest and shortest pause between two waves, seconds.</summary>
    public float maxMoleSpace = 2f;
    public float minMoleSpace = 1f;

    // Handed to the moles at the start of a game.
    public float YZhouMoveDic = 1f;
    public float upSpeed = 10f;
    public float residenceTime;
    public float CommonDownSpeed = 20f;
    public float PushDownSpeed = 20f;

    private Mole[] _moles = Array.Empty<Mole>();
    private readonly List<Mole> readyMoles = new();
    private float currentPlayerTime;
    private float currentMoleSpace;

    /// <summary>The stand: where the character and the camera are put for a game.</summary>
    public Node? playerLoc;

    // The time text is rebuilt only when the second shown changes.
    private int _shownMinutes = -1;
    private int _shownSeconds = -1;
    private readonly List<Mole> _gather = new();

    /// <summary>Raised when a game's time runs out, with its final score, just before the machine resets.</summary>
    public event Action<int>? GameEnded;

    // Who played last, for another game from the result screen.
    private SceneObject? _player;

    public IReadOnlyList<Mole> Moles => _moles;

    public float TimeToNextWave => currentMoleSpace;

    protected override void OnFirstFrame()
    {
        ResetGame();
        ResetScoresTex();
    }

    public void ResetGame()
    {
        isStartPlay = false;
        currentPlayScores = 0;
        currentMoleSpace = 0f;
        ResetPlayTimeUI();
        if (_moles.Length == 0) FillMoles();
        for (int i = 0; i < _moles.Length; i++) _moles[i].ResetMole();
    }

    public void ResetScoresTex() => SetText(scoresTex, ResetScoreText);

    public void ResetPlayTimeUI()
    {
        _shownMinutes = _shownSeconds = -1;
        SetText(timeTex, ResetTimeText);
    }

    public void TryStartGame(SceneObject target)
    {
        if (isStartPlay) return;
        isStartPlay = true;
        _player = target;
        if (startAni is not null)
        {
            startAni.Enabled = true;
            startAni.Play();
        }
        currentPlayerTime = totalPlaytime;
        ResetScoresTex();
        for (int i = 0; i < _moles.Length; i++)
        {
            var mole = _moles[i];
            mole.Enabled = true;
            mole.Init(YZhouMoveDic, upSpeed, CommonDownSpeed, PushDownSpeed, residenceTime);
        }
        MoveTargetAndLockCamera(target);
    }

    public void MoveTargetAndLockCamera(SceneObject target)
    {
        var player = target.GetComponent<PlayerManager>()!;
        var controller = player._ZiriZuroTestCharacterController!;
        var stand = playerLoc!;
        controller.Motor.Teleport(stand.Position, stand.Rotation);
        controller.CanMove = false;
        var camera = player.cameraHandler!;
        camera.IsLockCamera = true;
        camera.SetCameraRotate(stand.Rotation);
        World.FindFirst<UIMyCanvas>()?.ChangeState(UIMyCanvas.UIState.Mole);
        var panel = World.FindFirst<UIMolePanel>(includeInactive: true);
        if (panel is not null)
        {
            _lockedController = controller;
            _lockedCamera = camera;
            panel.onCloseAction = _closeAction ??= CloseGame;
        }
    }

    // What the panel's close gives back: made once, so that starting games allocates nothing.
    private ZiriZuroTestCharacterController? _lockedController;
    private CameraHandler? _lockedCamera;
    private Action? _closeAction;

    private void CloseGame()
    {
        ResetGame();
        if (_lockedController is not null) _lockedController.CanMove = true;
        if (_lockedCamera is not null) _lockedCamera.IsLockCamera = false;
    }

    protected override void OnUpdate()
    {
        if (!isStartPlay) return;
        HandlerCheckReadyMole();
        HandlerPlayTime(World.Time.DeltaTime);
    }

    public void HandlerCheckReadyMole()
    {
        readyMoles.Clear();
        for (int i = 0; i < _moles.Length; i++)
            if (_moles[i].currentState == Mole.MoleState.Bottom) readyMoles.Add(_moles[i]);
    }

    public void HandlerPlayTime(float delta)
    {
        currentPlayerTime -= delta;
        int minutes = (int)(currentPlayerTime / 60f);
        int seconds = (int)(currentPlayerTime % 60f);
        if (minutes != _shownMinutes || seconds != _shownSeconds)
        {
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            SetText(timeTex, TimeText(minutes, seconds));
        }
        // The end of the game does not stop this frame: the wave below still runs on what the reset left.
        if (currentPlayerTime <= 0f)
        {
            GameEnded?.Invoke(currentPlayScores);
            ResetGame();
        }

        if (currentMoleSpace > 0f)
        {
            currentMoleSpace -= delta;
            return;
        }
        var random = World.Random;
        currentMoleSpace = random.Range(minMoleSpace, maxMoleSpace);
        int n = readyMoles.Count;
        if (n < 1) return;
        int count = random.Range(1, n);
        for (int i = 0; i < count; i++)
        {
            int pick = random.Range(0, readyMoles.Count);
            readyMoles[pick].ChangeState(Mole.MoleState.Up);
            readyMoles.RemoveAt(pick);
        }
    }

    /// <summary>Another game for the cat that played the last one, still at the stand.</summary>
    public void PlayAgain()
    {
        if (_player.IsLive()) TryStartGame(_player);
    }

    /// <summary>One point, while a game runs; the moles' score events are connected here.</summary>
    public void AddScores()
    {
        if (!IsAlive || !isStartPlay) return;
        currentPlayScores += 1;
        SetText(scoresTex, string.Format(ScoreFormat, currentPlayScores));
        GameEvents.Report(MissionTarget.打地鼠);
    }

    // As a time span of those minutes and seconds shows them in "mm:ss": the minutes within the hour, no sign.
    private static string TimeText(int minutes, int seconds)
    {
        long total = Math.Abs((long)minutes * 60 + seconds);
        return Helper.TwoDigitTime((int)(total / 60 % 60), (int)(total % 60));
    }

    private void FillMoles()
    {
        _gather.Clear();
        GatherMoles(SceneObject, _gather);
        _moles = _gather.ToArray();
        _gather.Clear();
    }

    private static void GatherMoles(SceneObject o, List<Mole> into)
    {
        var mole = o.GetComponent<Mole>();
        // A mole without its mover cannot move; it reported itself and stays out of the game.
        if (mole is not null && mole.HasMover) into.Add(mole);
        var node = o.Node;
        for (int i = 0; i < node.ChildCount; i++) GatherMoles(node.GetChild(i).SceneObject, into);
    }

    private static void SetText(TextWidget? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
