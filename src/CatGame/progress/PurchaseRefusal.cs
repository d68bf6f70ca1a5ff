using CatGame.Engine;

/// <summary>
/// The purchase dialog's answer to a buy the coins do not cover: a line in the dialog saying so and how many
/// more are needed, in the current language. Cleared each time the dialog opens.
/// </summary>
public sealed class PurchaseRefusal : Component
{
    public const string TextKey = "shop.notenough";

    public ShopController? Shop;
    /// <summary>The line in the dialog; its text's "{0}" is the coins missing.</summary>
    public TextLabel? Label;

    private Action<ShopItem>? _onRefused;
    private ShopController? _listening;

    public bool IsShown => Label is not null && Label.SceneObject.ActiveSelf;

    protected override void OnEnable()
    {
        Label?.SceneObject.SetActive(false);
        _onRefused ??= Show;
        _listening = Shop;
        if (_listening is not null) _listening.Refused += _onRefused;
    }

    protected override void OnDisable()
    {
        if (_listening is not null && _onRefused is not null) _listening.Refused -= _onRefused;
        _listening = null;
    }

    public void Show(ShopItem item)
    {
        if (Label is null || Shop is null) return;
        int missing = Math.Max(1, item.price - Shop.currency);
        Label.Text = string.Format(LocalizationManager.Instance.GetLocal(TextKey), DecimalText.Of(missing));
        Label.SceneObject.SetActive(true);
    }
}
