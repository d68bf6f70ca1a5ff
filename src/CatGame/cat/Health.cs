using CatGame.Engine;

/// <summary>Hit points of a damageable object; a hit raises the hit event, or the die event once at 0.</summary>
public class Health : Component
{
    private float MaxHP = 100f;
    private float HP;

    /// <summary>Raised by a hit that leaves 0 hit points (again by every further hit at 0).</summary>
    public readonly SceneEvent OnDieEvent = new();

    /// <summary>Raised by a hit that leaves more than 0.</summary>
    public readonly SceneEvent OnHitEvent = new();

    /// <summary>The scene's maximum; the current value is set to it when enabled.</summary>
    public float MaxHitPoints
    {
        get => MaxHP;
        set => MaxHP = MathF.Max(0f, value);
    }

    public float HitPoints => HP;

    protected override void OnEnable() => HP = MaxHP;

    public void GetDamage(float damage)
    {
        HP = Math.Clamp(HP - damage, 0f, MaxHP);
        if (HP != 0f) OnHitEvent.Raise(World.Log);
        else OnDieEvent.Raise(World.Log);
    }
}
