using CatGame.Engine;

namespace BaseProject;

// placeholder until the owner's version lands
public class ZiriZuroTestCharacterController : Component
{
    public float RotationSharpness = 10f;
    public float inAirTimer;

    public void ReSetRotationSharpness() { }
}
