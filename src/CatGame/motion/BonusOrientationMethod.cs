namespace BaseProject;

/// <summary>How the character's up axis is steered after its facing.</summary>
public enum BonusOrientationMethod
{
    None = 0,
    TowardsGravity = 1,
    TowardsGroundSlopeAndGravity = 2,
}
