using System.Numerics;
using CatGame.Engine;
using static ClipKeys;

/// <summary>
/// The ship's animator controller, moving the ship's body node (<see cref="ShipModel.BodyName"/>): "Idle"
/// bobs and clears "isHandlerAni" on entry; "Attack" rears back and lunges, its event calling the ship's
/// <see cref="ShipEnemy.OpenAttackRange"/> at the height of the lunge; "Hit" shudders; both return to "Idle".
/// "Die" rolls the ship over and stays (its flight path lets the dead ship fall).
/// </summary>
public static class ShipAnimation
{
    public const float AttackLength = 1.2f;
    public const float AttackHitTime = 0.6f;
    public const float HitLength = 0.6f;
    public const float DieLength = 3f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Ship");
        c.AddBool(ShipEnemy.IsHandlerAniParameter);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(ShipEnemy.IdleAniName, IdleClip());
        idle.AddBehaviour(new SetBool { boolName = ShipEnemy.IsHandlerAniParameter, state = false });
        ToIdle(layer.AddState(ShipEnemy.AttackAniName, AttackClip()), idle);
        ToIdle(layer.AddState(ShipEnemy.HitAniName, HitClip()), idle);
        layer.AddState(ShipEnemy.DieAniName, DieClip());
        return c;
    }

    private static void ToIdle(AnimatorState state, AnimatorState idle)
    {
        var t = state.AddTransition(idle);
        t.HasExitTime = true;
        t.Duration = 0.2f;
        t.FixedDuration = true;
    }

    private static AnimationClip IdleClip()
    {
        const float length = 3f;
        var clip = new AnimationClip("Ship_Idle", length, loop: true);
        Position(clip, ShipModel.BodyName, length, p => new Vector3(0f, 0.15f * MathF.Sin(Cycle(p)), 0f));
        Rotation(clip, ShipModel.BodyName, length, p => CatGame.Engine.Rotation.Euler(2f * MathF.Sin(Cycle(p) + 1f), 0f, 3f * MathF.Sin(Cycle(p))));
        return clip;
    }

    private static AnimationClip AttackClip()
    {
        var clip = new AnimationClip("Ship_Attack", AttackLength);
        Position(clip, ShipModel.BodyName, AttackLength, p => new Vector3(0f, 0f, p < 0.4f ? -0.8f * Ease(p / 0.4f) : p < 0.55f ? -0.8f + 2.6f * Ease((p - 0.4f) / 0.15f) : 1.8f * (1f - Ease((p - 0.55f) / 0.45f))), 16);
        Rotation(clip, ShipModel.BodyName, AttackLength, p => CatGame.Engine.Rotation.Euler(-12f * Hold(p, 0f, 0.4f, 0.45f, 0.6f), 0f, 0f), 16);
        clip.AddEvent(AttackHitTime, nameof(ShipEnemy.OpenAttackRange));
        return clip;
    }

    private static AnimationClip HitClip()
    {
        var clip = new AnimationClip("Ship_Hit", HitLength);
        Rotation(clip, ShipModel.BodyName, HitLength, p => CatGame.Engine.Rotation.Euler(0f, 0f, 14f * MathF.Sin(p * 5f * MathF.PI) * (1f - p)), 16);
        Position(clip, ShipModel.BodyName, HitLength, p => new Vector3(0f, -0.3f * Bump(p), 0f), 8);
        return clip;
    }

    private static AnimationClip DieClip()
    {
        var clip = new AnimationClip("Ship_Die", DieLength);
        Rotation(clip, ShipModel.BodyName, DieLength, p => CatGame.Engine.Rotation.Euler(25f * Ease(p), 0f, 110f * Ease(p)), 16);
        return clip;
    }
}
