/// <summary>
/// The text keys of the player's on-screen help: the use prompts, the hint and the rows of the controls list
/// (each row a key for the keys pressed and one for what they do), in the order the list shows them.
/// </summary>
public static class HudTexts
{
    public const string Climb = "hud.prompt.climb";
    public const string LetGo = "hud.prompt.letgo";
    public const string TooFar = "hud.prompt.toofar";
    public const string Nap = "hud.prompt.nap";
    public const string Wake = "hud.prompt.wake";
    public const string Pounce = "hud.prompt.pounce";
    public const string NoPounce = "hud.prompt.nopounce";

    /// <summary>The prompt's text key for what the paws would act on; its "{0}" is the key's name.</summary>
    public static string? PromptOf(ReachKind kind) => kind switch
    {
        ReachKind.Ball => "hud.prompt.ball",
        ReachKind.HeldBall => "hud.prompt.throw",
        ReachKind.Brush => "hud.prompt.brush",
        ReachKind.HeldBrush => "hud.prompt.paint",
        ReachKind.Button => "hud.prompt.press",
        ReachKind.Machine => "hud.prompt.play",
        ReachKind.Mole => "hud.prompt.whack",
        ReachKind.Toy => "hud.prompt.bat",
        ReachKind.Other => "hud.prompt.touch",
        _ => null,
    };

    /// <summary>The binding of a held thing's own action (the paws' brush or throw) and its default key.</summary>
    public static (string Name, CatGame.Engine.KeyCode Default) BindingOf(ReachKind held) =>
        held == ReachKind.HeldBrush ? (InputNames.Brush, CatPawsKeys.Brush) : (InputNames.Throw, CatPawsKeys.Throw);
    public const string Hint = "hud.controls.hint";
    public const string Title = "hud.controls.title";

    /// <summary>The rows of the controls list: the keys' text key, then the action's.</summary>
    public static readonly (string Keys, string Action)[] Rows =
    [
        Row("move"), Row("look"), Row("jump"), Row("roll"), Row("crouch"), Row("ladder"), Row("lock"), Row("switch"),
        Row("touch"), Row("paws"), Row("brush"), Row("bowpaws"), Row("bow"), Row("meow"), Row("settings"), Row("menu"), Row("next"),
        Row("fullscreen"), Row("restart"), Row("help"), Row("objectives"),
        Row("pounce"), Row("nap"),
    ];

    private static (string, string) Row(string name) => ("hud.controls." + name + ".keys", "hud.controls." + name);
}
