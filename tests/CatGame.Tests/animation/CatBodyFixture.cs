using System.Numerics;
using BaseProject;
using CatGame.Engine;

namespace CatGame.Tests.animation;

/// <summary>
/// A world with one character "Cat": its manager, its controller, the cat body with its animator, gait blend
/// and animator handler, and a receiver that sums the root motion. The controller's motor is parked (it calls no controller),
/// so the tests set what the controller would (its air timer, the blend values) by hand. Frames of 1/60 s.
/// </summary>
internal sealed class CatBodyFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly GameWorld World = GameSetup.CreateWorld();
    public readonly LogLines Log;
    public readonly SceneObject Cat;
    public readonly CharacterManger Manager;
    public readonly ZiriZuroTestCharacterController Controller;
    public readonly RootMotionSum RootMotion;
    public readonly PlayerAnimatorHandler Handler;
    public readonly Animator Animator;
    public readonly Node MeshRoot;

    public CatBodyFixture()
    {
        Log = LogLines.On(World);
        World.BeginBatch();
        Cat = World.CreateObject("Cat");
        Manager = Cat.AddComponent<CharacterManger>();
        var motor = Cat.AddComponent<CharacterMotor>();
        Controller = Cat.AddComponent<ZiriZuroTestCharacterController>();
        RootMotion = Cat.AddComponent<RootMotionSum>();
        Handler = CatBodyBuilder.Attach(World, Cat, out MeshRoot);
        Controller.Motor = motor;
        Controller._CharacterManger = Manager;
        Controller.MeshRoot = MeshRoot;
        World.EndBatch();
        motor.SetController(null);
        Animator = Handler.anim!;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(Frame);
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    public string State(int layer = 0) => Animator.GetCurrentStateName(layer);

    public void Dispose() => World.Dispose();
}

/// <summary>Sums the animator's root motion, as the character controller does between two physics steps.</summary>
internal sealed class RootMotionSum : Component, IRootMotionReceiver
{
    public Vector3 Total;

    public void OnRootMotion(Animator animator) => Total += animator.DeltaPosition;
}
