using CatGame.Engine;

namespace BaseProject;

// The pounce's say over the jump press: standing still, a press is held until it proves a quick one.
public partial class InputHandler
{
    /// <summary>The player's pounce; without one every press is a jump at once.</summary>
    public CatPounce? pounce;

    private bool PounceGate(bool jumpDown, float delta) =>
        pounce is null ? jumpDown : pounce.Gate(jumpDown, Input.ButtonHeld(InputNames.Jump) || Input.KeyHeld(XBox.A), moveAmount, delta);
}
