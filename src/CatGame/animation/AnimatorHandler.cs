using CatGame.Engine;

namespace BaseProject;

// placeholder until the owner's version lands
public abstract class AnimatorHandler : Component
{
    public Animator? anim;

    public virtual void PlayTargetAnimation(string targetAni, bool isInteracting)
    {
    }

    public void PlayTargetAnimation(string targetAni, bool isInteracting, bool isApplyMotion, bool hasTransition)
    {
    }

    public void UpdateAnimatorValuesVH(float verticalMovement, float horizontalMovement, float mul)
    {
    }
}
