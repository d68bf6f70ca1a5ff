using System.Buffers;
using CatGame.Engine;

namespace BaseProject;

/// <summary>
/// How a character's code talks to its animator: named parameters, the two locomotion blend values, playing
/// states per layer, and per layer a set of pending clean-up actions that an animation registers when it opens
/// a window and that must run if the animation is left before it closes that window.
/// The window handlers that animation events call live in the other part of this class.
/// </summary>
public abstract partial class AnimatorHandler : Component
{
    /// <summary>Default cross-fade length, as a share of the length of the state faded into.</summary>
    public const float normalizedTransitionDuration = 0.2f;

    public int verticalHash;
    public int horziontalHash;
    public int isInAirHash;
    public bool isInit;
    public int leftFootAnimCurveName;
    public int rightFootAnimCurveName;
    public int leftFootAnimAngleOffsetName;
    public int rightFootAnimAngleOffsetName;
    public int isInteracting_BaseHash;
    public int isInteracting_LowerBodyHash;
    public int isInteracting_UpBodyHash;

    /// <summary>The character's animator (scene).</summary>
    public Animator? anim;

    private string currentAniName = "";
    private int currentLayer;

    private readonly Dictionary<string, Action> ResidueAnimActionsBaseLayer = new();
    private readonly Dictionary<string, Action> ResidueAnimActionsUpBodyLayer = new();
    private readonly Dictionary<string, Action> ResidueAnimActionsLowerBodyLayer = new();

    public List<Action> ResidueAnimActionsBaseLayerList = new();
    public List<Action> ResidueAnimActionsUpBodyLayerList = new();
    public List<Action> ResidueAnimActionsLowerBodyLayerList = new();

    /// <summary>Set by <see cref="ChangeInterval"/>; nothing reads it.</summary>
    public int currentInterval;

    private LockMoveState currentAnimatorMoveState;

    // The character this handler animates, whose interacting flags mirror the animator's.
    private CharacterManger? _owner;
    private ZiriZuroTestCharacterController? _controller;

    public enum LockMoveState
    {
        Idle = 0,
        Fast = 1,
        Front = 2,
        LockFront = 3,
        LockBack = 4,
        LockRight = 5,
        LockLeft = 6,
        LockFrontRight = 7,
        LockFrontLeft = 8,
        LockBackRight = 9,
        LockBackLeft = 10,
    }

    /// <summary>An action with a flag saying whether it needs handling.</summary>
    public readonly struct AnimatorHandlerAction
    {
        public readonly Action _Action;
        public readonly bool _IsNeedHanler;

        public AnimatorHandlerAction(Action action) : this(action, true) { }

        public AnimatorHandlerAction(Action action, bool isNeedHanler)
        {
            _Action = action;
            _IsNeedHanler = isNeedHanler;
        }
    }

    protected AnimatorHandler()
    {
        _canRotate = CanRotate;
        _canMove = CanMove;
        _disableCombo = DisableCombo;
        _disableInvincibility = DisableInvincibility;
        _reSetHoldArrowPower = ReSetHoldArrowPower;
        _resetRotationSharpness = ResetRotationSharpness;
        _colliderWindow = new ColliderWindowClose(this);
        _disableColliderPending = _colliderWindow.Run;
    }

    internal LockMoveState CurrentAnimatorMoveState
    {
        get => currentAnimatorMoveState;
        set => currentAnimatorMoveState = value;
    }

    internal string CurrentAniName => currentAniName;

    internal int CurrentLayer => currentLayer;

    // Parameter identifiers are needed by the first write, which may come from another component's creation.
    protected override void OnCreate() => Init();

    protected override void OnAfterUpdate() => SyncCharacterState();

    /// <summary>Computes the parameter identifiers from their names.</summary>
    public virtual void Init()
    {
        verticalHash = AnimatorHash.Of("Vertical");
        horziontalHash = AnimatorHash.Of("Horizontal");
        isInAirHash = AnimatorHash.Of("isInAir");
        leftFootAnimCurveName = AnimatorHash.Of("LeftFootCurve");
        rightFootAnimCurveName = AnimatorHash.Of("RightFootCurve");
        leftFootAnimAngleOffsetName = AnimatorHash.Of("LeftFootAngleY");
        rightFootAnimAngleOffsetName = AnimatorHash.Of("RightFootAngleY");
        isInteracting_BaseHash = AnimatorHash.Of("isInteracting_Base");
        isInteracting_LowerBodyHash = AnimatorHash.Of("isInteracting_LowerBody");
        isInteracting_UpBodyHash = AnimatorHash.Of("isInteracting_UpBody");
    }

