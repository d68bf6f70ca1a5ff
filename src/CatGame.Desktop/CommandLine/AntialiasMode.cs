namespace CatGame.Desktop;

/// <summary>How the window smooths the edges of the scene.</summary>
public enum AntialiasMode
{
    /// <summary>Multisampling where a graphics card draws, the post filter on software OpenGL.</summary>
    Auto,
    /// <summary>Four samples a pixel, chosen when the window opens.</summary>
    Msaa,
    /// <summary>A fast approximate filter over the finished scene.</summary>
    Fxaa,
    Off,
}
