/*
 * Builds the scene inside one batch, so that the references between the components are set before
 * they wake; the caller's beforeWake callback runs last in that batch and can still change or
 * remove them. After construction a test scripts Device, calls Frame to advance the world, and
 * reads results from the public fields or from Log. Disposing the fixture disposes the world it
 * owns.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;

namespace CatGame.Tests.motion;

/// <summary>
/// The player's components wired as a scene wires them: the character with its motor, controller, input
/// handler and player manager, a mesh child, a floor to stand on, and a camera rig (root, pitch pivot, camera) for the hand-off.
/// Input comes from a scripted device; frames run at a fixed delta.
/// </summary>
internal sealed class PlayerFixture : IDisposable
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
    public readonly RecordingAnimatorHandler? Animation;

    /// <summary>
    /// Both configs are static and shared by every fixture, so a test that changed one would affect
    /// the others.
    /// </summary>
    public static readonly CharacterConfig PlayerSide = new() { CharacterFaction = MyFaction.Player };
    public static readonly CharacterConfig EnemySide = new() { CharacterFaction = MyFaction.Enemy };

    /// <summary>
    /// The switches leave parts unwired for tests of missing references. The input handler and
    /// camera components are created either way and only the manager's reference stays null, while
    /// the animator handler is not created at all unless asked for.
    /// </summary>
    public PlayerFixture(Action<PlayerFixture>? beforeWake = null, bool withInputHandler = true, bool withCamera = true, bool withAnimatorHandler = false)
    {
        World = GameSetup.CreateWorld();
        World.Log.AddSink(Log);
        World.UseInput(Device);

        World.BeginBatch();
        var floor = World.CreateObject("Floor");
        // The box is 1 high and centred at -0.5, so the floor's surface is at y 0, where the
        // player starts.
        floor.Node.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<CollisionBox>().Size = new Vector3(100f, 1f, 100f);

        Player = World.CreateObject("Player");
        Player.Layer = 9;
        Mesh = World.CreateObject("Mesh", Player.Node).Node;
        Motor = Player.AddComponent<CharacterMotor>();
        Controller = Player.AddComponent<ZiriZuroTestCharacterController>();
        Input = Player.AddComponent<InputHandler>();
        Manager = Player.AddComponent<PlayerManager>();
        if (withAnimatorHandler) Animation = Player.AddComponent<RecordingAnimatorHandler>();

        var rig = World.CreateObject("CameraRoot");
        Camera = rig.AddComponent<CameraHandler>();
        Pivot = World.CreateObject("Pivot", rig.Node).Node;
        // The pivot is 1 up and the camera 3 behind it, so pitching the pivot swings the camera
        // around a point above the rig's root.
        Pivot.LocalPosition = new Vector3(0f, 1f, 0f);
        var view = World.CreateObject("Camera", Pivot);
        view.Node.LocalPosition = new Vector3(0f, 0f, -3f);
        Camera.cameraPivotTransformX = Pivot;
        Camera.cameraTransform = view.Node;
        Camera.camera = view.AddComponent<Camera>();
        Camera.ignoreLayers = GameCommon.TerrainLayer;
        Manager.characterConfig = PlayerSide;

        Controller.Motor = Motor;
        Controller._CharacterManger = Manager;
        Controller.MeshRoot = Mesh;
        // Null unless the recording handler was asked for, so the controller and manager then run
        // without animation.
        Controller._AnimatorHandler = Animation;
        Manager._AnimatiorHandler = Animation;
        if (withInputHandler) Manager.inputHandler = Input;
        Manager._ZiriZuroTestCharacterController = Controller;
        if (withCamera) Manager.cameraHandler = Camera;

        beforeWake?.Invoke(this);
        World.EndBatch();
    }

    /// <summary>
    /// A sixteenth of a second is exact in binary, so 16 frames add up to exactly one second
    /// without rounding drift.
    /// </summary>
    public float Delta { get; set; } = 1f / 16f;

    /// <summary>A character of <paramref name="config"/> on the character layer, its lock point under "SupportPos".</summary>
    public CharacterManger AddCharacter(string name, Vector3 position, CharacterConfig? config = null)
    {
        // Batched like the constructor, so the manager wakes with its config set and its
        // "SupportPos" child in place.
        World.BeginBatch();
        var o = World.CreateObject(name);
        o.Layer = 9;
        o.Node.Position = position;
        var body = o.AddComponent<CollisionCapsule>();
        // Centred at 0.6 with a height of 1.2, the capsule stands with its foot on the given
        // position.
        body.SetDimensions(0.4f, 1.2f, new Vector3(0f, 0.6f, 0f));
        var manager = o.AddComponent<CharacterManger>();
        // Without a config the character is an enemy of the player's side.
        manager.characterConfig = config ?? EnemySide;
        var support = World.CreateObject("SupportPos", o.Node);
        World.CreateObject("LockOnTarget", support.Node).Node.LocalPosition = new Vector3(0f, 0.8f, 0f);
        World.EndBatch();
        return manager;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Delta);
    }

    public void Dispose() => World.Dispose();
}
