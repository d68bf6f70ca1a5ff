using System.Numerics;
using CatGame.Engine;

namespace CatGame.Engine.Tests.Motor;

/// <summary>A test level built from boxes, and a character on it driven by <see cref="WalkingController"/>.</summary>
internal static class MotorTestKit
{
    public const float Dt = 0.02f; // one frame = one physics step

    public static GameWorld NewWorld()
    {
        var world = new GameWorld();
        _ = world.Physics;
        return world;
    }

    public static SceneObject Box(GameWorld world, string name, Vector3 centre, Vector3 size, Quaternion? rotation = null, int layer = 0)
    {
        var o = world.CreateObject(name);
        o.Layer = layer;
        o.Node.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        o.AddComponent<CollisionBox>().Size = size;
        return o;
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public static SceneObject Floor(GameWorld world, float size = 60f) => Box(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public static (CharacterMotor Motor, WalkingController Controller) Character(GameWorld world, Vector3 feet, string name = "Cat")
    {
        var o = world.CreateObject(name);
        o.Layer = 9;
        o.Node.Position = feet;
        var motor = o.AddComponent<CharacterMotor>();
        var controller = new WalkingController(motor);
        motor.Controller = controller;
        return (motor, controller);
    }

    public static void Steps(GameWorld world, int count)
    {
        for (int i = 0; i < count; i++) world.RunFrame(Dt);
    }

    /// <summary>Runs steps until the character stands on stable ground (settling after placement).</summary>
    public static void Settle(GameWorld world, CharacterMotor motor, int maxSteps = 100)
    {
        for (int i = 0; i < maxSteps && !motor.Ground.IsStable; i++) world.RunFrame(Dt);
    }
}

/// <summary>
/// Walks at <see cref="Walk"/> along the ground (following its slope, like the game's controller), falls with
/// gravity when not on stable ground, and jumps on request. Records the callbacks it receives.
/// </summary>
internal sealed class WalkingController : IMotorController
{
    private readonly CharacterMotor _motor;

    public WalkingController(CharacterMotor motor) => _motor = motor;

    public Vector3 Walk;
    public Vector3 Gravity = new(0f, -30f, 0f);
    public bool JumpRequested;
    public float JumpSpeed = 10f;
    public bool LeaveGroundOnJump = true;
    public List<string>? Journal { get; set; }
    public Vector3 VelocityAfterMove;
    public readonly List<Collider> Ignored = new();
    public readonly List<Collider> Overlaps = new();
    public int GroundHits;
    public int MovementHits;
    /// <summary>The journal name of a callback that throws (after writing its entry), or null.</summary>
    public string? ThrowIn;

    private void Note(string callback)
    {
        Journal?.Add(callback);
        if (ThrowIn == callback) throw new InvalidOperationException("test failure in " + callback);
    }

    public void BeforeCharacterUpdate(float deltaTime) => Note("Before");

    public void PostGroundingUpdate(float deltaTime) => Note("PostGrounding");

    public void UpdateRotation(ref Quaternion currentRotation, float deltaTime)
    {
        // Half-written before a throw: the motor must not take it.
        if (ThrowIn == "Rotation") currentRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Note("Rotation");
    }

    public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
    {
        if (ThrowIn == "Velocity") currentVelocity = new Vector3(50f, 0f, 0f);
        Note("Velocity");
        if (_motor.Ground.IsStable)
        {
            currentVelocity = Walk == Vector3.Zero ? Vector3.Zero : _motor.TangentOnSurface(Walk, _motor.Ground.Normal) * Walk.Length();
        }
        else
        {
            currentVelocity += Gravity * deltaTime;
        }
        if (JumpRequested)
        {
            JumpRequested = false;
            if (LeaveGroundOnJump) _motor.LeaveGround(0.1f);
            currentVelocity += _motor.Up * JumpSpeed - _motor.Up * Vector3.Dot(currentVelocity, _motor.Up);
        }
    }

    public void AfterCharacterUpdate(float deltaTime, Vector3 currentVelocity)
    {
        Note("After");
        VelocityAfterMove = currentVelocity;
    }

    public bool IsColliderValidForCollisions(Collider collider)
    {
        Note("Valid");
        return !Ignored.Contains(collider);
    }

    public void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStability stability)
    {
        GroundHits++;
        Note("GroundHit");
    }

    public void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStability stability)
    {
        MovementHits++;
        Note("MovementHit");
    }

    public void ProcessHitStabilityReport(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition, Quaternion atCharacterRotation, ref HitStability stability) =>
        Note("Stability");

    public void OnDiscreteCollisionDetected(Collider hitCollider)
    {
        Overlaps.Add(hitCollider);
        Note("Overlap");
    }
}
