namespace CatGame.Engine;

/// <summary>The ears of the scene (usually on the camera): spatial sounds are panned and faded relative to it.</summary>
public sealed class SoundListener : Component
{
    protected override void OnEnable() => World.Audio.AddListener(this);

    protected override void OnDisable() => World.Audio.RemoveListener(this);
}