    public void SetBool(string name, bool value) => anim!.SetBool(name, value);

    public void SetTrigger(string name) => anim!.SetTrigger(name);

    public void UpdateAnimatorValuesVH(float verticalMovement, float horizontalMovement, float mul)
    {
        anim!.SetFloat(verticalHash, verticalMovement * mul);
        anim.SetFloat(horziontalHash, horizontalMovement * mul);
    }

    public void SetAnimatorSpeed(float speed) => anim!.Speed = speed;

    public bool IsApplyRootMotion() => anim!.GetBool(isInteracting_BaseHash) || anim.GetBool(isInteracting_LowerBodyHash);

    public bool CheckIsCurrentAni() => anim!.GetCurrentState(currentLayer).Is(currentAniName);

    // ---- Playing states ----

    /// <summary>Cross-fades <paramref name="targetAni"/> in on <paramref name="layer"/> over <paramref name="duration"/> (a share of its length).</summary>
    public virtual void PlayTargetAnimation(string targetAni, int layer, bool isInteracting, float duration) =>
        PlayTargetAnimation(targetAni, layer, isInteracting, true, duration > 0f, duration);

    public virtual void PlayTargetAnimation(string targetAni, int layer, bool isInteracting) =>
        PlayTargetAnimation(targetAni, layer, isInteracting, normalizedTransitionDuration);

    /// <summary>Plays on the base layer with the default cross-fade.</summary>
    public virtual void PlayTargetAnimation(string targetAni, bool isInteracting) =>
        PlayTargetAnimation(targetAni, GameCommon.BaseAniLayer, isInteracting, normalizedTransitionDuration);

    public void PlayTargetAnimation(string targetAni, bool isInteracting, bool isApplyMotion, bool hasTransition) =>
        PlayTargetAnimation(targetAni, GameCommon.BaseAniLayer, isInteracting, isApplyMotion, hasTransition, normalizedTransitionDuration);

    /// <summary>
    /// The one place that plays. A state the layer lacks plays nothing and changes nothing (the dodge choice may
    /// name none). Otherwise the layer's interacting flag is set, and the state is cross-faded in over
    /// <paramref name="duration"/> times its length (or switched to at once), unless it already plays or is being
    /// faded in: a request repeated every step keeps it running instead of starting it over.
    /// An interacting animation marks its layer busy: the animator's flag of the layer, mirrored into the
    /// character's flags, stays up until the layer's idle state, which clears it, is entered. An animation
    /// without root motion does not take the character over, so it lowers the flag instead.
    /// </summary>
    public void PlayTargetAnimation(string targetAni, int layer, bool isInteracting, bool isApplyMotion, bool hasTransition, float duration)
    {
        var a = anim;
        if (a?.Controller is not { } controller) return;
        if ((uint)layer >= (uint)controller.Layers.Count || controller.Layers[layer].FindState(targetAni) is null) return;

        SetLayerInteracting(a, layer, isInteracting && isApplyMotion);
        currentAniName = targetAni;
        currentLayer = layer;
        if (IsPlayingOrEntering(a, layer, targetAni)) return;
        if (hasTransition && duration > 0f) a.CrossFadeSeconds(targetAni, duration * StateLength(controller, layer, targetAni), layer);
        else a.Play(targetAni, layer);
    }

    /// <summary>Returns every layer to its idle state: the upper layers to "Empty", the base layer to "Locomotion".</summary>
    public void BackToLocomotion()
    {
        PlayTargetAnimation(GameCommon.EmptyLayerAniName, GameCommon.UpBodyAniLayer, false);
        PlayTargetAnimation(GameCommon.EmptyLayerAniName, GameCommon.LowerBodyAniLayer, false);
        PlayTargetAnimation(GameCommon.LocomotionAniName, GameCommon.BaseAniLayer, false);
        currentAnimatorMoveState = LockMoveState.Idle;
    }

