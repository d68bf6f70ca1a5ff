using CatGame.Engine;

/// <summary>
/// The screens of the item hunt: level select (one preview per level, switched left and right with wrap-around),
/// help, in-game and end screens, and the on-screen joystick. A visit runs select → <see cref="Load"/> (help
/// shows, the clock already runs) → <see cref="CloseHelp"/> (in-game) → the end screen.
/// </summary>
public class VRSelect : Component
{
    public static VRSelect? Instance;

    public SceneObject? helpContainer;
    public SceneObject? selectContainer;
    public SceneObject? gameContainer;
    public SceneObject? endGameContainer;
    public SceneObject? JoyStick;
    public SceneObject?[] items = [];
    public int levelIndex;
    public int maxIndex;
    public int prevIndex;

    protected override void OnCreate()
    {
        Instance = this;
        maxIndex = items.Length - 1;
        if (items.Length > 0) items[0]?.SetActive(true);
    }

    protected override void OnFirstFrame()
    {
        ShowSelect();
        JoyStickOff();
    }

    public void SwitchLeft()
    {
        if (items.Length == 0) return;
        prevIndex = levelIndex;
        levelIndex = levelIndex == 0 ? maxIndex : levelIndex - 1;
        items[prevIndex]?.SetActive(false);
        items[levelIndex]?.SetActive(true);
    }

    public void SwitchRight()
    {
        if (items.Length == 0) return;
        prevIndex = levelIndex;
        items[levelIndex]?.SetActive(false);
        levelIndex = levelIndex == maxIndex ? 0 : levelIndex + 1;
        items[prevIndex]?.SetActive(false);
        items[levelIndex]?.SetActive(true);
    }

    public void ShowSelect()
    {
        selectContainer?.SetActive(true);
        helpContainer?.SetActive(false);
        gameContainer?.SetActive(false);
    }

    public void CloseSelect()
    {
        selectContainer?.SetActive(false);
        helpContainer?.SetActive(true);
    }

    public void ShowHelp()
    {
        selectContainer?.SetActive(false);
        helpContainer?.SetActive(true);
        gameContainer?.SetActive(false);
    }

    public void CloseHelp()
    {
        helpContainer?.SetActive(false);
        gameContainer?.SetActive(true);
        JoyStick?.SetActive(true);
    }

    public void ShowGameOver()
    {
        helpContainer?.SetActive(false);
        gameContainer?.SetActive(false);
        endGameContainer?.SetActive(true);
        JoyStick?.SetActive(false);
    }

    public void JoyStickOff() => JoyStick?.SetActive(false);

    /// <summary>Plays the level shown on the select screen.</summary>
    public void Load()
    {
        CloseSelect();
        var game = VRGame.Instance;
        if (game.IsLive()) game.Open(levelIndex);
        else World.Log.Error("VRSelect.Load: no item-hunt game (null reference).");
    }

    public void Close()
    {
        ShowSelect();
        var game = VRGame.Instance;
        if (game.IsLive()) game.Close();
        else World.Log.Error("VRSelect.Close: no item-hunt game (null reference).");
    }
}
