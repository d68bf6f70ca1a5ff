namespace CatGame.Engine;

/// <summary>
/// A component on an animator's object that takes the root motion of each animator update instead of the
/// animator moving the object itself. Called once per update while <see cref="Animator.ApplyRootMotion"/> is
/// on; read <see cref="Animator.DeltaPosition"/> and <see cref="Animator.DeltaRotation"/>.
/// </summary>
public interface IRootMotionReceiver
{
    void OnRootMotion(Animator animator);
}
