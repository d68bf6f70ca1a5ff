namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private AnimatorSystem? _animators;

    /// <summary>The animation system (animators and animation players), registered on first use.</summary>
    public AnimatorSystem Animators
    {
        get
        {
            if (_animators is null)
            {
                _animators = new AnimatorSystem();
                AddSystem(_animators);
            }
            return _animators;
        }
    }
}
