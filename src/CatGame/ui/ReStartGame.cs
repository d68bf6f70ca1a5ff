using CatGame.Engine;

/// <summary>A trigger volume that raises <see cref="triggerEnterEvent"/> with whatever enters it.</summary>
public class ReStartGame : Component, ITriggerListener
{
    public SceneEvent<SceneObject>? triggerEnterEvent;

    public void TriggerEntered(Collider other) => triggerEnterEvent?.Raise(other.SceneObject, World.Log);

    public void TriggerStayed(Collider other) { }

    public void TriggerExited(Collider other) { }
}
