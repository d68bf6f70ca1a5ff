using Xunit;

namespace CatGame.Engine.Tests.Input;

public class InputBindingsTests
{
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
        var f = new InputFixture();
        Assert.True(f.State.IsDefined(name));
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
        var f = new InputFixture();
        f.Device.Press(key);
        f.Step();
        Assert.True(f.State.ButtonWentDown(name));
    }

    [Fact]
    public void Names_are_unique_and_set_replaces_a_binding()
    {
        var bindings = InputBindings.CreateDefault();
        Assert.Throws<ArgumentException>(() => bindings.Add(new InputBinding("Jump")));
        bindings.Set(new InputBinding("Jump") { PositiveKeys = [KeyCode.J] });
        Assert.Equal([KeyCode.J], bindings.Find("Jump")!.PositiveKeys);

        var f = new InputFixture(bindings);
        bindings.Set(new InputBinding("Jump") { PositiveKeys = [KeyCode.K] }); // too late for the state
        f.Device.Press(KeyCode.J);
        f.Step();
        Assert.True(f.State.ButtonHeld("Jump"));
    }

    [Fact]
    public void A_binding_to_a_key_code_that_does_not_exist_is_refused()
    {
        var bindings = new InputBindings();
        bindings.Add(new InputBinding("Broken") { PositiveKeys = [(KeyCode)999] });
        Assert.Throws<ArgumentException>(() => new InputState(new ScriptedInputDevice(), bindings, new Log()));
        Assert.Throws<ArgumentException>(() => new InputBinding(""));
    }
}
