using CatGame.Engine;

/// <summary>Anything the cat can touch with its paws: the control panel's touch ray calls <see cref="Interactive"/>.</summary>
public interface Interacable
{
    /// <summary>The player (the object of the player manager) touches the prop.</summary>
    void Interactive(SceneObject target);

    /// <summary>The player lets go of the prop (called by the player manager's put-down).</summary>
    void PutDown(SceneObject target);
}
