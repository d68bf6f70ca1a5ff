/// <summary>The two control schemes the player can record.</summary>
public enum ControlsType
{
    Simple = 0,
    Accelerometer = 1,
}
