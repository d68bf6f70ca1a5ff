using System.Numerics;

namespace CatGame.Engine;

/// <summary>The pointer of the world's input layer: its pointer position and the left mouse button.</summary>
public sealed class InputPointerSource : IPointerSource
{
    private readonly GameWorld _world;

    public InputPointerSource(GameWorld world) => _world = world;

    public Vector2 PointerPosition => _world.Input.PointerPosition;

    public bool PrimaryHeld => _world.Input.KeyHeld(KeyCode.MouseLeft);
}
