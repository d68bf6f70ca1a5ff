namespace CatGame.Desktop;

/// <summary>One message the host stand-in sent the game: the scene object addressed, the operation and its text argument.</summary>
public readonly record struct HostMessage(string Object, string Operation, string Argument);
