using CatGame.Engine;

/// <summary>
/// The boss's health on screen: a bar filled by the share of hit points left, redrawn when they change, over a
/// pale trail that holds the share before a hit for a moment and then runs down to it, so each hit reads as a
/// piece broken off the bar.
/// </summary>
public class ShipHealthBar : Component
{
    public Health? health;
    public ImageWidget? fill;
    /// <summary>The trail behind <see cref="fill"/>, or none.</summary>
    public ImageWidget? lagFill;
    /// <summary>Seconds the trail holds after a hit, and its speed down, shares of the bar a second.</summary>
    public float lagDelay = 0.4f;
    public float lagSpeed = 0.9f;

    private float _shown = -1f;
    private float _trail = -1f;
    private float _holdLeft;

    /// <summary>The share the trail shows now.</summary>
    public float Trail => _trail;

    protected override void OnUpdate()
    {
        var h = health;
        var bar = fill;
        if (bar is null) return;
        float share = h.IsLive() && h.MaxHitPoints > 0f ? h.HitPoints / h.MaxHitPoints : 0f;
        if (share != _shown)
        {
            if (share < _shown) _holdLeft = lagDelay;
            _shown = share;
            bar.FillAmount = share;
        }
        UpdateTrail(share, World.Time.DeltaTime);
    }

    private void UpdateTrail(float share, float dt)
    {
        if (_trail < share || _trail < 0f) _trail = share;
        else if (_trail > share)
        {
            if (_holdLeft > 0f) _holdLeft -= dt;
            else _trail = MathF.Max(share, _trail - lagSpeed * dt);
        }
        if (lagFill is not null && lagFill.FillAmount != _trail) lagFill.FillAmount = _trail;
    }
}
