using CatGame.Engine;

/// <summary>Keeps a particle effect moving on real time while the game's time stands still.</summary>
public class ParticleNoTimeScale : Component
{
    private ParticleEmitter? _particles;

    protected override void OnCreate() => _particles = SceneObject.GetComponent<ParticleEmitter>();

    protected override void OnUpdate()
    {
        // With time running the emitter advances itself on scaled time.
        if (_particles is not null && World.Time.TimeScale < 0.01f) _particles.Simulate(World.Time.UnscaledDeltaTime);
    }
}
