namespace CatGame.Desktop;

/// <summary>A command line, replay file or scene choice that cannot be used; the game exits with code 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}
