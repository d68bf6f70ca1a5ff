namespace CatGame.Engine;

/// <summary>One control recorded by an overlay pass, painted later by the renderer.</summary>
internal struct OverlayCommand
{
    public ScreenRect Rect;
    public string Text;
    public bool IsButton;
    public bool Hovered;
    public bool Pressed;
}