    public void BackToEmptyByLayer(int layer) => PlayTargetAnimation(GameCommon.EmptyLayerAniName, layer, false);

    private static float StateLength(AnimatorController controller, int layer, string state) => controller.Layers[layer].FindState(state)!.Length;

    // What the layer shows once its running fade ends: the state faded into, or else the one playing.
    private static bool IsPlayingOrEntering(Animator a, int layer, string state) =>
        a.IsInTransition(layer) ? a.GetNextState(layer).Is(state) : a.GetCurrentState(layer).Is(state);

    private void SetLayerInteracting(Animator a, int layer, bool value)
    {
        switch (layer)
        {
            case 0: a.SetBool(isInteracting_BaseHash, value); break;
            case 1: a.SetBool(isInteracting_LowerBodyHash, value); break;
            case 2: a.SetBool(isInteracting_UpBodyHash, value); break;
            default: return;
        }
        SyncCharacterState();
    }

    /// <summary>
    /// Copies the animator's interacting flags into the character (states clear them on entry) and tells the
    /// animator whether the character is airborne, so that a fall that ends without a landing request still
    /// leaves its state.
    /// </summary>
    private void SyncCharacterState()
    {
        var a = anim;
        if (a?.Controller is null) return;
        if (!_owner.IsLive()) _owner = GetComponent<CharacterManger>();
        if (_owner is not null)
        {
            _owner.isInteracting_Base = a.GetBool(isInteracting_BaseHash);
            _owner.isInteracting_LowerBody = a.GetBool(isInteracting_LowerBodyHash);
        }
        if (!_controller.IsLive()) _controller = GetComponent<ZiriZuroTestCharacterController>();
        if (_controller is not null) a.SetBool(isInAirHash, _controller.inAirTimer > 0f);
    }

    // ---- Pending handle actions ----

    public void AddAnimationHandleAction(string _n, Action ac, int layer)
    {
        if (!TrySelect(layer, out var map, out var list)) return;
        map[_n] = ac;
        if (!list.Contains(ac)) list.Add(ac);
    }

    public void RemoveAnimationHandle(string key, int layer)
    {
        if (!TrySelect(layer, out var map, out var list)) return;
        if (!map.TryGetValue(key, out var stored)) return;
        list.Remove(stored);
    }

    public void DoResidueAnimActionsBaseLayer() => RunResidue(ResidueAnimActionsBaseLayerList);

    public void DoResidueAnimActionsUpBodyLayer() => RunResidue(ResidueAnimActionsUpBodyLayerList);

    public void DoResidueAnimActionsLowerBodyLayer() => RunResidue(ResidueAnimActionsLowerBodyLayerList);

    internal bool HasPendingKey(string key, int layer) =>
        TrySelect(layer, out var map, out var list) && map.TryGetValue(key, out var stored) && list.Contains(stored);

    internal int PendingCount(int layer) => TrySelect(layer, out _, out var list) ? list.Count : 0;

    private bool TrySelect(int layer, out Dictionary<string, Action> map, out List<Action> list)
    {
        switch (layer)
        {
            case 0: map = ResidueAnimActionsBaseLayer; list = ResidueAnimActionsBaseLayerList; return true;
            case 1: map = ResidueAnimActionsLowerBodyLayer; list = ResidueAnimActionsLowerBodyLayerList; return true;
            case 2: map = ResidueAnimActionsUpBodyLayer; list = ResidueAnimActionsUpBodyLayerList; return true;
            default: map = null!; list = null!; return false;
        }
    }

    // The actions withdraw themselves while they run, so they run from a copy taken when the run starts.
    // One failing action is reported and does not keep the others from running.
    private void RunResidue(List<Action> list)
    {
        int count = list.Count;
        if (count == 0) return;
        var pending = ArrayPool<Action>.Shared.Rent(count);
        try
        {
            list.CopyTo(pending);
            for (int i = 0; i < count; i++)
            {
                var action = pending[i];
                if (action is null) continue;
                try { action(); }
                catch (Exception e) { World.Log.Error($"{Name}: a pending animation action failed: {e.GetType().Name}: {e.Message}"); }
            }
        }
        finally
        {
            Array.Clear(pending, 0, count);
            ArrayPool<Action>.Shared.Return(pending);
            list.Clear();
        }
    }
}
