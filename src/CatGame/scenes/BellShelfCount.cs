using CatGame.Engine;

/// <summary>What the menu room's shelf of bells shows: how many of the game's bells hang gold on it.</summary>
public sealed class BellShelfCount : Component
{
    public int Found;
    public int Total;
}
