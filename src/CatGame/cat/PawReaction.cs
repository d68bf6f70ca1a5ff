using BaseProject;
using CatGame.Engine;

/// <summary>
/// The first step every touched prop shares: the target's paws swipe, unless they are busy walking, in which
/// case the whole touch is ignored. A target without paws goes on without a swipe.
/// </summary>
public static class PawReaction
{
    /// <summary>Swipes the target's paws; false when the paws are walking and the touch must stop here.</summary>
    public static bool Swipe(SceneObject target)
    {
        var paws = target.GetComponent<ZiriZuroTestCharacterController>()?._catPawsControl;
        if (paws is null) return true;
        if (paws.isHandlerAni) return false;
        paws.ChangeState(CatPawsControl.CatPawsState.Push);
        return true;
    }
}
