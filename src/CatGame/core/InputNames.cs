/// <summary>The names of the game's axes and buttons, as <see cref="GameInputBindings"/> binds them.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string Jump = "Jump";
    public const string RollAndSprint = "RollAndSprint";
    public const string LightAttack = "LightAttack";
    public const string Defense = "Defense";
    public const string Parry = "Parry";
    public const string ChangeLeftWeapon = "ChangeLeftWeapon";
    public const string ChangeRightWeapon = "ChangeRightWeapon";
    public const string QuickWeaponSlot = "QuickWeaponSlot";
    public const string DPadHorizontal = "DPadHorizontal";
    public const string DPadVertical = "DPadVertical";
    public const string Interaction = "Interaction";
    public const string Bag = "Bag";
    public const string LockTarget = "LockTarget";
    public const string UseItem = "UseItem";
    public const string Cancel = "Cancel";
    /// <summary>Touch what is under the crosshair (the in-game panel's touch button).</summary>
    public const string Touch = "Touch";
    /// <summary>The paws' actions (the in-game panel's paw buttons), named so that the player can move them to other keys.</summary>
    public const string Claws = "Claws";
    public const string Swipe = "Swipe";
    public const string Throw = "Throw";
    public const string Brush = "Brush";
    public const string BowPaws = "BowPaws";
    public const string CommonPaws = "CommonPaws";
    public const string DrawBow = "DrawBow";
    public const string Meow = "Meow";
    /// <summary>
    /// XBox repeats this string, so a rename has to change both constants.
    /// </summary>
    public const string LeftStickHorizontal = "LeftStickHorizontal";
    public const string LeftStickVertical = "LeftStickVertical";
    public const string RightStickHorizontal = "RightStickHorizontal";
    public const string RightStickVertical = "RightStickVertical";
    public const string LT = "LT";
    public const string RT = "RT";
}
