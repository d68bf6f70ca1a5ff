using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Finds the scene object under a screen point (a ray from the camera against colliders), so that pointer
/// events reach 3D objects where no widget covers the point. Supplied by whoever owns the camera and physics.
/// </summary>
public interface IScenePointerPicker
{
    /// <param name="screenPosition">Screen pixels from the top-left corner, +Y down.</param>
    SceneObject? Pick(Vector2 screenPosition);
}
