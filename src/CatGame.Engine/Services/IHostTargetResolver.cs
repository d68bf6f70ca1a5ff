namespace CatGame.Engine;

/// <summary>Finds what a host message addresses: the components of the scene object with a given name.</summary>
public interface IHostTargetResolver
{
    /// <summary>Adds the components of the scene object named <paramref name="objectName"/> to
    /// <paramref name="targets"/>; false when no such object exists. Called on the main thread.</summary>
    bool TryFindTargets(string objectName, List<object> targets);
}
