using CatGame.Engine;

namespace BaseProject;

// placeholder until the owner's version lands
public class CharacterManger : Component
{
    public bool isInteracting_Base;
    public bool isInteracting_LowerBody;
}
