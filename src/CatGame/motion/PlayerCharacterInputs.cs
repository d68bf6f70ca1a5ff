using System.Numerics;

namespace BaseProject;

/// <summary>One frame of player input for the character controller, built by the input handler.</summary>
public struct PlayerCharacterInputs
{
    /// <summary>Sideways axis, −1 (left) to 1 (right).</summary>
    public float MoveHorizontal;
    /// <summary>Forward axis, −1 (back) to 1 (forward); also up/down on a ladder.</summary>
    public float MoveVertical;
    /// <summary>Movement amount 0..1 as the input handler computed it.</summary>
    public float MoveAmount;
    /// <summary>Seconds of the frame that produced the record.</summary>
    public float Delta;
    /// <summary>The camera's orbit rotation; movement is relative to it.</summary>
    public Quaternion CameraRotation;
    public Vector3 CameraTFForward;
    public Vector3 CameraTFRight;
    /// <summary>World position of the locked target, zero without one.</summary>
    public Vector3 CurLockOnTargetPos;
    public bool JumpDown;
    public bool CrouchDown;
    public bool CrouchUp;
    public bool Sprint;
    public bool Roll;
    public bool ClimbLadder;
    public bool isLockOnTarget;
}
