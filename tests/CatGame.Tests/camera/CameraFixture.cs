using System.Numerics;
using BaseProject;
using CatGame.Engine;

namespace CatGame.Tests.camera;

/// <summary>
/// A world with the player as a scene wires it (motor capsule on the character layer, character controller,
/// input handler, player manager) and the camera root (root with the camera handler, pitch pivot, camera node on
/// the boom) that the manager follows and drives after all updates. The character holds still: no gravity, no
/// steering, no turning, so tests place and turn it. Look and move input go through the input layer; a lock-on is
/// asked for with the lock button. Enemies and walls are added by the tests.
/// </summary>
public sealed class CameraFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    public const int CharacterLayer = 9;
    public const int TerrainLayer = 0;
    public const float PivotHeight = 1f;
    public const float Boom = -4f;

    public readonly GameWorld World;
    public readonly PlayerManager Player;
    public readonly CharacterMotor Motor;
    public readonly ZiriZuroTestCharacterController Controller;
    public readonly InputHandler Input;
    public readonly CameraHandler Handler;
    public readonly Node Root;
    public readonly Node Pivot;
    public readonly Node CameraNode;
    public readonly Camera Camera;

    private static readonly CharacterConfig PlayerSide = new() { CharacterFaction = MyFaction.Player };
    private static readonly CharacterConfig EnemySide = new() { CharacterFaction = MyFaction.Enemy };

    public CameraFixture(float boom = Boom)
    {
        World = GameSetup.CreateWorld();
        World.BeginBatch();

        var player = World.CreateObject("Player");
        player.Layer = CharacterLayer;
        Motor = player.AddComponent<CharacterMotor>();
        Motor.SetCapsule(0.3f, 1f, 0.5f);
        Motor.ProbesGround = false;
        Motor.CollidesWhileMoving = false;
        Controller = player.AddComponent<ZiriZuroTestCharacterController>();
        Input = player.AddComponent<InputHandler>();
        Player = player.AddComponent<PlayerManager>();
        Controller.Motor = Motor;
        Controller._CharacterManger = Player;
        Controller.MeshRoot = World.CreateObject("Mesh", player.Node).Node;
        Controller.Gravity = Vector3.Zero;
        Controller.AirAccelerationSpeed = 0f;
        Controller.RotationSharpness = 0f;
        Player._ZiriZuroTestCharacterController = Controller;
        Player.inputHandler = Input;
        Player.characterConfig = PlayerSide;

        var rig = World.CreateObject("CameraRoot");
        Root = rig.Node;
        Handler = rig.AddComponent<CameraHandler>();
        var pivot = World.CreateObject("Pivot", Root);
        pivot.Node.LocalPosition = new Vector3(0f, PivotHeight, 0f);
        Pivot = pivot.Node;
        var cameraObject = World.CreateObject("Camera", Pivot);
        cameraObject.Node.LocalPosition = new Vector3(0f, 0f, boom);
        CameraNode = cameraObject.Node;
        Camera = cameraObject.AddComponent<Camera>();
        Handler.cameraTransform = CameraNode;
        Handler.camera = Camera;
        Handler.cameraPivotTransformX = Pivot;
        Handler.ignoreLayers = PhysicsLayers.MaskOf(TerrainLayer);
        Player.cameraHandler = Handler;
        World.EndBatch();
    }

    /// <summary>The look axes ("Mouse X", "Mouse Y") as the input layer reads them every frame until changed.</summary>
    public float LookX { set => World.Input.Virtual.SetAxis(InputNames.MouseX, value); }

    public float LookY { set => World.Input.Virtual.SetAxis(InputNames.MouseY, value); }

    /// <summary>How far the stick is pushed forward (the input handler's move amount); the character stays put.</summary>
    public float MoveAmount { set => World.Input.Virtual.SetAxis(InputNames.Vertical, value); }

    /// <summary>Turns the character to face <paramref name="forward"/>.</summary>
    public Vector3 CharacterForward { set => Motor.TeleportRotation(Rotation.LookRotation(value)); }

    /// <summary>Places the character (its feet) at once.</summary>
    public void MovePlayer(Vector3 position) => Motor.TeleportPosition(position);

    public Node PlayerNode => Player.Node;

    /// <summary>An enemy (or, with <paramref name="faction"/>, a friend) with a sphere collider on the character layer and its lock point 0.5 above.</summary>
    public CharacterManger AddCharacter(string name, Vector3 position, MyFaction faction = MyFaction.Enemy, int colliders = 1)
    {
        World.BeginBatch();
        var o = World.CreateObject(name);
        o.Layer = CharacterLayer;
        o.Node.Position = position;
        for (int i = 0; i < colliders; i++)
        {
            var sphere = o.AddComponent<CollisionSphere>();
            sphere.Radius = 0.4f;
            sphere.Center = new Vector3(0f, 0.4f + 0.1f * i, 0f);
        }
        var manager = o.AddComponent<CharacterManger>();
        manager.characterConfig = faction == MyFaction.Player ? PlayerSide : EnemySide;
        var lockPoint = World.CreateObject("LockOnTarget", o.Node);
        lockPoint.Node.LocalPosition = new Vector3(0f, 0.5f, 0f);
        manager.lockOnTarget = lockPoint.Node;
        World.EndBatch();
        return manager;
    }

    /// <summary>A box of terrain centred at <paramref name="centre"/>.</summary>
    public SceneObject AddWall(Vector3 centre, Vector3 size, int layer = TerrainLayer)
    {
        World.BeginBatch();
        var o = World.CreateObject("Wall");
        o.Layer = layer;
        o.Node.Position = centre;
        o.AddComponent<CollisionBox>().Size = size;
        World.EndBatch();
        return o;
    }

    /// <summary>Runs the world; the manager drives the camera in each frame's after-update step.</summary>
    public void Run(int frames = 1) => HeadlessRunner.Run(World, frames, Dt);

    /// <summary>
    /// Presses the lock button for one frame, which the input handler's tick reads: a press while locked ends the
    /// lock, otherwise it asks the camera for one. The camera already turns in that frame. True when locked after it.
    /// </summary>
    public bool RequestLockOn()
    {
        World.Input.Virtual.Press(InputNames.LockTarget);
        Run();
        World.Input.Virtual.Release(InputNames.LockTarget);
        return Player.lockOnFlag;
    }

    public void Dispose() => World.Dispose();
}
