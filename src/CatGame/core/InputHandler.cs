using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

/// <summary>
/// The player's per-frame input reader. The player manager ticks it once per frame: it reads the movement and
/// look axes and the action buttons into its fields, keeps a one-slot cache of the latest action button, and
/// hands the frame's record to the character controller. After all updates the manager calls
/// <see cref="ResetInput"/>, which clears the one-frame buttons.
/// </summary>
public partial class InputHandler : Component
{
    /// <summary>The cached action button.</summary>
    public enum InputHandlerCache
    {
        None = 0,
        rb_Input = 1,
        rt_Input = 2,
        lb_Input = 3,
        lt_Input = 4,
        d_Pad_Up = 5,
        d_Pad_Down = 6,
        d_Pad_Left = 7,
        d_Pad_Right = 8,
        a_Input = 9,
        b_Input = 10,
        x_Input = 11,
        y_Input = 12,
    }

    /// <summary>Movement axis "Horizontal", −1..1.</summary>
    public float horizontal;
    /// <summary>Movement axis "Vertical", −1..1.</summary>
    public float vertical;
    /// <summary>clamp01(|horizontal| + |vertical|): a diagonal stick gives 1.</summary>
    public float moveAmount;
    public float mouseX;
    public float mouseY;

    public InputBool rb_Input;
    public InputBool rb_InputUp;
    public InputBool rt_Input;
    public InputBool rt_Input_Up;
    public InputBool lb_Input;
    public InputBool lb_InputUp;
    public InputBool lt_Input;
    public InputBool lt_InputDown;
    public InputBool lt_Input_Up;
    public InputBool d_Pad_Up;
    public InputBool d_Pad_Down;
    public InputBool d_Pad_Left;
    public InputBool d_Pad_Right;
    public InputBool a_Input;
    /// <summary>Jump pressed this frame.</summary>
    public InputBool a_Input_Down;
    /// <summary>Roll/sprint button held.</summary>
    public InputBool b_Input;
    public InputBool b_Input_Down;
    public InputBool b_Input_Up;
    public InputBool x_Input;
    /// <summary>Interaction pressed this frame; also grabs and leaves ladders.</summary>
    public InputBool y_Input;
    /// <summary>Bag pressed; stays set.</summary>
    public InputBool bag_Input;
    /// <summary>Cancel pressed; stays set.</summary>
    public InputBool esc_Input;

    /// <summary>A roll was asked for; stays set until <see cref="ResetInputCache"/>.</summary>
    public bool rollFlag;
    public bool sprintFlag;
    public bool comboFlag;
    public bool backStabFlag;
    public bool executeFlag;
    public bool preParryFlag;
    /// <summary>Seconds the roll/sprint button has been held while moving.</summary>
    public float sprintInputTimer;

    internal ZiriZuroTestCharacterController? Character;
    internal PlayerManager? playerManager;
    internal bool isReceiveCache;
    internal InputHandlerCache currentInputHandlerCache;
    internal Vector2 cameraInput;

    /// <summary>Seconds without movement input.</summary>
    public float NoInputTime;
    /// <summary>The lock-on button was pressed this frame.</summary>
    public bool lockTargetInput;
    /// <summary>The last scroll-wheel value read while locked on.</summary>
    public float mouseScrollNum;

    /// <summary>True while the player is alive, which in this game is always.</summary>
    public bool InputSwitch => !playerManager!.IsDie();

    private InputState Input => World.Input;

    /// <summary>Binds the handler to its manager and, through it, to the character controller.</summary>
    public void Init(PlayerManager manager)
    {
        playerManager = manager;
        Character = manager._ZiriZuroTestCharacterController;
    }

