using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// The player as a scene wires it: the cat ("Player", character layer 9, tag "Player") with its motor capsule,
/// controller, input handler, player manager and animated body; the camera root as a root of its own (yaw root,
/// pitch pivot at eye height, the camera on a short boom); the first-person paws under the camera with their
/// keys. Every reference is set before the creation callbacks run, since the manager's creation starts the
/// camera follow and binds the input handler. The tuned values live here and nowhere else: the components keep
/// their construction defaults.
/// </summary>
public sealed class CatPlayer
{
    // The capsule the cat walks in; crouching forces the radius to 0.5 too.
    public const float CapsuleRadius = 0.5f;
    public const float CapsuleHeight = 1.4f;
    /// <summary>The pitch pivot's height above the feet: about eye height of the capsule.</summary>
    public const float EyeHeight = 0.8f * CapsuleHeight;
    /// <summary>The rest boom: short, so the paws sit just in front of the view and a touch reaches 4 ahead.</summary>
    public const float Boom = -0.35f;

    public static readonly CharacterConfig PlayerSide = new() { CharacterFaction = MyFaction.Player };

    private CatPlayer(SceneObject player)
    {
        Player = player;
    }

    public SceneObject Player { get; }
    public CharacterMotor Motor { get; private set; } = null!;
    public ZiriZuroTestCharacterController Controller { get; private set; } = null!;
    public InputHandler Input { get; private set; } = null!;
    public PlayerManager Manager { get; private set; } = null!;
    public PlayerAnimatorHandler Animation { get; private set; } = null!;
    public CameraHandler Camera { get; private set; } = null!;
    public Camera View { get; private set; } = null!;
    public CatPawsControl Paws { get; private set; } = null!;
    /// <summary>The root of the cat's own body: the first-person camera does not draw it, the sun still casts its shadow.</summary>
    public Node Body { get; private set; } = null!;

    /// <summary>Builds the player standing at <paramref name="feet"/> facing <paramref name="yaw"/> degrees (0: +Z), with the camera behind it.</summary>
    public static CatPlayer Build(GameWorld world, Vector3 feet, float yaw)
    {
        world.BeginBatch();
        try
        {
            var player = world.CreateObject("Player");
            player.Layer = 9;
            player.Tag = GameCommon.PlayerTag;
            player.Node.Position = feet;
            player.Node.Rotation = Rotation.Euler(0f, yaw, 0f);
            var cat = new CatPlayer(player);
            cat.BuildCharacter(world);
            cat.BuildCamera(world, feet, yaw);
            cat.BuildPaws(world);
            cat.BuildPounce(world);
            cat.BuildNap(world);
            return cat;
        }
        finally
        {
            world.EndBatch();
        }
    }

    private void BuildCharacter(GameWorld world)
    {
        var motor = Player.AddComponent<CharacterMotor>();
        motor.SetCapsule(CapsuleRadius, CapsuleHeight, CapsuleHeight * 0.5f);
        // 30° ramps are walked, 70° slopes slid down; steps of the stairs (0.25) are climbed, a kerb of 0.4 is not.
        motor.MaxStableSlope = 60f;
        motor.StepHeight = 0.35f;
        // Terrain, characters and touchable props (which the cat pushes).
        motor.BlockingLayers = (1 << 0) | (1 << 9) | (1 << 14);
        Motor = motor;

        var controller = Player.AddComponent<ZiriZuroTestCharacterController>();
        Input = Player.AddComponent<InputHandler>();
        var manager = Player.AddComponent<PlayerManager>();
        Player.AddComponent<CatMeow>();
        Animation = CatBodyBuilder.Attach(world, Player, out var meshRoot);
        Body = meshRoot;

        controller.Motor = motor;
        controller._CharacterManger = manager;
        controller.MeshRoot = meshRoot;
        controller._AnimatorHandler = Animation;
        controller.InteractionLayer = GameCommon.InteractionLayer;
        // Running 4, sprinting 7: the construction defaults (10 and 1.1) would make a sprint slower than a run.
        controller.MaxStableMoveSpeed = 4f;
        controller.MaxSprintStableMoveSpeed = 7f;
        controller.CrouchedCapsuleHeight = 1f;
        controller.JumpPreGroundingGraceTime = 0.1f;
        controller.JumpPostGroundingGraceTime = 0.1f;
        controller.JumpUpSpeed = 8f;
        // A jump carries the run on with a little extra, and the air gives some steering but no second run.
        controller.JumpScalableForwardSpeed = 2f;
        controller.MaxAirMoveSpeed = 5f;
        controller.AirAccelerationSpeed = 10f;
        controller.ClimbingSpeed = 2.5f;
        Controller = controller;

        manager.inputHandler = Input;
        manager._ZiriZuroTestCharacterController = controller;
        manager._AnimatiorHandler = Animation;
        manager.characterConfig = PlayerSide;
        Manager = manager;
    }

