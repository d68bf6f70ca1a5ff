namespace CatGame.Engine;

/// <summary>Something a routine can wait for: an asynchronous load, a download, another routine.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
