namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private WidgetSystem? _ui;

    /// <summary>The user interface (canvases, pointer events, overlay), registered on first use.</summary>
    public WidgetSystem UI
    {
        get
        {
            if (_ui is null)
            {
                _ui = new WidgetSystem(this);
                AddSystem((IFrameStartSystem)_ui);
                AddDrawer(_ui);
                Input.PointerClaim = _ui;
                Input.Capture = _ui;
            }
            return _ui;
        }
    }
}
