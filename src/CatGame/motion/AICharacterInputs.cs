using System.Numerics;

namespace BaseProject;

/// <summary>One update of input for the character controller from a driver that works in world space.</summary>
public struct AICharacterInputs
{
    /// <summary>Desired movement in world space; x and z move, the length gives the amount and the ladder input.</summary>
    public Vector3 MoveVector;
    /// <summary>Desired facing in world space; only x and z are used.</summary>
    public Vector3 LookVector;
    /// <summary>Carried for the driver; the controller does not read it.</summary>
    public Vector3 CurLockOnTargetPos;
    public bool JumpDown;
    public bool CrouchDown;
    public bool CrouchUp;
    public bool Sprint;
    public bool Roll;
    public bool ClimbLadder;
    public bool isLockOnTarget;
}