    private void BuildCamera(GameWorld world, Vector3 feet, float yaw)
    {
        var root = world.CreateObject("CameraRoot");
        root.Node.Position = feet;
        root.Node.Rotation = Rotation.Euler(0f, yaw, 0f);
        var handler = root.AddComponent<CameraHandler>();
        var pivot = world.CreateObject("CameraPivot", root.Node);
        pivot.Node.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var view = world.CreateObject("MainCamera", pivot.Node);
        view.Tag = "MainCamera";
        view.Node.LocalPosition = new Vector3(0f, 0f, Boom);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        // The paws are a few tenths in front of the lens.
        camera.NearPlane = 0.03f;
        camera.FarPlane = 200f;
        camera.HiddenRoot = Body;
        view.AddComponent<SoundListener>();

        handler.cameraTransform = view.Node;
        handler.camera = camera;
        handler.cameraPivotTransformX = pivot.Node;
        handler.ignoreLayers = GameCommon.TerrainLayer;
        // The eyes follow the capsule: crouched under the bench the view is under its top, not inside it.
        handler.eyeHeightFactor = EyeHeight / CapsuleHeight;
        handler.lookAngle = yaw;
        // "Mouse X" is 0.1 a pixel in a 1/60 s frame (the mouse is read as a rate) and a full right stick 2.5:
        // 0.1° a pixel on the mouse at any frame rate, 150 °/s on the stick.
        handler.lookSpeed = 60f;
        handler.pivotSpeed = 45f;
        handler.minimumPivot = -40f;
        handler.maximumPivot = 45f;
        handler.followSpeed = 25f;
        handler.lookSpeed_Lockon = 6f;
        handler.pivotSpeed_Lockon = 6f;
        // The garage is about 36 across: a lock from anywhere near the guards, released across the room.
        handler.maxLockOnDictance = 18f;
        handler.releaseLockOnMinDic = 22f;
        Camera = handler;
        View = camera;
        Manager.cameraHandler = handler;
    }

    /// <summary>The pounce, with its landing marker: a flat disc on the surface and a row of dots along the arc, never solid, never casting a shadow.</summary>
    private void BuildPounce(GameWorld world)
    {
        var good = new Material(new Colour(1f, 0.93f, 0.6f)) { Name = "PounceMarker", Lit = false };
        var refused = new Material(new Colour(0.92f, 0.18f, 0.14f)) { Name = "PounceRefused", Lit = false };
        var marker = world.CreateObject("PounceMarker");
        var disc = LevelPieces.Decor(world, marker.Node, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, Quaternion.Identity, new Vector3(0.9f, 0.02f, 0.9f), good).GetComponent<MeshRenderer>()!;
        disc.CastShadows = false;
        var dots = new MeshRenderer[8];
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = LevelPieces.Decor(world, null, "PounceDot" + i, PrimitiveShape.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.08f), good).GetComponent<MeshRenderer>()!;
            dots[i].CastShadows = false;
            dots[i].SceneObject.Node.SetParent(marker.Node, keepWorldPose: true);
        }
        var pounce = Player.AddComponent<CatPounce>();
        pounce.Controller = Controller;
        pounce.View = Camera.Node;
        pounce.Pitch = Camera.cameraPivotTransformX;
        pounce.Marker = marker;
        pounce.Disc = disc;
        pounce.Dots = dots;
        pounce.CanLandMaterial = good;
        pounce.RefusedMaterial = refused;
        Input.pounce = pounce;
    }

    /// <summary>The nap, with its purr from the cat itself.</summary>
    private void BuildNap(GameWorld world)
    {
        var purr = Player.AddComponent<SoundSource>();
        purr.Volume = 0.6f;
        var nap = Player.AddComponent<CatNap>();
        nap.Controller = Controller;
        nap.Input = Input;
        nap.Camera = Camera;
        nap.Purr = purr;
    }

    private void BuildPaws(GameWorld world)
    {
        var paws = CatPawsBuilder.Build(world, View.Node);
        paws.SceneObject.AddComponent<CatPawsKeys>();
        var reach = paws.SceneObject.AddComponent<PawReach>();
        reach.View = View.Node;
        reach.Paws = paws;
        var steps = Player.AddComponent<CatStepSounds>();
        steps.Controller = Controller;
        steps.Paws = paws;
        Controller._catPawsControl = paws;
        Paws = paws;
    }
}
