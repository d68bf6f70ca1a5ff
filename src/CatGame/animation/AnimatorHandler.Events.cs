using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

// The operations that animation events call. Each opening handler registers its closing handler as a pending
// action of the base layer, so the window closes even when the animation is left early; each closing handler
// withdraws it again.
public abstract partial class AnimatorHandler
{
    private static readonly Vector3 ArrowHandOffset = new(85.6f, 7.3f, -13.9f);
    private static readonly Quaternion ArrowHandRotation = new(0.7053063f, -0.2891305f, 0.594964f, -0.2548813f);

    // Bound once, through the virtual table, so overrides run and re-registering finds an equal entry.
    private readonly Action _canRotate;
    private readonly Action _canMove;
    private readonly Action _disableCombo;
    private readonly Action _disableInvincibility;
    private readonly Action _reSetHoldArrowPower;
    private readonly Action _resetRotationSharpness;
    private readonly ColliderWindowClose _colliderWindow;
    private readonly Action _disableColliderPending;

    private readonly List<RigidBody> _bodies = new();

    /// <summary>The physics layer named "Default".</summary>
    private const int DefaultLayer = 0;

    /// <summary>
    /// The pending close of the collider window: it keeps the key it was opened with. One per handler, so
    /// opening the window again replaces the key and keeps a single pending entry.
    /// </summary>
    private sealed class ColliderWindowClose
    {
        private readonly AnimatorHandler _handler;

        public ColliderWindowClose(AnimatorHandler handler) => _handler = handler;

        public string Key = "";

        public void Run() => _handler.DisableCollider(Key);
    }

    public virtual void EnableCollider(string key)
    {
        _colliderWindow.Key = key;
        AddAnimationHandleAction("DisableCollider", _disableColliderPending, 0);
    }

    /// <summary>Closes the collider window whatever <paramref name="key"/> it was opened with.</summary>
    public virtual void DisableCollider(string key) => RemoveAnimationHandle("DisableCollider", 0);

    public virtual void EnableCombo() => AddAnimationHandleAction("DisableCombo", _disableCombo, 0);

    public virtual void DisableCombo() => RemoveAnimationHandle("DisableCombo", 0);

    public virtual void EnableInvincibility() => AddAnimationHandleAction("DisableInvincibility", _disableInvincibility, 0);

    public virtual void DisableInvincibility() => RemoveAnimationHandle("DisableInvincibility", 0);

    public abstract void OpenShotFlag();

    public virtual void EnableParry() { }

    public virtual void DisableParry() { }

    public virtual void CanRotate() => RemoveAnimationHandle("CanRotate", 0);

    public virtual void StopRotate() => AddAnimationHandleAction("CanRotate", _canRotate, 0);

    public abstract void HandleUsingItem();

    public abstract void HandleBeExecuteEvent();

    public virtual void CanMove() => RemoveAnimationHandle("CanMove", 0);

    public virtual void StopMove() => AddAnimationHandleAction("CanMove", _canMove, 0);

    /// <summary>Opens the hold-power window; the power itself is not used.</summary>
    public virtual void SetHoldArrowPower(int power) => AddAnimationHandleAction("ReSetHoldArrowPower", _reSetHoldArrowPower, 0);

    public virtual void ReSetHoldArrowPower() => RemoveAnimationHandle("ReSetHoldArrowPower", 0);

    public virtual void CanMoveAndRotate()
    {
        CanMove();
        CanRotate();
    }

    public virtual void StopMoveAndRotate()
    {
        StopMove();
        StopRotate();
    }

    public abstract void ResetCanBeParry();

    public abstract void HandleAfterShotArrow();

    public abstract void HandleAfterParry();

    public abstract void ThrowWeapon();

    public virtual void ClearArrowAndAimState() => RemoveAnimationHandle("ClearArrowAndAimState", 2);

    public virtual void ChangeInterval(int interval) => currentInterval = interval;

    /// <summary>Sets the turning speed of the character controller on this object until the reset runs.</summary>
    public virtual void SetRotationSharpness(float speed)
    {
        GetComponent<ZiriZuroTestCharacterController>()!.RotationSharpness = speed;
        AddAnimationHandleAction("ResetRotationSharpness", _resetRotationSharpness, 0);
        World.Log.Info("SetRotationSharpness");
    }

    public virtual void ResetRotationSharpness()
    {
        World.Log.Info("ResetRotationSharpness");
        GetComponent<ZiriZuroTestCharacterController>()!.ReSetRotationSharpness();
        RemoveAnimationHandle("ResetRotationSharpness", 0);
    }

    /// <summary>Turns the body into a ragdoll at rest: every limb body goes to the default layer, the root body freezes.</summary>
    public virtual void SetBodyDie()
    {
        World.Log.Info("SetBodyDie");
        MoveBodiesToDefaultLayer(SceneObject);
        var own = GetComponent<RigidBody>()!;
        own.Kinematic = true;
        own.GravityEnabled = false;
    }

    public void OpenTrail(string ID) { }

    public void CloseTrail(string ID) { }

    /// <summary>Places the hand that holds an arrow: the offset scaled by <paramref name="multiplyNum"/>, a fixed rotation.</summary>
    public static void SetArrowHandOverride(Node tf, float multiplyNum)
    {
        tf.LocalPosition = ArrowHandOffset * multiplyNum;
        tf.LocalRotation = ArrowHandRotation;
    }

    private void MoveBodiesToDefaultLayer(SceneObject sceneObject)
    {
        _bodies.Clear();
        if (sceneObject.GetComponents(_bodies) > 0) sceneObject.Layer = DefaultLayer;
        var node = sceneObject.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy) MoveBodiesToDefaultLayer(child);
        }
    }
}
