using CatGame.Engine;

/// <summary>
/// Declares that the widget on this object is meant to lie on <see cref="widget"/> (a fill on its track, a badge
/// on its card); without one, that it is a pop-up lying on the whole screen beneath it (the controls list).
/// </summary>
public sealed class LiesOn : Component
{
    public Widget? widget;
}
