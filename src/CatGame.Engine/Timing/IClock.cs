namespace CatGame.Engine;

/// <summary>The local date and time (for day-based rewards and timers); tests set it by hand.</summary>
public interface IClock
{
    DateTime Now { get; }
}
