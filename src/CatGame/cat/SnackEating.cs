using CatGame.Engine;

/// <summary>
/// Eating a fish snack from the shop: a press of the use-item button (read as the input handler reads it) spends one
/// through the shop item's <see cref="ShopItem.UseItem"/>, purrs and says how many are left; with none left it
/// says where to get more.
/// </summary>
public sealed class SnackEating : Component
{
    public const string EatenKey = "goods.snack.eaten";
    public const string NoneKey = "goods.snack.none";

    public ShopItem? Snack;
    public ItemToast? Toast;

    private bool _wasHeld;

    public int Eaten { get; private set; }

    protected override void OnUpdate()
    {
        var input = World.Input;
        bool held = input.ButtonHeld(InputNames.UseItem) || input.Axis(InputNames.DPadVertical) == -1f;
        bool pressed = held && !_wasHeld;
        _wasHeld = held;
        if (pressed) Eat();
    }

    public void Eat()
    {
        var snack = Snack;
        if (snack is null) return;
        var local = LocalizationManager.Instance;
        if (snack.currentQuantity <= 0)
        {
            Toast?.Show(local.GetLocal(NoneKey));
            return;
        }
        snack.UseItem();
        Eaten++;
        GameSounds.Play(World, SoundNames.Purr);
        Toast?.Show(string.Format(local.GetLocal(EatenKey), DecimalText.Of(snack.currentQuantity)));
    }
}
