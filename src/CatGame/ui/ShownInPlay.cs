using CatGame.Engine;

/// <summary>Shows <see cref="target"/> (a piece of the play HUD) only while the screen is 3D play (<see cref="ScreenCursor.InPlay"/>).</summary>
public sealed class ShownInPlay : Component
{
    public SceneObject? target;

    protected override void OnUpdate()
    {
        if (!target.IsLive()) return;
        bool play = ScreenCursor.InPlay(World);
        if (target.ActiveSelf != play) target.SetActive(play);
    }
}
