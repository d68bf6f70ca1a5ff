namespace BaseProject;

/// <summary>What the character's look direction follows.</summary>
public enum OrientationMethod
{
    TowardsCamera = 0,
    TowardsMovement = 1,
}
