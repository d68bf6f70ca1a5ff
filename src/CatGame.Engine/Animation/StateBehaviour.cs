namespace CatGame.Engine;

/// <summary>
/// Code attached to a state of an animator controller. The animator calls it when a state that carries it
/// is entered (when it starts playing or a cross-fade into it begins) and when it is left. One instance serves
/// every animator using the controller: keep per-character data on the animator's components, not here.
/// Called on the main thread during the animation step.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEntered(Animator animator, PlayingState state, int layer) { }

    public virtual void OnStateLeft(Animator animator, PlayingState state, int layer) { }
}
