namespace BaseProject;

/// <summary>Configuration shared by every character of one kind; characters hold it by reference.</summary>
public sealed class CharacterConfig
{
    public MyFaction CharacterFaction;
}
