/*
 * Forwards foot-sound and shoot calls to the delegates assigned to its public fields, dropping a
 * call that has no subscriber, while the walk flag goes straight to the animator cached at
 * creation.
 */
using CatGame.Engine;

/// <summary>Sits on a paws animator and turns the clips' animation events into scene events.</summary>
public class HandlerCatPawAniEvent : Component
{
    private Animator? _animator;

    public Action? onPlayerLeftFootSound;
    public Action? onPlayerRightFootSound;
    public Action? onShootBall;
    public Action? onShootArrow;

    protected override void OnCreate() => _animator = GetComponent<Animator>();

    public void PlayerLeftFootSound() => onPlayerLeftFootSound?.Invoke();

    public void PlayerRightFootSound() => onPlayerRightFootSound?.Invoke();

    public void ShootBall() => onShootBall?.Invoke();

    public void ShootArrow() => onShootArrow?.Invoke();

    /// <summary>
    /// Changes only the animator's bool: CatPawsControl's currentState and isHandlerAni stay as
    /// they were, so this neither blocks nor frees the paw actions.
    /// </summary>
    public void SetWalk(bool isWalk) => _animator!.SetBool(CatPawsControl.IsWalkParameter, isWalk);
}
