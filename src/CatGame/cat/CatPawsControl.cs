using CatGame.Engine;

/// <summary>
/// The state machine of the cat's two front paws shown in front of the camera: idle, walking and the actions
/// (claws, swipe, ball throw, brushing, the bow). Walking blocks the actions; an action lasts until the paws'
/// animator enters a state that sends the paws back to idle, or until another action replaces it.
/// </summary>
public class CatPawsControl : Component
{
    public enum CatPawsState
    {
        Idle = 0,
        walk = 1,
        Showfingernail = 2,
        Push = 3,
        Shooting = 4,
        WallBrushes = 5,
        OpenBow = 6,
        ShotArrow = 7,
    }

    public const string IdleAniName = "idle";
    public const string walkAniName = "walk";
    public const string ShowfingernailAniName = "伸指甲";
    public const string ShootingAniName = "投篮";
    public const string pushAniName = "拍打";
    public const string wallBrushesAniName = "刷墙";
    public const string OpenBowAniName = "bow_拉弓";

    // Further names of the paws' controllers.
    internal const string BowDrawnAniName = "bow_拉弓_idle";
    internal const string TakeBowAniName = "bow_拿弓";
    internal const string PutBowAwayAniName = "bow_收弓";
    internal const string IsWalkParameter = "isWalk";
    internal const string ShootArrowTrigger = "ShootArrow";

    private const float IdleFadeSeconds = 0.2f;

    /// <summary>The animator of the active paws (scene); replaced when the paws are switched.</summary>
    public Animator? ani;

    public CatPawsState currentState = CatPawsState.Idle;

    /// <summary>While set (walking), the action states cannot be entered.</summary>
    public bool isHandlerAni;

    public SoundSource? mewAS;
    public SoundSource? leftFootAS;
    public SoundSource? rightFootAS;

    public SceneObject? CommonPaws;
    public SceneObject? BowPaws;

    private int temp;

    /// <summary>The arrow nocked on the bow; its node is also where shot arrows start.</summary>
    public SceneObject? ArrowOrgin;

    public Template? ArrowTemplate;

    /// <summary>Impulse given to a shot arrow.</summary>
    public float shootArrowPower = 20f;

    /// <summary>Raised with each arrow shot, once it is flying (the paws' sounds hear it).</summary>
    public event Action<SceneObject>? ArrowShot;

    protected override void OnCreate() => ChangeState(CatPawsState.Idle, currentState);

    public void ChangeState(CatPawsState toState) => ChangeState(toState, currentState);

    public void ChangeState(CatPawsState toState, CatPawsState formState)
    {
        if (toState == formState) return;
        switch (toState)
        {
            case CatPawsState.Idle:
                ani!.SetBool(IsWalkParameter, false);
                ani.CrossFadeSeconds(IdleAniName, IdleFadeSeconds, 0);
                isHandlerAni = false;
                currentState = CatPawsState.Idle;
                break;
            case CatPawsState.walk:
                ani!.SetBool(IsWalkParameter, true);
                isHandlerAni = true;
                currentState = CatPawsState.walk;
                break;
            case CatPawsState.Showfingernail:
            case CatPawsState.Push:
            case CatPawsState.Shooting:
            case CatPawsState.WallBrushes:
                if (isHandlerAni) return;
                ani!.Play(ActionAniName(toState), 0);
                RestartMew();
                currentState = toState;
                break;
            case CatPawsState.OpenBow:
                if (isHandlerAni) return;
                ani!.Play(OpenBowAniName, 0);
                RestartMew();
                ArrowOrgin!.SetActive(true);
                currentState = CatPawsState.OpenBow;
                break;
            case CatPawsState.ShotArrow:
                if (ani!.GetCurrentState(0).Is(BowDrawnAniName))
                {
                    ani.SetTrigger(ShootArrowTrigger);
                    RestartMew();
                    ArrowOrgin!.SetActive(false);
                }
                else
                {
                    // Released before the bow was fully drawn: no shot.
                    ChangeState(CatPawsState.Idle, currentState);
                    ArrowOrgin!.SetActive(true);
                }
                currentState = CatPawsState.ShotArrow;
                break;
        }
    }

    /// <summary>Steps through walk, claws, swipe and idle, one per call.</summary>
    public void ChangeToNext()
    {
        temp = (temp + 1) % 4;
        ChangeState((CatPawsState)temp, currentState);
    }

    public void PlayerLeftFootSound() => Restart(leftFootAS!);

    public void PlayerRightFootSound() => Restart(rightFootAS!);

    public void ChangeBowPaws()
    {
        ani = BowPaws!.GetComponent<Animator>();
        CommonPaws!.SetActive(false);
        BowPaws.SetActive(true);
        BringOut(TakeBowAniName);
    }

    public void ChangeCommonPaws()
    {
        ani = CommonPaws!.GetComponent<Animator>();
        CommonPaws.SetActive(true);
        BowPaws!.SetActive(false);
        BringOut(PutBowAwayAniName);
    }

    // The set brought out walks on if the paws walk (its flag may be stale from when it was put away), so a
    // switch while moving never opens the actions.
    private void BringOut(string raiseState)
    {
        ani!.SetBool(IsWalkParameter, currentState == CatPawsState.walk);
        ani.Play(raiseState, 0);
    }

    /// <summary>Spawns a flying arrow at the nocked arrow's pose, pushed along its forward axis.</summary>
    public void ShootArrowAniEvent()
    {
        var origin = ArrowOrgin!.Node;
        var arrow = ArrowTemplate!.Instantiate(World, origin.Position, origin.Rotation);
        arrow.GetComponent<RigidBody>()!.ApplyImpulse(arrow.Node.Forward * shootArrowPower);
        GameEvents.Report(MissionTarget.射箭);
        ArrowShot?.Invoke(arrow);
    }

    private static string ActionAniName(CatPawsState state) => state switch
    {
        CatPawsState.Showfingernail => ShowfingernailAniName,
        CatPawsState.Push => pushAniName,
        CatPawsState.Shooting => ShootingAniName,
        _ => wallBrushesAniName,
    };

    private void RestartMew() => Restart(mewAS!);

    private static void Restart(SoundSource source)
    {
        source.Stop();
        source.Play();
    }
}