    /// <summary>The per-frame tick; the order of the steps is what the controller and the camera rely on.</summary>
    public void TickInput(float delta)
    {
        if (!InputSwitch || playerManager!.IsDie()) return;
        HandlerInputCache();
        MoveInput(delta);
        HandleRollInput(delta);
        HandAttackAndDefenseInput();
        HandleQuickSlotsInput();
        HandleInteractingButtonInput();
        HandleBagInput();
        HandleLockTargetInput();
        HandleMouseScroll();
        HandleUseItem();
        HandleJumpInput();
        HandleCharacterInput(delta);
    }

    /// <summary>Clears the one-frame buttons. The latched bag and cancel states, the flags and the axes stay.</summary>
    public void ResetInput()
    {
        x_Input.current = false;
        y_Input.current = false;
        lt_Input_Up.current = false;
        d_Pad_Up.current = false;
        d_Pad_Down.current = false;
        d_Pad_Left.current = false;
        d_Pad_Right.current = false;
        a_Input.current = false;
        a_Input_Down.current = false;
        b_Input.current = false;
        rb_Input.current = false;
        rb_InputUp.current = false;
        rt_Input.current = false;
        rt_Input_Up.current = false;
        lb_Input.current = false;
        lb_InputUp.current = false;
        lt_Input.current = false;
        lt_InputDown.current = false;
    }

    /// <summary>Clears the six action flags; the character controller has this done once a roll request is used up.</summary>
    public void ResetInputCache()
    {
        executeFlag = false;
        preParryFlag = false;
        rollFlag = false;
        sprintFlag = false;
        comboFlag = false;
        backStabFlag = false;
    }

    /// <summary>
    /// Caches the latest set action button while reception is on (the last set one in test order wins, so
    /// <c>y_Input</c> ranks highest); with reception off the cache is emptied. Runs before this frame's reads.
    /// </summary>
    public void HandlerInputCache()
    {
        if (!isReceiveCache)
        {
            currentInputHandlerCache = InputHandlerCache.None;
            return;
        }
        if (rb_Input.current) currentInputHandlerCache = InputHandlerCache.rb_Input;
        if (rt_Input.current) currentInputHandlerCache = InputHandlerCache.rt_Input;
        if (lb_Input.current) currentInputHandlerCache = InputHandlerCache.lb_Input;
        if (lt_Input.current) currentInputHandlerCache = InputHandlerCache.lt_Input;
        if (d_Pad_Up.current) currentInputHandlerCache = InputHandlerCache.d_Pad_Up;
        if (d_Pad_Down.current) currentInputHandlerCache = InputHandlerCache.d_Pad_Down;
        if (d_Pad_Right.current) currentInputHandlerCache = InputHandlerCache.d_Pad_Right;
        if (d_Pad_Left.current) currentInputHandlerCache = InputHandlerCache.d_Pad_Left;
        if (a_Input.current) currentInputHandlerCache = InputHandlerCache.a_Input;
        if (b_Input.current) currentInputHandlerCache = InputHandlerCache.b_Input;
        if (x_Input.current) currentInputHandlerCache = InputHandlerCache.x_Input;
        if (y_Input.current) currentInputHandlerCache = InputHandlerCache.y_Input;
    }

    /// <summary>Reads the movement and look axes through the virtual-input layer and keeps the idle time.</summary>
    public void MoveInput(float delta)
    {
        var input = Input;
        horizontal = input.Axis(InputNames.Horizontal);
        vertical = input.Axis(InputNames.Vertical);
        mouseX = input.Axis(InputNames.MouseX);
        mouseY = input.Axis(InputNames.MouseY);
        moveAmount = Math.Clamp(MathF.Abs(horizontal) + MathF.Abs(vertical), 0f, 1f);
        if (moveAmount < 0.001f) NoInputTime += delta;
        else NoInputTime = 0f;
    }

    /// <summary>Jump pressed this frame, on the input layer (the touch panel's virtual button) or on gamepad button 0.</summary>
    public void HandleJumpInput()
    {
        var input = Input;
        a_Input_Down.current = input.ButtonWentDown(InputNames.Jump) || input.KeyWentDown(XBox.A);
    }
}
