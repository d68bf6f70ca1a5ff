namespace CatGame.Engine;

/// <summary>The settings file's content cannot be used: not a database, damaged, or another schema.</summary>
internal sealed class SettingsFileException : Exception
{
    public SettingsFileException(string message) : base(message) { }

    public SettingsFileException(string message, Exception inner) : base(message, inner) { }
}
