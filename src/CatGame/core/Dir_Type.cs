namespace BaseProject;

/// <summary>Directions around a character, relative to its facing.</summary>
public enum Dir_Type
{
    None = 0,
    Left = 1,
    Right = 2,
    Front = 3,
    Back = 4,
    Front_L = 5,
    Front_R = 6,
    Back_L = 7,
    Back_R = 8,
    /// <summary>End marker; never produced.</summary>
    LastDir = 9,
}
