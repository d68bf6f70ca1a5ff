using CatGame.Engine;

namespace BaseProject;

// placeholder until the owner's version lands
public class CharacterManger : Component
{
    public bool lockOnFlag;
    public Node? lockOnTarget;
    public InputHandler? inputHandler;
    public Node? _mytransform;
    public CharacterConfig? characterConfig;

    public bool IsDie() => false;
}
