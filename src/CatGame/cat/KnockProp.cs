using System.Numerics;
using CatGame.Engine;

/// <summary>
/// A small loose thing a cat bats over: a cup, a can, a book, a pot, the yarn ball. A touch or a swipe or
/// claws in reach knock it away from the cat (<see cref="Knock"/>); walking into it pushes it (the motor
/// pushes loose bodies). It counts as knocked over once, when it has moved or tipped well away from where it
/// stood, and sounds by its <see cref="material"/> when it hits something hard enough. A prop that somehow
/// leaves the world below the floor is put back where it stood.
/// </summary>
public sealed class KnockProp : Component, Interacable, ICollisionListener
{
    /// <summary>Speed a knock gives, away from the cat and a little up, in units a second.</summary>
    public const float KnockSpeed = 3.5f;
    public const float KnockLift = 1.5f;
    /// <summary>Moved this far or tipped this many degrees from its rest, the prop is down.</summary>
    public const float KnockedDistance = 0.3f;
    public const float KnockedTilt = 45f;
    /// <summary>Below this height a prop has fallen out of the world.</summary>
    public const float LostBelow = -3f;
    // Contacts slower than this make no sound, and a prop sounds at most once in this many seconds.
    private const float QuietSpeed = 0.6f;
    private const double SoundGap = 0.08;

    public PropMaterial material;
    /// <summary>How tall it stands; a knock lands near its top.</summary>
    public float height = 0.2f;
    /// <summary>Plays the knocks; without one the prop is silent.</summary>
    public SoundSource? source;
    /// <summary>The scene's count; found in the scene when left empty.</summary>
    public KnockedOverCount? counter;

    /// <summary>It has been knocked over (it stays counted once it has).</summary>
    public bool IsKnocked { get; private set; }

    /// <summary>Where it stood at the start.</summary>
    public Vector3 RestPosition { get; private set; }

    private RigidBody? _body;
    private Quaternion _restRotation;
    private SoundClip? _clip;
    private double _lastSound = double.NegativeInfinity;
    private float _cosTilt;
    private int _knockedInFrame = -1;

    public RigidBody? Body => _body;

    protected override void OnCreate()
    {
        _body = GetComponent<RigidBody>();
        if (_body is null) World.Log.Error($"Knock prop '{SceneObject.Name}' has no rigid body: it cannot be knocked.");
        RestPosition = Node.Position;
        _restRotation = Node.Rotation;
        _cosTilt = MathF.Cos(KnockedTilt * (MathF.PI / 180f));
        _clip = KnockSounds.For(World, material);
    }

    public void Interactive(SceneObject target)
    {
        if (!PawReaction.Swipe(target)) return;
        Knock(target.Node.Position);
    }

    public void PutDown(SceneObject target) { }

    /// <summary>Bats the prop away from <paramref name="from"/> (the cat), high on its body so it tips as it goes.</summary>
    public void Knock(Vector3 from)
    {
        // A touch and the swipe it starts reach the same prop in one frame: one knock.
        if (_body is null || _knockedInFrame == World.Time.FrameCount) return;
        _knockedInFrame = World.Time.FrameCount;
        Vector3 centre = _body.Position;
        Vector3 away = new(centre.X - from.X, 0f, centre.Z - from.Z);
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
        _body.Wake();
        _body.ApplyImpulseAt((away * KnockSpeed + Vector3.UnitY * KnockLift) * _body.Mass, centre + Vector3.UnitY * (0.4f * height));
    }

    protected override void OnPhysicsStep()
    {
        var body = _body;
        if (body is null || body.IsAsleep) return;
        Vector3 at = body.Position;
        if (at.Y < LostBelow)
        {
            body.Teleport(RestPosition, _restRotation);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            return;
        }
        if (IsKnocked) return;
        Vector3 up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        Vector3 restUp = Vector3.Transform(Vector3.UnitY, _restRotation);
        if (Vector3.DistanceSquared(at, RestPosition) < KnockedDistance * KnockedDistance && Vector3.Dot(up, restUp) > _cosTilt) return;
        IsKnocked = true;
        if (!counter.IsLive()) counter = World.FindFirst<KnockedOverCount>();
        counter?.Add();
    }

    public void CollisionStarted(in CollisionContact contact)
    {
        if (source is null || _clip is null) return;
        float speed = contact.RelativeVelocity.Length();
        double now = World.Time.Time;
        if (speed < QuietSpeed || now - _lastSound < SoundGap) return;
        _lastSound = now;
        source.PlayOnce(_clip, MathF.Min(1f, speed / 4f));
    }
}
