using System.Numerics;
using BaseProject;
using CatGame.Engine;

namespace CatGame.Tests.motion;

/// <summary>
/// The player's components wired as a scene wires them: the character with its motor, controller, input
/// handler and player manager, a mesh child, a floor to stand on, and a camera rig (root, pitch pivot, camera) for the hand-off.
/// Input comes from a scripted device; frames run at a fixed delta.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public readonly GameWorld World;
    public readonly ScriptedInputDevice Device = new();
    public readonly CaptureLogSink Log = new();
    public readonly SceneObject Player;
    public readonly CharacterMotor Motor;
    public readonly ZiriZuroTestCharacterController Controller;
    public readonly InputHandler Input;
    public readonly PlayerManager Manager;
    public readonly CameraHandler Camera;
    public readonly Node Pivot;
    public readonly Node Mesh;

    public PlayerRig(Action<PlayerRig>? beforeWake = null, bool withInputHandler = true, bool withCamera = true)
    {
        World = new GameWorld();
        World.Log.AddSink(Log);
        World.UseInput(Device);

        World.BeginBatch();
        var floor = World.CreateObject("Floor");
        floor.Node.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<CollisionBox>().Size = new Vector3(100f, 1f, 100f);

        Player = World.CreateObject("Player");
        Player.Layer = 9;
        Mesh = World.CreateObject("Mesh", Player.Node).Node;
        Motor = Player.AddComponent<CharacterMotor>();
        Controller = Player.AddComponent<ZiriZuroTestCharacterController>();
        Input = Player.AddComponent<InputHandler>();
        Manager = Player.AddComponent<PlayerManager>();

        var rig = World.CreateObject("CameraRig");
        Camera = rig.AddComponent<CameraHandler>();
        Pivot = World.CreateObject("Pivot", rig.Node).Node;
        World.CreateObject("Camera", Pivot).Node.LocalPosition = new Vector3(0f, 0f, -3f);
        Camera.cameraPivotTransformX = Pivot;

        Controller.Motor = Motor;
        Controller._CharacterManger = Manager;
        Controller.MeshRoot = Mesh;
        if (withInputHandler) Manager.inputHandler = Input;
        Manager._ZiriZuroTestCharacterController = Controller;
        if (withCamera) Manager.cameraHandler = Camera;

        beforeWake?.Invoke(this);
        World.EndBatch();
    }

    public float Delta { get; set; } = 1f / 16f;

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Delta);
    }

    public void Dispose() => World.Dispose();
}
