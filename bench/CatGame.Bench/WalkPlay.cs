namespace CatGame.Bench;

/// <summary>A scene with nothing more to play: the scripted player walks its circle.</summary>
internal sealed class WalkPlay(ScriptedPlayer player) : IMidGamePlay
{
    public string What => "the scripted player walking its circle";

    public string Progress => "";

    public void BeforeLoad() { }

    public void Start() { }

    public void BeforeFrame() => player.Step();

    public void Check() { }
}
