namespace CatGame.Engine;

/// <summary>
/// Something that lays out immediate-mode overlay controls (developer panels) anew in every user-interface
/// pass. Register it with <see cref="WidgetSystem.AddOverlay"/>; the pass calls it once per frame.
/// </summary>
public interface IOverlayDrawer
{
    void DrawOverlay(OverlayLayout overlay);
}
