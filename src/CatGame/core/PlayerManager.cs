using CatGame.Engine;

namespace BaseProject;

/// <summary>
/// The player's character manager: ticks the input handler every frame, and after all updates resets the
/// handler's one-frame buttons and then drives the camera. The order is what the input handler, the
/// controller and the camera rely on.
/// </summary>
public partial class PlayerManager : CharacterManger
{
    /// <summary>The follow camera.</summary>
    public CameraHandler? cameraHandler;
    /// <summary>Where a held ball sits, in front of the paws.</summary>
    public Node? holdBallPos;
    /// <summary>Where a held wall brush sits.</summary>
    public Node? holdWallBrushPos;
    /// <summary>The object held in the paws, or none.</summary>
    public SceneObject? holding;
    /// <summary>Impulse scale of a ball throw.</summary>
    public float shootBallPower = 10f;
    /// <summary>Reserved; nothing reads it.</summary>
    public float radius = 5f;

    /// <summary>Ticks the input handler once, as the per-frame update does.</summary>
    public void UpdatePlayerInput(float delta)
    {
        if (IsDie()) return;
        inputHandler!.TickInput(delta);
    }

    /// <summary>The camera drive: follow and collision, then rotation from the look input unless the camera is locked.</summary>
    public void HandlerCamera(float delta)
    {
        var camera = cameraHandler;
        if (camera is null) return;
        camera.FollowTarget(delta);
        if (camera.IsLockCamera) return;
        var input = inputHandler!;
        camera.HandleCameraRotation(delta, input.mouseX, input.mouseY,
            _ZiriZuroTestCharacterController!.Motor.Forward, input.moveAmount);
    }

    /// <summary>A roll request has been used up: clear the handler's action flags so that one press rolls once.</summary>
    public override void ResetInputHandleState(PlayerCharacterInputs currPlayerInputCache)
    {
        inputHandler?.ResetInputCache();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A missing camera is tolerated here as in the camera drive; the input hand-off reports it each frame.
        cameraHandler?.SetFollow(Node);
        inputHandler!.Init(this);
    }

    protected override void OnUpdate()
    {
        UpdatePlayerInput(World.Time.DeltaTime);
    }

    protected override void OnAfterUpdate()
    {
        inputHandler!.ResetInput();
        HandlerCamera(World.Time.DeltaTime);
    }
}
