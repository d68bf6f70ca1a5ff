using CatGame.Engine;

// placeholder until the owner's version lands
public class CatPawsControl : Component
{
    public enum CatPawsState
    {
        Idle = 0,
        walk = 1,
        Showfingernail = 2,
        Push = 3,
        Shooting = 4,
        WallBrushes = 5,
        OpenBow = 6,
        ShotArrow = 7,
    }

    public CatPawsState currentState = CatPawsState.Idle;

    public void ChangeState(CatPawsState toState, CatPawsState formState)
    {
    }
}
