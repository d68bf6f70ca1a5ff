namespace CatGame.Engine;

/// <summary>Something that may hold all of the game's input for itself: the user interface, while a modal window is shown.</summary>
public interface IInputCapture
{
    /// <summary>True while the game behind must read no input.</summary>
    bool CapturesInput { get; }

    /// <summary>True while a menu is navigated with the keys (<see cref="FocusNavigator.MenuKeys"/>), which the game then does not read.</summary>
    bool NavigatesMenu => false;
}
