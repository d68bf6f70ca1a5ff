using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// One mole of the machine: rises out of its hole, stays a while at the top and sinks back. Swiped by the cat
/// while it moves, it is pushed down and scores one point at the bottom. Moved by its platform mover, which
/// asks it for the goal pose each physics step.
/// </summary>
public class Mole : Component, Interacable, IPlatformController, IPointerPressReceiver
{
    public enum MoleState
    {
        Bottom = 0,
        Up = 1,
        StayTop = 2,
        CommonDown = 3,
        PushDown = 4,
    }

    private const float ArriveDistance = 0.1f;

    public MoleState currentState = MoleState.Bottom;

    /// <summary>Rise height along world up, used at creation to place the top.</summary>
    public float YZhouMoveDic = 1f;
    public float upSpeed = 10f;
    /// <summary>Seconds spent at the top.</summary>
    public float residenceTime;
    public float CommonDownSpeed = 20f;
    public float PushDownSpeed = 20f;

    private Vector3 startPos;
    private Vector3 endPos;
    private Vector3 currentTargetPos;

    /// <summary>Sharpness of the current move.</summary>
    public float currentSpeed;

    public PlatformMover? Mover;

    /// <summary>Raised when a pushed-down mole reaches the bottom: one point.</summary>
    public readonly SceneEvent AddScAction = new();

    private Action? _tryDown;

    /// <summary>False for a mole built without its mover: the machine leaves it out.</summary>
    public bool HasMover => Mover.IsLive();

    protected override void OnCreate()
    {
        _tryDown = TryChangeToCommonDwon;
        if (!HasMover)
        {
            World.Log.Error($"Mole '{SceneObject.Name}' has no mover: it is left out of the game.");
            return;
        }
        startPos = Mover!.RigidBody.Position;
        endPos = startPos + new Vector3(0f, YZhouMoveDic, 0f);
    }

    public void Init(float yMoveDic, float upSp, float commonDownSp, float pushDownSp, float residenceT)
    {
        YZhouMoveDic = yMoveDic;
        upSpeed = upSp;
        CommonDownSpeed = commonDownSp;
        PushDownSpeed = pushDownSp;
        residenceTime = residenceT;
        ChangeState(MoleState.Bottom);
        Mover!.Controller = this;
        Mover.Enabled = true;
    }

    public void ChangeState(MoleState state)
    {
        if (state == currentState) return;
        var mover = Mover!;
        var previous = currentState;
        switch (state)
        {
            case MoleState.Bottom:
                Node.Position = startPos;
                currentTargetPos = startPos;
                currentSpeed = 0f;
                if (previous == MoleState.PushDown) AddScAction.Raise(World.Log);
                mover.Teleport(startPos);
                mover.Enabled = false;
                break;
            case MoleState.Up:
                currentTargetPos = endPos;
                currentSpeed = upSpeed;
                mover.Enabled = true;
                break;
            case MoleState.StayTop:
                currentSpeed = 0f;
                mover.Enabled = false;
                Invoke(_tryDown!, residenceTime);
                break;
            case MoleState.CommonDown:
            case MoleState.PushDown:
                currentTargetPos = startPos;
                currentSpeed = state == MoleState.PushDown ? PushDownSpeed : CommonDownSpeed;
                mover.Enabled = true;
                break;
        }
        currentState = state;
        if (state == MoleState.Up) GameSounds.PlayAt(World, SoundNames.MoleRise, Node.Position, 0.7f);
        else if (state == MoleState.PushDown) GameSounds.PlayAt(World, SoundNames.MoleBonk, Node.Position);
    }

    public void TryChangeToCommonDwon()
    {
        if (currentState == MoleState.StayTop) ChangeState(MoleState.CommonDown);
    }

    public void ResetMole() => ChangeState(MoleState.Bottom);

    public void upMole() => ChangeState(MoleState.Up);

    public void DownMole() => ChangeState(MoleState.CommonDown);

    public void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
    {
        var body = Mover!.RigidBody;
        var p = body.Position;
        goalRotation = body.Rotation;
        if (Vector3.Distance(currentTargetPos, p) <= ArriveDistance)
        {
            goalPosition = p;
            if (currentState == MoleState.Up) ChangeState(MoleState.StayTop);
            if (currentState is MoleState.CommonDown or MoleState.PushDown) ChangeState(MoleState.Bottom);
            return;
        }
        goalPosition = p + (currentTargetPos - p) * ScalarMath.SmoothingFactor(currentSpeed, deltaTime);
    }

    /// <summary>A pointer press sends a moving mole back down, without a point.</summary>
    public void Interactive()
    {
        if (currentState is MoleState.Up or MoleState.CommonDown) ChangeState(MoleState.CommonDown);
    }

    /// <summary>The cat's swipe: a moving mole is pushed down and scores at the bottom.</summary>
    public void Interactive(SceneObject target)
    {
        if (currentState is not (MoleState.Up or MoleState.CommonDown)) return;
        var player = target.GetComponent<PlayerManager>();
        if (player is null) return;
        var paws = player._ZiriZuroTestCharacterController?._catPawsControl;
        paws?.ChangeState(CatPawsControl.CatPawsState.Push);
        ChangeState(MoleState.PushDown);
        World.Log.Info("变更成了push");
    }

    public void PutDown(SceneObject target) { }

    public void PointerPressed(PointerEvent e) => Interactive();

    public void PointerReleased(PointerEvent e) { }
}
