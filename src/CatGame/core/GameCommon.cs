namespace BaseProject;

// placeholder until the owner's version lands
public static class GameCommon
{
    public static int CharacterLayer = 1 << 9;
}
