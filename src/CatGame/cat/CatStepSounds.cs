using BaseProject;
using CatGame.Engine;

/// <summary>
/// The cat's steps sound like what it walks on: the paws' step sources get the step of the ground under the
/// cat whenever that ground changes. Coming down after <see cref="MinAirSeconds"/> in the air it lands with a
/// thud of that ground, louder the faster it fell; on a ladder every rung climbed ticks.
/// </summary>
public sealed class CatStepSounds : Component
{
    /// <summary>Shorter hops (a kerb, a step down) make no landing.</summary>
    public const float MinAirSeconds = 0.25f;

    /// <summary>Falling this fast (units a second) lands at full volume; slower, softer down to <see cref="SoftestLanding"/>.</summary>
    public const float LoudestFall = 9f;
    public const float SoftestLanding = 0.35f;

    /// <summary>The height climbed between two ticks: the ladders' rung spacing.</summary>
    public const float RungSpacing = 0.3f;

    public ZiriZuroTestCharacterController? Controller;
    public CatPawsControl? Paws;

    private Collider? _ground;
    private bool _grounded = true;
    private bool _climbing;
    private float _air;
    private float _fall;
    private float _climbed;
    private float _lastHeight;
    private int _rung;

    /// <summary>The surface the cat last stood on.</summary>
    public GroundSurface Surface { get; private set; } = GroundSurface.Stone;

    protected override void OnAfterUpdate()
    {
        if (Controller is null) return;
        var motor = Controller.Motor;
        if (motor is null) return;
        if (Controller.CurrentCharacterState == CharacterState.Climbing)
        {
            Climb(motor.Position.Y);
            return;
        }
        _climbing = false;
        var ground = motor.Ground;
        if (ground.IsStable)
        {
            if (ground.Collider != _ground) StandOn(ground.Collider);
            if (!_grounded && _air >= MinAirSeconds)
                GameSounds.Play(World, SoundNames.Landing(Surface), Math.Clamp(_fall / LoudestFall, SoftestLanding, 1f));
            _grounded = true;
            _air = 0f;
            _fall = 0f;
            return;
        }
        _grounded = false;
        _air += World.Time.DeltaTime;
        _fall = MathF.Max(_fall, -motor.Velocity.Y);
    }

    private void StandOn(Collider? ground)
    {
        _ground = ground;
        var surface = GroundSurfaces.Of(ground);
        if (surface == Surface && Paws?.leftFootAS?.Clip?.Name == SoundNames.Step(surface)) return;
        Surface = surface;
        if (Paws is null) return;
        var step = GameSounds.Clip(World, SoundNames.Step(surface));
        if (Paws.leftFootAS is not null) Paws.leftFootAS.Clip = step;
        if (Paws.rightFootAS is not null) Paws.rightFootAS.Clip = step;
    }

    private void Climb(float height)
    {
        if (!_climbing)
        {
            // Taking the ladder: hands on the first rung.
            _climbing = true;
            _climbed = 0f;
            _lastHeight = height;
            Tick();
        }
        _climbed += MathF.Abs(height - _lastHeight);
        _lastHeight = height;
        if (_climbed < RungSpacing) return;
        _climbed -= RungSpacing;
        Tick();
        // Off the ladder the cat stands again, without a landing.
        _grounded = true;
        _air = 0f;
    }

    // Paws and feet take turns on the rungs: every other tick a little softer.
    private void Tick() => GameSounds.Play(World, SoundNames.LadderStep, (_rung++ & 1) == 0 ? 1f : 0.8f);
}
