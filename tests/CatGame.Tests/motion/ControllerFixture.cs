using System.Numerics;
using BaseProject;
using CatGame.Engine;

namespace CatGame.Tests.motion;

/// <summary>
/// A character on a floor with its motor, controller and manager, fed a scripted record every frame. Frames
/// last one physics step (0.02 s). The motor's callbacks pass through a probe that keeps each step's answers.
/// </summary>
internal sealed class ControllerFixture : IDisposable
{
    public const float Step = 0.02f;

    public readonly GameWorld World = GameSetup.CreateWorld();
    public readonly CaptureLogSink Log = new();
    public readonly SceneObject Character;
    public readonly CharacterMotor Motor;
    public readonly ZiriZuroTestCharacterController Controller;
    public readonly CharacterManger Owner;
    public readonly Node Mesh;
    public readonly RecordingAnimatorHandler? Handler;
    /// <summary>The cat's body with its animator and the player's animator handler, when asked for.</summary>
    public readonly PlayerAnimatorHandler? Body;
    public readonly CatPawsControl? Paws;
    public readonly MotorProbe Probe;

    /// <summary>Handed to the controller at every frame's update while <see cref="Drive"/> is on; the one-frame
    /// presses (jump, crouch, ladder) are cleared after each hand-over.</summary>
    public PlayerCharacterInputs Inputs = new()
    {
        CameraRotation = Quaternion.Identity, CameraTFForward = Vector3.UnitZ, CameraTFRight = Vector3.UnitX, Delta = Step,
    };

    public bool Drive = true;

    public ControllerFixture(Vector3 start = default, bool withHandler = true, Action<ControllerFixture>? configure = null,
        bool withBody = false, bool withPaws = false)
    {
        World.Log.AddSink(Log);
        World.BeginBatch();
        var floor = World.CreateObject("Floor");
        floor.Node.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<CollisionBox>().Size = new Vector3(200f, 1f, 200f);

        Character = World.CreateObject("Character");
        Character.Layer = 9;
        Character.Node.Position = start;
        Mesh = World.CreateObject("Mesh", Character.Node).Node;
        Motor = Character.AddComponent<CharacterMotor>();
        Controller = Character.AddComponent<ZiriZuroTestCharacterController>();
        Owner = Character.AddComponent<CharacterManger>();
        Character.AddComponent<Driver>().Fixture = this;

        Controller.Motor = Motor;
        Controller._CharacterManger = Owner;
        Controller.MeshRoot = Mesh;
        if (withBody)
        {
            Body = CatBodyBuilder.Attach(World, Character, out var meshRoot);
            Controller._AnimatorHandler = Body;
            Owner._AnimatiorHandler = Body;
            Controller.MeshRoot = meshRoot;
        }
        else if (withHandler)
        {
            Handler = Character.AddComponent<RecordingAnimatorHandler>();
            Controller._AnimatorHandler = Handler;
        }
        if (withPaws)
        {
            Paws = CatPawsBuilder.Build(World, World.CreateObject("Camera").Node);
            Controller._catPawsControl = Paws;
        }
        configure?.Invoke(this);
        World.EndBatch();

        // Every callback still reaches the controller; the probe only looks.
        Probe = new MotorProbe(Controller);
        Motor.SetController(Probe);
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Step);
    }

    /// <summary>Runs frames until the character stands on stable ground (at most 50).</summary>
    public void Settle()
    {
        for (int i = 0; i < 50 && !Motor.Ground.IsStable; i++) Frame();
        if (!Motor.Ground.IsStable) throw new InvalidOperationException("The character never found stable ground.");
    }

    /// <summary>A static box of the level.</summary>
    public CollisionBox Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var box = World.CreateObject(name);
        box.Layer = layer;
        box.Node.Position = position;
        var collider = box.AddComponent<CollisionBox>();
        collider.Size = size;
        return collider;
    }

    public void Dispose() => World.Dispose();

    private sealed class Driver : Component
    {
        public ControllerFixture Fixture = null!;

        protected override void OnUpdate()
        {
            if (!Fixture.Drive) return;
            Fixture.Controller.SetInputs(Fixture.Inputs);
            Fixture.Inputs.JumpDown = false;
            Fixture.Inputs.CrouchDown = false;
            Fixture.Inputs.CrouchUp = false;
            Fixture.Inputs.ClimbLadder = false;
        }
    }
}

/// <summary>Passes every motor callback to the controller and keeps the rotation and velocity it answered.</summary>
internal sealed class MotorProbe(ZiriZuroTestCharacterController controller) : IMotorController
{
    public readonly List<Vector3> Velocities = new();
    public readonly List<Quaternion> Rotations = new();

    public Vector3 LastVelocity => Velocities[^1];

    public void BeforeCharacterUpdate(float deltaTime) => controller.BeforeCharacterUpdate(deltaTime);

    public void PostGroundingUpdate(float deltaTime) => controller.PostGroundingUpdate(deltaTime);

    public void UpdateRotation(ref Quaternion currentRotation, float deltaTime)
    {
        controller.UpdateRotation(ref currentRotation, deltaTime);
        Rotations.Add(currentRotation);
    }

    public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
    {
        controller.UpdateVelocity(ref currentVelocity, deltaTime);
        Velocities.Add(currentVelocity);
    }

    public void AfterCharacterUpdate(float deltaTime, Vector3 currentVelocity) => controller.AfterCharacterUpdate(deltaTime, currentVelocity);

    public bool IsColliderValidForCollisions(Collider collider) => controller.IsColliderValidForCollisions(collider);

    public void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStability stability) =>
        controller.OnGroundHit(hitCollider, hitNormal, hitPoint, ref stability);

    public void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStability stability) =>
        controller.OnMovementHit(hitCollider, hitNormal, hitPoint, ref stability);

    public void ProcessHitStabilityReport(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition,
        Quaternion atCharacterRotation, ref HitStability stability) =>
        controller.ProcessHitStabilityReport(hitCollider, hitNormal, hitPoint, atCharacterPosition, atCharacterRotation, ref stability);

    public void OnDiscreteCollisionDetected(Collider hitCollider) => controller.OnDiscreteCollisionDetected(hitCollider);
}

/// <summary>An animator handler that only records what the controller asks it to play.</summary>
internal sealed class RecordingAnimatorHandler : PlayerAnimatorHandler
{
    public readonly List<string> Played = new();

    public override void PlayTargetAnimation(string targetAni, bool isInteracting) => Played.Add(targetAni);
}
