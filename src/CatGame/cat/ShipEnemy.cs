using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// The flying ship boss: watches for the player around it, turns toward the player and attacks (the attack
/// clip's event pushes the player away), and plays its hit and death reactions when its health says so.
/// An action state returns to idle once the animator clears "isHandlerAni".
/// </summary>
public class ShipEnemy : Component
{
    public enum EnemyState
    {
        Idle = 0,
        Attack = 1,
        Die = 2,
        Hit = 3,
    }

    public const string IdleAniName = "Idle";
    public const string AttackAniName = "Attack";
    public const string DieAniName = "Die";
    public const string HitAniName = "Hit";
    public const string IsHandlerAniParameter = "isHandlerAni";

    private const int MaxTargets = 20;
    private const float AttackRadius = 0.5f;
    private static readonly int IsHandlerAniHash = AnimatorHash.Of(IsHandlerAniParameter);

    public EnemyState currentState = EnemyState.Idle;

    public Animator? _Animator;

    /// <summary>Layers of what the ship attacks.</summary>
    public int targetLayer;

    public float targetCheckRadius = 5f;

    /// <summary>Least time between two attacks, seconds.</summary>
    public float AttackInter = 3f;

    private Node? target;
    private float currentAttackInter;

    /// <summary>Ends of the attack capsule.</summary>
    public Node? point1;
    public Node? point2;

    public float pushPower = 3f;

    private readonly Collider[] _found = new Collider[MaxTargets];

    /// <summary>The ship is busy with an action animation.</summary>
    public bool isHandlerAni => _Animator!.GetBool(IsHandlerAniHash);

    public Node? Target => target;

    protected override void OnEnable() => ChangeState(EnemyState.Idle);

    public void ChangeState(EnemyState toState) => ChangeState(toState, currentState);

    public void ChangeState(EnemyState toState, EnemyState formState)
    {
        if (toState == formState) return;
        var animator = _Animator!;
        switch (toState)
        {
            case EnemyState.Idle:
                animator.Play(IdleAniName);
                break;
            case EnemyState.Attack:
                if (animator.GetBool(IsHandlerAniHash) || currentAttackInter < AttackInter) return;
                animator.Play(AttackAniName);
                animator.SetBool(IsHandlerAniHash, true);
                currentAttackInter = 0f;
                break;
            case EnemyState.Die:
                animator.Play(DieAniName);
                animator.SetBool(IsHandlerAniHash, true);
                break;
            case EnemyState.Hit:
                animator.Play(HitAniName);
                animator.SetBool(IsHandlerAniHash, true);
                break;
        }
        currentState = toState;
    }

    public void ChangeToDie() => ChangeState(EnemyState.Die);

    public void ChangeToHit() => ChangeState(EnemyState.Hit);

    protected override void OnUpdate()
    {
        float dt = World.Time.DeltaTime;
        if (currentState == EnemyState.Attack)
        {
            if (target.IsLive())
            {
                var look = target.Position - Node.Position;
                if (look.LengthSquared() > 1e-8f)
                {
                    var goal = Rotation.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
                    Node.Rotation = Rotation.Nlerp(Node.Rotation, goal, ScalarMath.SmoothingFactor(10f, dt));
                }
            }
        }
        else if (currentState == EnemyState.Idle)
        {
            CheckTarget();
        }
        if (!_Animator!.GetBool(IsHandlerAniHash) && currentState != EnemyState.Idle) ChangeState(EnemyState.Idle);
        if (currentAttackInter < AttackInter) currentAttackInter += dt;
    }

    public void CheckTarget()
    {
        int n = World.Physics.CollidersInSphere(Node.Position, targetCheckRadius, _found, targetLayer);
        if (n > 0)
        {
            target = _found[0].Node;
            Array.Clear(_found, 0, n);
            ChangeState(EnemyState.Attack);
        }
        else
        {
            target = null;
        }
    }

    /// <summary>The attack's hit: pushes the player caught between the attack points away from the ship.</summary>
    public void OpenAttackRange()
    {
        int n = World.Physics.CollidersInCapsule(point1!.Position, point2!.Position, AttackRadius, _found, targetLayer);
        if (n == 0) return;
        var first = _found[0];
        Array.Clear(_found, 0, n);
        if (!first.SceneObject.CompareTag(GameCommon.PlayerTag)) return;
        var controller = first.GetComponent<ZiriZuroTestCharacterController>();
        if (controller is null) return;
        controller.AddVelocity((first.Node.Position - Node.Position) * pushPower);
    }
}
