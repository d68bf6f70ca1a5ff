namespace BaseProject;

// placeholder until the owner's version lands
public enum MyFaction
{
    Player = 0,
    Enemy = 1,
}
