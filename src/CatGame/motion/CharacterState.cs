namespace BaseProject;

/// <summary>The controller's top-level state.</summary>
public enum CharacterState
{
    Default = 0,
    Climbing = 1,
}
