using CatGame.Engine;

/// <summary>Marks the object that holds a scene's root canvas; it has no behaviour of its own.</summary>
public class TransformCanvasController : Component
{
}
