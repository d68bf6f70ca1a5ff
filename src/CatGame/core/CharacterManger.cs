using CatGame.Engine;

namespace BaseProject;

/// <summary>
/// The hub of a character: links its input handler, controller and animator handler, and carries the flags
/// other parts consult (busy with an interacting animation, locked on a target) and the point others lock onto.
/// The referenced components are siblings set in the scene; the manager owns none of them.
/// </summary>
public class CharacterManger : Component
{
    /// <summary>
    /// Busy with an interacting animation on the base layer: movement, jump, roll and turn wait. The animator
    /// handler mirrors the animator's flag of the layer into it; without one it keeps its scene value.
    /// </summary>
    public bool isInteracting_Base;
    /// <summary>Locked on a target.</summary>
    public bool lockOnFlag;
    /// <summary>Busy with an interacting animation on the lower-body layer.</summary>
    public bool isInteracting_LowerBody;
    /// <summary>The point of this character that others lock onto.</summary>
    public Node? lockOnTarget;
    public InputHandler? inputHandler;
    /// <summary>The character's own node, cached at creation.</summary>
    public Node? _mytransform;
    public CharacterConfig? characterConfig;
    public ZiriZuroTestCharacterController? _ZiriZuroTestCharacterController;
    public AnimatorHandler? _AnimatiorHandler;

    /// <summary>No character dies through this path.</summary>
    public bool IsDie() => false;

    /// <summary>Called by the controller once a roll request has been used up (started or dropped); the base does nothing.</summary>
    public virtual void ResetInputHandleState(PlayerCharacterInputs currPlayerInputCache)
    {
    }

    /// <summary>Takes the lock point from the child "SupportPos/LockOnTarget"; none when there is no such child.</summary>
    public void GetHelp()
    {
        lockOnTarget = Node.Find("SupportPos/LockOnTarget");
    }

    protected override void OnCreate()
    {
        _mytransform = Node;
        // A character authored with the usual "SupportPos/LockOnTarget" child needs no lock point set by hand.
        if (lockOnTarget is null) GetHelp();
    }
}
