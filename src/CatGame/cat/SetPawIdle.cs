using CatGame.Engine;

/// <summary>State behaviour of the paws' controllers on the state(s) that end an action: back to idle.</summary>
public class SetPawIdle : StateBehaviour
{
    /// <summary>Which paw the state belongs to; informational only.</summary>
    public bool isLeft;

    public override void OnStateEntered(Animator animator, PlayingState playing, int layer)
    {
        var paws = animator.SceneObject.GetComponentInAncestors<CatPawsControl>();
        if (paws is null) return;
        paws.isHandlerAni = false;
        paws.ChangeState(CatPawsControl.CatPawsState.Idle);
    }
}
