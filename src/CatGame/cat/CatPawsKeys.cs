using CatGame.Engine;

/// <summary>
/// Keyboard keys for the paw actions, standing in for the touch control panel's paw buttons until it exists,
/// with the same rules: claws (Z), swipe (X), throw (V) and brushing (hold G) only while the paws are not busy
/// walking; bow paws (B) and common paws (N) at any time; hold R to draw the bow and release it to shoot,
/// whatever the paws are doing. Sits anywhere; drives <see cref="Paws"/>.
/// </summary>
public sealed class CatPawsKeys : Component
{
    public const KeyCode Claws = KeyCode.Z;
    public const KeyCode Swipe = KeyCode.X;
    public const KeyCode Throw = KeyCode.V;
    public const KeyCode Brush = KeyCode.G;
    public const KeyCode BowPaws = KeyCode.B;
    public const KeyCode CommonPaws = KeyCode.N;
    public const KeyCode Bow = KeyCode.R;

    public CatPawsControl? Paws;

    protected override void OnUpdate()
    {
        var paws = Paws;
        if (paws is null) return;
        var input = World.Input;
        if (!paws.isHandlerAni)
        {
            if (input.KeyWentDown(Claws)) paws.ChangeState(CatPawsControl.CatPawsState.Showfingernail);
            if (input.KeyWentDown(Swipe)) paws.ChangeState(CatPawsControl.CatPawsState.Push);
            if (input.KeyWentDown(Throw)) paws.ChangeState(CatPawsControl.CatPawsState.Shooting);
            if (input.KeyWentDown(Brush)) paws.ChangeState(CatPawsControl.CatPawsState.WallBrushes);
            if (input.KeyWentUp(Brush)) paws.ChangeState(CatPawsControl.CatPawsState.Idle);
        }
        if (input.KeyWentDown(BowPaws)) paws.ChangeBowPaws();
        if (input.KeyWentDown(CommonPaws)) paws.ChangeCommonPaws();
        if (input.KeyWentDown(Bow)) paws.ChangeState(CatPawsControl.CatPawsState.OpenBow);
        if (input.KeyWentUp(Bow)) paws.ChangeState(CatPawsControl.CatPawsState.ShotArrow);
    }
}
