using CatGame.Engine;

/// <summary>The boss's health on screen: a bar filled by the share of hit points left, redrawn when they change.</summary>
public class ShipHealthBar : Component
{
    public Health? health;
    public ImageWidget? fill;

    private float _shown = -1f;

    protected override void OnUpdate()
    {
        var h = health;
        var bar = fill;
        if (bar is null) return;
        float share = h.IsLive() && h.MaxHitPoints > 0f ? h.HitPoints / h.MaxHitPoints : 0f;
        if (share == _shown) return;
        _shown = share;
        bar.FillAmount = share;
    }
}
