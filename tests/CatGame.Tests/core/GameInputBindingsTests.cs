/*
 * Guards the default input bindings: each listed name must be defined, and selected buttons must
 * react to their keys. Every case builds its own InputState from GameInputBindings.CreateDefault
 * and a scripted device, so no key state carries over.
 */
using CatGame.Engine;
using Xunit;

public class GameInputBindingsTests
{
    /// <summary>
    /// Names are matched as strings, which the compiler cannot check against the bindings. A name
    /// that is missing here is not covered by the test below.
    /// </summary>
    public static TheoryData<string> RequiredNames => new()
    {
        "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Jump", "RollAndSprint", "LightAttack", "Defense", "Parry",
        "ChangeLeftWeapon", "ChangeRightWeapon", "QuickWeaponSlot", "DPadHorizontal", "DPadVertical", "Interaction",
        "Bag", "LockTarget", "Mouse ScrollWheel", "UseItem", "Cancel",
        // The pad axes the game names directly.
        "LeftStickHorizontal", "LeftStickVertical", "RightStickHorizontal", "RightStickVertical", "LT", "RT",
    };

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void The_defaults_define_every_name_the_game_reads(string name)
    {
        var state = new InputState(new ScriptedInputDevice(), GameInputBindings.CreateDefault(), new Log());
        Assert.True(state.IsDefined(name));
    }

    // name; one key bound to it (keyboard, mouse or pad button).
    [Theory]
    [InlineData("Jump", KeyCode.Space)]
    [InlineData("Jump", KeyCode.GamepadButton0)]
    [InlineData("RollAndSprint", KeyCode.LeftShift)]
    [InlineData("RollAndSprint", KeyCode.GamepadButton1)]
    [InlineData("Interaction", KeyCode.E)]
    [InlineData("Interaction", KeyCode.GamepadButton3)]
    [InlineData("LockTarget", KeyCode.Tab)]
    [InlineData("LockTarget", KeyCode.GamepadButton9)]
    [InlineData("Cancel", KeyCode.Escape)]
    [InlineData("LightAttack", KeyCode.MouseLeft)]
    [InlineData("Parry", KeyCode.Q)]
    [InlineData("UseItem", KeyCode.F)]
    public void Default_buttons_answer_their_keys(string name, KeyCode key)
    {
        var device = new ScriptedInputDevice();
        var state = new InputState(device, GameInputBindings.CreateDefault(), new Log());
        // The key goes down before BeginFrame, so this first frame is the one in which the button
        // counts as newly pressed. A binding that lacks the key would leave ButtonWentDown false.
        device.Press(key);
        state.BeginFrame(0.02f);
        Assert.True(state.ButtonWentDown(name));
    }
}
