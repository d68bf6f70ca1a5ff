/*
 * Checks the rules for building a set of bindings: Add refuses a name already taken, Set replaces
 * it, and an InputState takes its bindings when it is constructed.
 */
using Xunit;

namespace CatGame.Engine.Tests.Input;

public class InputBindingsTests
{
    [Fact]
    public void Names_are_unique_and_set_replaces_a_binding()
    {
        var bindings = TestBindings.Create();
        Assert.Throws<ArgumentException>(() => bindings.Add(new InputBinding("Jump")));
        bindings.Set(new InputBinding("Jump") { PositiveKeys = [KeyCode.J] });
        Assert.Equal([KeyCode.J], bindings.Find("Jump")!.PositiveKeys);

        var f = new InputFixture(bindings);
        bindings.Set(new InputBinding("Jump") { PositiveKeys = [KeyCode.K] }); // too late for the state
        f.Device.Press(KeyCode.J);
        f.Step();
        // J still works because the state keeps the binding it was built with, not the later one
        // on K.
        Assert.True(f.State.ButtonHeld("Jump"));
    }

    [Fact]
    public void A_binding_to_a_key_code_that_does_not_exist_is_refused()
    {
        var bindings = new InputBindings();
        // Add accepts the bad key code; it is refused when the state is built from the bindings.
        bindings.Add(new InputBinding("Broken") { PositiveKeys = [(KeyCode)999] });
        Assert.Throws<ArgumentException>(() => new InputState(new ScriptedInputDevice(), bindings, new Log()));
        Assert.Throws<ArgumentException>(() => new InputBinding(""));
    }
}
