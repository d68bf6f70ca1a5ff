using System.Collections;
using CatGame.Engine;

namespace BaseProject;

// The action buttons read by the tick between the movement axes and the hand-off.
public partial class InputHandler
{
    /// <summary>Held time past which a press of the roll/sprint button while moving sprints instead of rolling.</summary>
    private const float SprintThreshold = 0.2f;

    // The roll/sprint press under way began on a ladder and counts for nothing.
    private bool _rollPressVoid;

    /// <summary>
    /// Roll or sprint: a press held for at most 0.2 s of movement rolls on release; held longer while moving it
    /// sprints and does not roll. Standing still, the timer does not run, so any press rolls on release.
    /// </summary>
    public void HandleRollInput(float delta)
    {
        var input = Input;
        b_Input.current = input.ButtonHeld(InputNames.RollAndSprint) || input.KeyHeld(XBox.B);
        b_Input_Down.current = input.ButtonWentDown(InputNames.RollAndSprint) || input.KeyWentDown(XBox.B);
        b_Input_Up.current = input.ButtonWentUp(InputNames.RollAndSprint) || input.KeyWentUp(XBox.B);

        // On a ladder the button does nothing, then or afterwards: a press made while climbing stays void until
        // it is let go, so it neither rolls on release nor sprints once the cat is off the ladder.
        if (Character is { CurrentCharacterState: CharacterState.Climbing }) _rollPressVoid = b_Input.current || b_Input_Up.current;
        if (_rollPressVoid)
        {
            sprintInputTimer = 0f;
            sprintFlag = false;
            rollFlag = false;
            if (!b_Input.current) _rollPressVoid = false;
            return;
        }

        if (moveAmount > GameCommon.InputDeadZone)
        {
            if (b_Input.current)
            {
                sprintInputTimer += delta;
                if (sprintInputTimer > SprintThreshold) sprintFlag = true;
            }
            else
            {
                sprintFlag = false;
            }
        }
        else
        {
            sprintFlag = false;
        }

        if (b_Input_Up.current)
        {
            if (sprintInputTimer <= SprintThreshold) rollFlag = true;
            sprintInputTimer = 0f;
            sprintFlag = false;
        }
    }

    public void HandAttackAndDefenseInput()
    {
        var input = Input;
        rb_Input.current = input.ButtonHeld(InputNames.LightAttack) || input.KeyHeld(XBox.RB);
        rb_InputUp.current = input.ButtonWentUp(InputNames.LightAttack) || input.KeyWentUp(XBox.RB);
        lb_Input.current = input.ButtonHeld(InputNames.Defense) || input.KeyHeld(XBox.LB);
        lb_InputUp.current = input.ButtonWentUp(InputNames.Defense) || input.KeyWentUp(XBox.LB);
        lt_Input.current = input.ButtonHeld(InputNames.Parry);
        lt_InputDown.current = input.ButtonWentDown(InputNames.Parry);
        lt_Input_Up.current = input.ButtonWentUp(InputNames.Parry);
    }

    /// <summary>Quick slots; skipped during an interacting animation. The pad axes count only at full deflection.</summary>
    public void HandleQuickSlotsInput()
    {
        if (playerManager!.isInteracting_Base) return;
        var input = Input;
        float padHorizontal = input.Axis(InputNames.DPadHorizontal);
        float padVertical = input.Axis(InputNames.DPadVertical);
        d_Pad_Left.current = input.ButtonWentDown(InputNames.ChangeLeftWeapon) || padHorizontal == -1f;
        d_Pad_Right.current = input.ButtonWentDown(InputNames.ChangeRightWeapon) || padHorizontal == 1f;
        d_Pad_Up.current = input.ButtonWentDown(InputNames.QuickWeaponSlot) || padVertical == 1f;
    }

    /// <summary>Interaction pressed this frame; the controller also takes it as the request to grab or leave a ladder.</summary>
    public void HandleInteractingButtonInput()
    {
        var input = Input;
        y_Input.current = input.ButtonWentDown(InputNames.Interaction) || input.KeyWentDown(XBox.Y);
    }

    public void HandleBagInput()
    {
        if (Input.ButtonWentDown(InputNames.Bag)) bag_Input.current = true;
    }

    /// <summary>
    /// The lock-on toggle. The press is read here; only a press starts the asynchronous part, which clears or
    /// requests the lock and sets the manager's flag from the camera's target check.
    /// </summary>
    public void HandleLockTargetInput()
    {
        lockTargetInput = Input.ButtonWentDown(InputNames.LockTarget);
        if (!lockTargetInput) return;
        StartRoutine(LockTargetRoutine(), nameof(HandleLockTargetInput));
    }

    // Runs at once up to the first wait, so a target check that is already done sets the flag this frame.
    // An exception ends the routine in the engine's log; it never reaches the tick.
    private IEnumerator LockTargetRoutine()
    {
        var manager = playerManager!;
        if (manager.lockOnFlag)
        {
            ClearLockState();
            yield break;
        }
        ClearLockState();
        var camera = manager.cameraHandler!;
        camera.DoLockOn();
        var check = camera.CheckTarget();
        if (!check.IsCompleted) yield return check;
        manager.lockOnFlag = check.GetAwaiter().GetResult();
    }

    /// <summary>Ends a lock: clears the button, the manager's flag and the camera's target.</summary>
    public void ClearLockState()
    {
        lockTargetInput = false;
        playerManager!.lockOnFlag = false;
        playerManager.cameraHandler!.ClearLockTarget();
    }

    /// <summary>While locked on, a wheel step of at least 0.1 switches targets: up to the previous, down to the next.</summary>
    public void HandleMouseScroll()
    {
        var manager = playerManager!;
        if (!manager.lockOnFlag) return;
        mouseScrollNum = Input.Axis(InputNames.MouseScrollWheel);
        if (mouseScrollNum >= 0.1f)
        {
            manager.cameraHandler!.SetNextLockOn(false);
            mouseScrollNum = 0f;
        }
        else if (mouseScrollNum <= -0.1f)
        {
            mouseScrollNum = 0f;
            manager.cameraHandler!.SetNextLockOn(true);
        }
    }

    public void HandleUseItem()
    {
        var input = Input;
        d_Pad_Down.current = input.ButtonHeld(InputNames.UseItem) || input.Axis(InputNames.DPadVertical) == -1f;
    }

    /// <summary>Cancel pressed (or the pad's menu button); stays set. Not part of the tick.</summary>
    public void HandleEscInput()
    {
        var input = Input;
        if (input.ButtonWentDown(InputNames.Cancel) || input.KeyWentDown(XBox.Menu)) esc_Input.current = true;
    }

    /// <summary>Has no effect; kept for the panel key of the framework.</summary>
    public void HandleAIPanelInput()
    {
    }
}
