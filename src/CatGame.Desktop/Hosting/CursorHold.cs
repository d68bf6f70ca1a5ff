namespace CatGame.Desktop;

/// <summary>
/// When the window holds the cursor. It takes hold when the screen starts wanting it (play begins, a scene change
/// lands in play, a menu closes) and on a click into the scene while the screen wants it; it lets go when the
/// screen stops wanting it (a menu, dialog or pause screen), on Escape and when the window loses focus. So a held,
/// invisible cursor never lies over a menu.
/// </summary>
public sealed class CursorHold
{
    private bool _wanted;

    public bool Held { get; private set; }

    /// <summary>One frame's look at the screen and the window; true when <see cref="Held"/> changed.</summary>
    public bool Update(bool wanted, bool focused, bool escape, bool clickIntoScene)
    {
        bool began = wanted && !_wanted;
        _wanted = wanted;
        bool held = Held
            ? wanted && focused && !escape
            : wanted && focused && !escape && (began || clickIntoScene);
        if (held == Held) return false;
        Held = held;
        return true;
    }
}
