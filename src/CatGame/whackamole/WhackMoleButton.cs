using CatGame.Engine;

/// <summary>The machine's start button: a touch swipes the paws and starts a game.</summary>
public class WhackMoleButton : Component, Interacable
{
    public void Interactive(SceneObject target)
    {
        if (!PawReaction.Swipe(target)) return;
        GameSounds.PlayAt(World, SoundNames.ButtonPress, Node.Position);
        SceneObject.GetComponentInAncestors<WhackMoleControl>()?.TryStartGame(target);
    }

    public void PutDown(SceneObject target) { }
}
