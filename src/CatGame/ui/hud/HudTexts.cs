/// <summary>
/// The text keys of the player's on-screen help: the use prompts, the hint and the rows of the controls list
/// (each row a key for the keys pressed and one for what they do), in the order the list shows them.
/// </summary>
public static class HudTexts
{
    public const string Climb = "hud.prompt.climb";
    public const string LetGo = "hud.prompt.letgo";
    public const string Hint = "hud.controls.hint";
    public const string Title = "hud.controls.title";

    /// <summary>The rows of the controls list: the keys' text key, then the action's.</summary>
    public static readonly (string Keys, string Action)[] Rows =
    [
        Row("move"), Row("look"), Row("jump"), Row("roll"), Row("crouch"), Row("ladder"), Row("lock"), Row("switch"),
        Row("touch"), Row("paws"), Row("brush"), Row("bowpaws"), Row("bow"), Row("meow"), Row("settings"), Row("menu"), Row("next"),
        Row("fullscreen"), Row("restart"), Row("help"),
    ];

    private static (string, string) Row(string name) => ("hud.controls." + name + ".keys", "hud.controls." + name);
}
