namespace BaseProject;

// placeholder until the owner's version lands
public class PlayerAnimatorHandler : AnimatorHandler
{
}
