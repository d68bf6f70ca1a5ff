namespace BaseProject;

/// <summary>The phases of a ladder climb: gliding on, moving along the ladder, gliding off.</summary>
public enum ClimbingState
{
    Anchoring = 0,
    Climbing = 1,
    DeAnchoring = 2,
}
