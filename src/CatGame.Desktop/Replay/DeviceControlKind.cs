namespace CatGame.Desktop;

/// <summary>The device a button belongs to.</summary>
public enum DeviceControlKind
{
    None,
    Key,
    Mouse,
    Pad,
}
