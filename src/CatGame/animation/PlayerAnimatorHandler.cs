namespace BaseProject;

/// <summary>The player's animator handler. The player has no combat, so the combat events are not implemented.</summary>
public class PlayerAnimatorHandler : AnimatorHandler
{
    public override void OpenShotFlag() => throw new NotImplementedException();

    public override void HandleUsingItem() => throw new NotImplementedException();

    public override void HandleBeExecuteEvent() => throw new NotImplementedException();

    public override void ResetCanBeParry() => throw new NotImplementedException();

    public override void HandleAfterShotArrow() => throw new NotImplementedException();

    public override void HandleAfterParry() => throw new NotImplementedException();

    public override void ThrowWeapon() => throw new NotImplementedException();
}
