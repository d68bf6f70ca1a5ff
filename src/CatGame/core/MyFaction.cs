namespace BaseProject;

/// <summary>The side a character fights on; lock-on only picks characters of another faction.</summary>
public enum MyFaction
{
    Player = 0,
    Enemy = 1,
}
