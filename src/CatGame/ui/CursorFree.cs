using CatGame.Engine;

/// <summary>Marks a screen that is worked with the pointer (a menu, a panel, a dialog): while its object is shown the cursor is free.</summary>
public sealed class CursorFree : Component
{
}
