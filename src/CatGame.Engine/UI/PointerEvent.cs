using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// What a pointer event reports. Positions and movements are screen pixels from the bottom-left corner,
/// +Y up (the canvas layout's direction). The event system reuses one instance: read it during the call,
/// do not keep it.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press or drag (zero when a drag ends).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer (the widget hit, or the scene object picked), or null.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The object the event is delivered to.</summary>
    public SceneObject? Target { get; internal set; }
}
