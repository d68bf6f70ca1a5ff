using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// The cat's nap. Standing still on a <see cref="NapSpot"/>, holding the interaction button for
/// <see cref="HoldTime"/> lies it down: the view sinks to <see cref="LyingEyeHeight"/>, the body flattens, the
/// purr loops and the sun swings round at <see cref="SunDegreesPerSecond"/> while it sleeps. Any movement, a
/// jump or the interaction button again wakes it, and everything goes back as it was (the sun stays where it got to).
/// </summary>
public sealed class CatNap : Component
{
    public const float HoldTime = 0.6f;
    public const float LyingEyeHeight = 0.45f;
    public const float LyingScale = 0.45f;
    public const float SunDegreesPerSecond = 6f;

    public ZiriZuroTestCharacterController? Controller;
    public InputHandler? Input;
    /// <summary>The camera, whose eye height follows the capsule: lowered while the cat sleeps.</summary>
    public CameraHandler? Camera;
    public SoundSource? Purr;
    /// <summary>The sun that turns while the cat sleeps; the scene's first when left empty.</summary>
    public DirectionalLight? Sun;

    private readonly List<NapSpot> _spots = new();
    private bool _spotsFound;
    private float _held;
    private float _standingEyeFactor;

    public bool IsNapping { get; private set; }

    /// <summary>The spot the cat stands on now, or null.</summary>
    public NapSpot? Spot { get; private set; }

    protected override void OnFirstFrame()
    {
        if (Purr is not null)
        {
            Purr.Clip = NapSounds.Get(World);
            Purr.Loop = true;
        }
        Sun ??= World.FindFirst<DirectionalLight>();
    }

    protected override void OnUpdate()
    {
        var controller = Controller;
        var input = Input;
        if (controller is null || input is null) return;
        if (!_spotsFound)
        {
            World.FindAll(_spots);
            _spotsFound = true;
        }
        float dt = World.Time.DeltaTime;
        var state = World.Input;
        bool held = state.ButtonHeld(InputNames.Interaction) || state.KeyHeld(XBox.Y);
        if (IsNapping)
        {
            bool pressed = state.ButtonWentDown(InputNames.Interaction) || state.KeyWentDown(XBox.Y);
            if (input.moveAmount >= GameCommon.InputDeadZone || input.a_Input_Down.current || pressed || !controller.Motor.Ground.IsStable) WakeUp();
            else if (Sun is not null) Sun.Node.Rotation = Rotation.Euler(0f, SunDegreesPerSecond * dt, 0f) * Sun.Node.Rotation;
        }
        else
        {
            Spot = FindSpot(controller.Motor.Position);
            bool still = input.moveAmount < GameCommon.InputDeadZone && controller.CanGatherPounce;
            _held = Spot is not null && still && held ? _held + dt : 0f;
            if (_held >= HoldTime) LieDown();
        }
    }

    private NapSpot? FindSpot(Vector3 feet)
    {
        for (int i = 0; i < _spots.Count; i++)
        {
            var spot = _spots[i];
            if (spot.IsLive() && spot.IsActiveAndEnabled && spot.Holds(feet)) return spot;
        }
        return null;
    }

    private void LieDown()
    {
        IsNapping = true;
        _held = 0f;
        Controller!.CanMove = false;
        Controller.MeshRoot.LocalScale = new Vector3(1f, LyingScale, 1f);
        Purr?.Play();
        if (Camera is not null)
        {
            _standingEyeFactor = Camera.eyeHeightFactor;
            Camera.eyeHeightFactor = LyingEyeHeight / Controller.Motor.Height;
        }
    }

    /// <summary>Ends the nap at once: the cat stands, the purr stops.</summary>
    public void WakeUp()
    {
        if (!IsNapping) return;
        IsNapping = false;
        Controller!.CanMove = true;
        Controller.MeshRoot.LocalScale = Vector3.One;
        Purr?.Stop();
        if (Camera is not null) Camera.eyeHeightFactor = _standingEyeFactor;
    }
}
