using CatGame.Engine;

/// <summary>Holds the scene's information viewer for the button that carries it; the button's clicks go to <see cref="InfoLink"/>.</summary>
public class ShowInfoBtn : Component
{
    public ShowInfo? showInfo;
}
