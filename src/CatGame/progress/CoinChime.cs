using CatGame.Engine;

/// <summary>
/// Coins heard as they come in: whenever the balance of the shop on this object has grown since the last frame
/// (a hunt's pay-out, a rewarded video, a gift), the coin pay-out plays. Spending is silent here; the shop has
/// its own purchase sounds.
/// </summary>
public sealed class CoinChime : Component
{
    private ShopController? _shop;
    private int _balance = -1;

    protected override void OnAfterUpdate()
    {
        _shop ??= GetComponent<ShopController>();
        if (_shop is null) return;
        int now = _shop.currency;
        if (_balance >= 0 && now > _balance) GameSounds.Play(World, SoundNames.CoinPayout);
        _balance = now;
    }
}
