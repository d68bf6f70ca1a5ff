namespace CatGame.Engine;

/// <summary>
/// Marks a node (usually under the camera, such as the paws) whose renderers, and those of its descendants,
/// are drawn after the world over a cleared depth buffer, so walls the camera touches never cut into them.
/// </summary>
public sealed class FirstPersonLayer : Component
{
}
