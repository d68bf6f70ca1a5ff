using CatGame.Engine;

/// <summary>The whack-a-mole screen panel; its close control ends the mini-game and gives the player control back.</summary>
public class UIMolePanel : Component
{
    private UIMyCanvas? _uiMyCanvas;

    /// <summary>Set by the machine when a game starts: reset it and unlock the character and the camera.</summary>
    public Action? onCloseAction;

    protected override void OnEnable() => _uiMyCanvas = SceneObject.GetComponentInAncestors<UIMyCanvas>();

    public void ClosePanel()
    {
        onCloseAction?.Invoke();
        var canvas = _uiMyCanvas;
        canvas?.ChangeState(UIMyCanvas.UIState.Main, canvas.currentState);
    }
}
