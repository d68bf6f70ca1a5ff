using CatGame.Engine;

/// <summary>State behaviour that sets one animator bool when its state is entered.</summary>
public class SetBool : AnimatorStateBehaviour
{
    public string boolName = "";
    public bool state;

    public override void OnStateEnter(Animator animator, int layer) => animator.SetBool(boolName, state);
}
