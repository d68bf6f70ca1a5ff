using CatGame.Engine;

/// <summary>
/// The settings' page of keys: a button per action showing its key; a click (or Enter on it) waits for the next
/// keyboard key, which becomes the action's key unless something already uses it (then a message names what
/// does and nothing changes); Escape stops waiting. "Reset" puts every default back. The page shows the keys in
/// force each time it opens and whenever the language changes.
/// </summary>
public sealed class KeyRebinder : Component
{
    public readonly List<ButtonWidget> keyButtons = new();
    public ButtonWidget? resetButton;
    public TextLabel? message;

    private static readonly KeyCode[] Keyboard = Array.FindAll(Enum.GetValues<KeyCode>(), PlayerKeys.IsKeyboard);

    private int _waiting = -1;
    private long _waitFrom;
    private bool _listening;
    private LocalizationManager.MyLanguage _language;

    /// <summary>The action waiting for its key, or −1.</summary>
    public int Waiting => _waiting;

    protected override void OnEnable()
    {
        if (!_listening)
        {
            for (int i = 0; i < keyButtons.Count; i++)
            {
                int action = i;
                keyButtons[i].Clicked.AddListener(() => Wait(action));
            }
            resetButton?.Clicked.AddListener(Reset);
            _listening = true;
        }
        StopWaiting();
        SetMessage("");
        ShowKeys();
    }

    protected override void OnDisable() => StopWaiting();

    public void Wait(int action)
    {
        if (action < 0 || action >= PlayerKeys.Actions.Length) return;
        _waiting = action;
        // The key or click that chose the button is not the answer.
        _waitFrom = World.Input.FrameCount;
        World.UI.Focus.Suspended = true;
        SetMessage(string.Format(Words("keys.press"), Words(PlayerKeys.Actions[action].TextKey)));
        ShowKeys();
    }

    /// <summary>Gives the waiting action <paramref name="key"/>; what the message then says is the result.</summary>
    public bool Choose(KeyCode key)
    {
        if (_waiting < 0) return false;
        var action = PlayerKeys.Actions[_waiting];
        StopWaiting();
        bool done = PlayerKeys.TryChoose(World, action, key, out var user);
        SetMessage(done
            ? string.Format(Words("keys.done"), Words(action.TextKey), KeyLabel.Of(key))
            : user is { } other
                ? string.Format(Words("keys.taken"), KeyLabel.Of(key), Words(other.TextKey))
                : string.Format(Words("keys.fixed"), KeyLabel.Of(key)));
        ShowKeys();
        return done;
    }

    public void Reset()
    {
        StopWaiting();
        PlayerKeys.ResetAll(World);
        SetMessage(Words("keys.reset.done"));
        ShowKeys();
    }

    protected override void OnUpdate()
    {
        if (LocalizationManager.Instance.currentLanguage != _language) ShowKeys();
        if (_waiting < 0 || World.Input.FrameCount <= _waitFrom) return;
        var input = World.Input;
        if (input.DeviceKeyWentDown(KeyCode.Escape))
        {
            StopWaiting();
            SetMessage("");
            ShowKeys();
            return;
        }
        for (int i = 0; i < Keyboard.Length; i++)
        {
            if (!input.DeviceKeyWentDown(Keyboard[i])) continue;
            Choose(Keyboard[i]);
            return;
        }
    }

    private void StopWaiting()
    {
        _waiting = -1;
        World.UI.Focus.Suspended = false;
    }

    private void ShowKeys()
    {
        _language = LocalizationManager.Instance.currentLanguage;
        for (int i = 0; i < keyButtons.Count && i < PlayerKeys.Actions.Length; i++)
        {
            string text = i == _waiting ? "…" : KeyLabel.Of(PlayerKeys.Current(World, PlayerKeys.Actions[i]));
            var button = keyButtons[i];
            if (button.IsLive() && button.Node.ChildCount > 0 && button.Node.GetChild(0).SceneObject.GetComponent<TextLabel>() is { } label) label.Text = text;
        }
    }

    private void SetMessage(string text)
    {
        if (message.IsLive()) message.Text = text;
    }

    private static string Words(string key) => LocalizationManager.Instance.GetLocal(key);
}
