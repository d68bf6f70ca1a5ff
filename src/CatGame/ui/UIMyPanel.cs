using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// The in-game control panel: turns a drag on the look area into the look axes, presses the virtual jump
/// button, sends the paw actions to the paws, touches props under the pointer and shows the next-level button
/// once its count-down has run out in game time.
/// </summary>
public class UIMyPanel : Component
{
    public const float TouchReach = 4f;
    public const int TouchMask = 1 << 14;

    public float showNextLevelCountDown = 10f;
    public SceneObject? countDownButton;
    public SceneObject? PushBtn;
    public SceneObject? WallBrushesBtn;
    public PlayerManager? _playerManager;
    public float currentNextLevelCountDown;
    public DragMouseByImage? dragMouseByImage;
    public Vector2 sitivityMult = new(5f, 5f);

    private readonly PhysicsHit[] _hits = new PhysicsHit[10];

    public CatPawsControl? _catPawsControl => _playerManager?._ZiriZuroTestCharacterController?._catPawsControl;

    /// <summary>True while the bow paws are not out.</summary>
    public bool canInteracableClick
    {
        get
        {
            var paws = Paws();
            return !(paws.BowPaws.IsLive() && paws.BowPaws.ActiveSelf);
        }
    }

    protected override void OnEnable()
    {
        _playerManager = World.FindFirst<PlayerManager>();
        currentNextLevelCountDown = showNextLevelCountDown;
        dragMouseByImage = FindLookArea();
    }

    protected override void OnUpdate()
    {
        float sensitivity = LookSpeed.Stored(World);
        float dt = World.Time.DeltaTime;
        var delta = dragMouseByImage.IsLive() ? dragMouseByImage.delta : Vector2.Zero;
        var input = World.Input.Virtual;
        // The drag is movement since the last frame and the camera multiplies its look axes by the frame time, so
        // the axes carry the drag as a rate, as the mouse's do: what a frame of 1/60 s gives, scaled to this frame.
        // Scaling by this frame's time instead would turn the same drag 16 times less at 240 frames a second than at 60.
        float scale = dt > 0f ? GameInputBindings.MouseRateFrame * GameInputBindings.MouseRateFrame / dt : 0f;
        input.SetAxis("Mouse X", delta.X * (sensitivity * sitivityMult.X * scale));
        input.SetAxis("Mouse Y", delta.Y * (sensitivity * sitivityMult.Y * scale));
        if (currentNextLevelCountDown > 0f) currentNextLevelCountDown -= dt;
        if (countDownButton.IsLive() && !countDownButton.ActiveInHierarchy)
            countDownButton.SetActive(currentNextLevelCountDown <= 0f);
    }

    protected override void OnAfterUpdate()
    {
        if (dragMouseByImage.IsLive()) dragMouseByImage.ClearDelta();
    }

    /// <summary>Touches every prop on layer 14 within reach along the ray from the camera through the pointer.</summary>
    public void InteracableClick()
    {
        if (!canInteracableClick) return;
        var camera = World.MainCamera ?? throw new NullReferenceException("There is no main camera to touch through.");
        var player = _playerManager.IsLive() ? _playerManager.SceneObject : throw new NullReferenceException("The control panel has no player.");
        var ray = camera.ScreenPointToRay(World.Input.PointerPosition);
        int n = World.Physics.CastRayAll(ray.Origin, ray.Direction, _hits, TouchReach, TouchMask);
        for (int i = 0; i < n; i++)
        {
            var hit = _hits[i].Collider;
            if (hit is not null && hit.IsLive() && hit.SceneObject.GetComponent<Interacable>() is { } prop) prop.Interactive(player);
        }
    }

    public void ShowfingernailClick() => Guarded(CatPawsControl.CatPawsState.Showfingernail);

    public void PushClick() => Guarded(CatPawsControl.CatPawsState.Push);

    public void ShootClick() => Guarded(CatPawsControl.CatPawsState.Shooting);

    public void OnWallBrushesBtnDown() => Guarded(CatPawsControl.CatPawsState.WallBrushes);

    public void OnWallBrushesBtnUp() => Guarded(CatPawsControl.CatPawsState.Idle);

    public void OnShotBowBtnDown() => Paws().ChangeState(CatPawsControl.CatPawsState.OpenBow);

    public void OnShotBowBtnUp() => Paws().ChangeState(CatPawsControl.CatPawsState.ShotArrow);

    public void OnBowBtnClick() => Paws().ChangeBowPaws();

    public void OnCommonBtnClick() => Paws().ChangeCommonPaws();

    public void OnJumpBtnDown() => World.Input.Virtual.Press("Jump");

    public void OnJumpBtnUp() => World.Input.Virtual.Release("Jump");

    public void LoadNextLevel() => LoadLevel2();

    /// <summary>Straight to the scene of build index 2, without the loading screen.</summary>
    public void LoadLevel2() => World.LoadScene(2, SceneLoadMode.Single);

    /// <summary>A wall brush is held: the brush button takes the push button's place.</summary>
    public void OnHoldWallBrushes()
    {
        if (PushBtn.IsLive()) PushBtn.SetActive(false);
        if (WallBrushesBtn.IsLive()) WallBrushesBtn.SetActive(true);
    }

    public void OnPutDownWallBrushes()
    {
        if (PushBtn.IsLive()) PushBtn.SetActive(true);
        if (WallBrushesBtn.IsLive()) WallBrushesBtn.SetActive(false);
    }

    private void Guarded(CatPawsControl.CatPawsState state)
    {
        var paws = Paws();
        if (!paws.isHandlerAni) paws.ChangeState(state);
    }

    private CatPawsControl Paws() => _catPawsControl.IsLive() ? _catPawsControl : throw new NullReferenceException("The control panel finds no paws on the player.");

    // The panel's own object first, then its children switched on, depth first. Switched on, not active in the
    // hierarchy: while a scene wakes, the children's hierarchy state is not settled when the panel is enabled.
    private DragMouseByImage? FindLookArea() => FindLookArea(Node);

    private static DragMouseByImage? FindLookArea(Node node)
    {
        var own = node.SceneObject.GetComponent<DragMouseByImage>();
        if (own is not null) return own;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            var found = FindLookArea(child);
            if (found is not null) return found;
        }
        return null;
    }
}
