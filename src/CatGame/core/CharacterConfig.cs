namespace BaseProject;

// placeholder until the owner's version lands
public sealed class CharacterConfig
{
    public MyFaction CharacterFaction;
}
