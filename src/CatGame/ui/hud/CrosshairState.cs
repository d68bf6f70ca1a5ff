/// <summary>How the crosshair shows what the touch would reach.</summary>
public enum CrosshairState
{
    /// <summary>Nothing to touch under it.</summary>
    Idle = 0,
    /// <summary>A prop the paws can act on is in reach.</summary>
    InReach = 1,
    /// <summary>A prop is in sight but beyond reach.</summary>
    TooFar = 2,
}
