using CatGame.Engine;

/// <summary>State behaviour that sets one animator bool when its state is entered.</summary>
public class SetBool : StateBehaviour
{
    public string boolName = "";
    public bool state;

    public override void OnStateEntered(Animator animator, PlayingState playing, int layer) => animator.SetBool(boolName, state);
}
