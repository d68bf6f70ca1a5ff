using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

// The pounce: a leap of a set velocity, started from standing by the pounce's hold of the jump button.
public partial class ZiriZuroTestCharacterController
{
    /// <summary>
    /// Leaps with <paramref name="velocity"/> from the ground: the motor lets go of the ground, the next
    /// velocity update adds the leap as an impulse, and the leap counts as this jump (no second jump in the
    /// air, no fall animation on the way). Refused (false) off stable ground, while climbing or interacting.
    /// </summary>
    public bool Pounce(Vector3 velocity)
    {
        if (CurrentCharacterState != CharacterState.Default || !Motor.Ground.IsStable || _CharacterManger.isInteracting_Base) return false;
        Motor.LeaveGround(JumpUngroundTime);
        AddVelocity(velocity);
        _jumpRequested = false;
        _jumpConsumed = true;
        _AnimatorHandler?.PlayTargetAnimation("Jump", true);
        return true;
    }

    /// <summary>Standing still on stable ground, free to act: where a pounce can be gathered.</summary>
    public bool CanGatherPounce =>
        CurrentCharacterState == CharacterState.Default && Motor.Ground.IsStable && !_isCrouching && CanMove &&
        !_CharacterManger.isInteracting_Base && inAirTimer <= 0f;
}
