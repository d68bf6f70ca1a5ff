namespace CatGame.Desktop;

/// <summary>How the window smooths the edges of the scene.</summary>
public enum AntialiasMode
{
    /// <summary>Multisampling where a graphics card draws; none on software OpenGL, where every option costs a third of a frame or more.</summary>
    Auto,
    /// <summary>Four samples a pixel, chosen when the window opens.</summary>
    Msaa,
    /// <summary>A fast approximate filter over the finished scene.</summary>
    Fxaa,
    Off,
}
