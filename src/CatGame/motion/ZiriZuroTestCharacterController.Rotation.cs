using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

// The rotation answer: facing toward the look direction, then the up axis.
public partial class ZiriZuroTestCharacterController
{
    /// <summary>
    /// Motor callback, first of the two per-step answers. The facing turns toward the look direction while the
    /// character moves, an interacting animation runs or a turn has started; then the up axis is steered.
    /// Each step does the fraction 1 − e^(−sharpness × dt) of the remaining turn.
    /// </summary>
    public void UpdateRotation(ref Quaternion currentRotation, float deltaTime)
    {
        if (CurrentCharacterState == CharacterState.Climbing)
        {
            currentRotation = ClimbingRotation();
            return;
        }

        float t = ScalarMath.Clamp01(1f - MathF.Exp(-RotationSharpness * deltaTime));
        Vector3 characterUp = Motor.Up;

        if ((MoveAmount > 0f || _CharacterManger.isInteracting_Base || isTurn) && RotationSharpness > 0f)
        {
            Vector3 facing = VectorMath.Normalize(VectorMath.Slerp(Motor.Forward, _lookInputVector, t));
            // A facing that vanished (nothing to turn toward) keeps the rotation rather than snapping to identity.
            if (facing != Vector3.Zero) currentRotation = Rotation.LookRotation(facing, characterUp);
        }

        if (!CanRotate) currentRotation = Motor.Node.Rotation;

        Vector3 up = Rotation.Rotate(currentRotation, VectorMath.Up);
        switch (_BonusOrientationMethod)
        {
            case BonusOrientationMethod.TowardsGroundSlopeAndGravity when Motor.Ground.IsStable:
            {
                // Tilt about the centre of the lower hemisphere so the capsule neither digs in nor lifts off.
                float radius = Motor.Radius;
                Vector3 hemisphereCentre = Motor.WorkingPosition + up * radius;
                Vector3 slopeUp = VectorMath.Slerp(characterUp, Motor.Ground.Normal, t);
                currentRotation = Rotation.FromToRotation(up, slopeUp) * currentRotation;
                Motor.WorkingPosition = hemisphereCentre + Rotation.Rotate(currentRotation, VectorMath.Down) * radius;
                break;
            }
            case BonusOrientationMethod.TowardsGroundSlopeAndGravity:
            case BonusOrientationMethod.TowardsGravity:
            {
                Vector3 gravityUp = VectorMath.Slerp(up, -VectorMath.Normalize(Gravity), t);
                currentRotation = Rotation.FromToRotation(up, gravityUp) * currentRotation;
                break;
            }
            default:
            {
                Vector3 worldUp = VectorMath.Slerp(up, VectorMath.Up, t);
                currentRotation = Rotation.FromToRotation(up, worldUp) * currentRotation;
                break;
            }
        }
    }
}
