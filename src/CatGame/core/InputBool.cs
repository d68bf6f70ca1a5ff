namespace BaseProject;

/// <summary>The state of one button in the current frame.</summary>
public struct InputBool
{
    public bool current;

    public void Use() => current = false;

    public override readonly string ToString() => current ? "on" : "off";
}
