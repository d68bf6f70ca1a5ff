namespace CatGame.Engine;

/// <summary>Shows an address in the system's browser. Main thread only.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> when it is an absolute http or https address; anything else
    /// is refused and logged. True when the address was handed to the browser.</summary>
    bool Open(string url);
}
