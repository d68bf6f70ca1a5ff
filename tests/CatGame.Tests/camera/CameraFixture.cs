using System.Numerics;
using BaseProject;
using CatGame.Engine;

namespace CatGame.Tests.camera;

/// <summary>
/// A world with the player (capsule on the character layer, player manager, input handler), the camera rig
/// (rig root with the camera handler, pitch pivot, camera node on the boom) following it, and a driver that
/// runs the camera after all updates. Enemies and walls are added by the tests.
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
    public readonly InputHandler Input;
    public readonly CameraHandler Handler;
    public readonly Node Root;
    public readonly Node Pivot;
    public readonly Node CameraNode;
    public readonly Camera Camera;
    public readonly CameraDriver Driver;

    private static readonly CharacterConfig PlayerSide = new() { CharacterFaction = MyFaction.Player };
    private static readonly CharacterConfig EnemySide = new() { CharacterFaction = MyFaction.Enemy };

    public CameraFixture(float boom = Boom)
    {
        World = GameSetup.CreateWorld();
        World.BeginBatch();

        var player = World.CreateObject("Player");
        player.Layer = CharacterLayer;
        player.AddComponent<CollisionCapsule>().SetDimensions(0.3f, 1f, new Vector3(0f, 0.5f, 0f));
        Input = player.AddComponent<InputHandler>();
        Player = player.AddComponent<PlayerManager>();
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

        Driver = World.CreateObject("CameraDriver").AddComponent<CameraDriver>();
        Driver.Handler = Handler;
        World.EndBatch();

        // The manager's own per-frame drive needs the whole character; the driver stands in for its camera step.
        Player.Enabled = false;
        Player._mytransform ??= player.Node;
        Handler.SetFollow(player.Node);
    }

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

    /// <summary>Runs the world; the camera drive runs in each frame's after-update step.</summary>
    public void Run(int frames = 1) => HeadlessRunner.Run(World, frames, Dt);

    /// <summary>The player asks for a lock-on as its lock-on routine does: clear, search, check, set the flag.</summary>
    public bool RequestLockOn()
    {
        Input.ClearLockState();
        Handler.DoLockOn();
        var check = Handler.CheckTarget();
        Player.lockOnFlag = check.GetAwaiter().GetResult();
        return Player.lockOnFlag;
    }

    public void Dispose() => World.Dispose();
}
