/// <summary>A component that builds its texts in code and builds them again when the player changes the language.</summary>
public interface ILanguageFollower
{
    void LanguageChanged();
}
