using CatGame.Engine;

/// <summary>
/// The mini-game's paw swipe: a click on the game area (or the touch key) is sent along the control panel's
/// touch ray through the pointer, so the moles under the pointer are hit as any touched prop is.
/// </summary>
public class MolePanelInput : Component
{
    private bool _reported;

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
