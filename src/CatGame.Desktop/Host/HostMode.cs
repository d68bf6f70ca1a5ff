namespace CatGame.Desktop;

/// <summary>How the host stand-in answers: with windows the player works (interactive), or at once (auto, for replays and tests).</summary>
public enum HostMode
{
    Interactive,
    Auto,
}
