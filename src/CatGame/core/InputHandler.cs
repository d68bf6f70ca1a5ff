using CatGame.Engine;

namespace BaseProject;

// placeholder until the owner's version lands
public class InputHandler : Component
{
    public void ClearLockState() => throw new NotImplementedException();
}
