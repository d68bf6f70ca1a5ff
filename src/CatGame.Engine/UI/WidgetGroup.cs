namespace CatGame.Engine;

/// <summary>A rectangle that only lays out its children, optionally over a flat background colour.</summary>
public sealed class WidgetGroup : Widget
{
    public WidgetGroup() => ReceivesPointer = false;

    /// <summary>Background colour; fully transparent (nothing drawn) by default.</summary>
    public Colour Background { get; set; } = Colour.Clear;

    protected override void Paint(IWidgetPainter painter)
    {
        if (Background.A > 0f) painter.FillRectangle(ScreenRect, Background);
    }
}
