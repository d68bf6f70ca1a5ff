namespace CatGame.Engine;

/// <summary>Something that may hold all of the game's input for itself: the user interface, while a modal window is shown.</summary>
public interface IInputCapture
{
    /// <summary>True while the game behind must read no input.</summary>
    bool CapturesInput { get; }
}
