using CatGame.Engine;

/// <summary>Everything the cat can touch: the control panel's touch calls <see cref="Interactive"/> with the player's object.</summary>
public interface Interacable
{
    /// <summary>The player (<paramref name="target"/>, the player manager's object) touches the prop.</summary>
    void Interactive(SceneObject target);

    /// <summary>The player lets go of the prop.</summary>
    void PutDown(SceneObject target);
}
