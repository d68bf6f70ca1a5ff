using BaseProject;
using CatGame.Engine;

/// <summary>
/// State behaviour for the idle state of a layer: when the layer gets back to it, the windows that an
/// interrupted animation of that layer left open are closed (the animator handler's leftovers of the layer run).
/// </summary>
public sealed class RunLeftoversOnEnter : StateBehaviour
{
    public override void OnStateEntered(Animator animator, PlayingState playing, int layer)
    {
        var handler = animator.SceneObject.GetComponent<AnimatorHandler>();
        if (handler is null) return;
        switch (layer)
        {
            case 0: handler.DoResidueAnimActionsBaseLayer(); break;
            case 1: handler.DoResidueAnimActionsLowerBodyLayer(); break;
            case 2: handler.DoResidueAnimActionsUpBodyLayer(); break;
        }
    }
}
