using CatGame.Engine;

/// <summary>
/// The mini-game panel's controls besides its close button: a click on the game area (or the "Interaction"
/// button) is the paw swipe, sent along the control panel's touch ray through the pointer, so the moles under
/// the pointer are hit; "Cancel" closes the panel.
/// </summary>
public class MolePanelInput : Component
{
    public UIMolePanel? panel;

    private bool _reported;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.ButtonWentDown("Interaction")) Swipe();
        if (input.ButtonWentDown("Cancel")) panel?.ClosePanel();
    }

    /// <summary>The paw swipe at the pointer.</summary>
    public void Swipe()
    {
        var touch = World.FindFirst<UIMyPanel>(includeInactive: true);
        if (touch is null)
        {
            if (!_reported) World.Log.Error("MolePanelInput: the scene has no control panel whose touch could reach the moles.");
            _reported = true;
            return;
        }
        touch.InteracableClick();
    }
}
