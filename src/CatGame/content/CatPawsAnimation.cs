using System.Numerics;
using CatGame.Engine;
using static ClipKeys;

/// <summary>
/// The animator controllers of the paws (the nodes of <see cref="CatPawsModel"/>): the common paws and the
/// bow paws have the same states, so that any paw request plays on whichever set is out; the bow paws' clips
/// also move the bow and its string, and only their shot fires the arrow.
///
/// States of layer 0: "idle" (carries <see cref="SetPawIdle"/>: reaching it ends an action), "walk" (on
/// "isWalk", with the step events), the actions "伸指甲", "拍打", "投篮" (throw event) and "刷墙" (loops until
/// the paws are sent back to idle), "bow_拿弓" and "bow_收弓" (paws coming up into view; then "walk" if
/// "isWalk" is set, else "idle"), "bow_拉弓" → "bow_拉弓_idle" (held drawn) → on the trigger
/// "ShootArrow" the shot "bow_射箭" (arrow event) → "idle".
/// </summary>
public static class CatPawsAnimation
{
    public const string IsWalk = "isWalk";
    public const string ShootArrow = "ShootArrow";
    public const string Shot = "bow_射箭";

    public const float WalkCycle = 0.8f;
    public const float ActionFadeSeconds = 0.15f;

    // Event operations of HandlerCatPawAniEvent.
    private const string LeftStep = nameof(HandlerCatPawAniEvent.PlayerLeftFootSound);
    private const string RightStep = nameof(HandlerCatPawAniEvent.PlayerRightFootSound);
    private const string BallEvent = nameof(HandlerCatPawAniEvent.ShootBall);
    private const string ArrowEvent = nameof(HandlerCatPawAniEvent.ShootArrow);

    /// <summary>Seconds into the shot at which the arrow leaves the string.</summary>
    public const float ArrowReleaseTime = 0.03f;

    /// <summary>Seconds into the throw at which the ball leaves the paws.</summary>
    public const float BallReleaseTime = 0.4f;

    public static AnimatorController Build(bool bow)
    {
        var c = new AnimatorController(bow ? "BowPaws" : "CommonPaws");
        c.AddBool(IsWalk);
        c.AddTrigger(ShootArrow);
        var layer = c.AddLayer("Base");

        var idle = layer.AddState(CatPawsControl.IdleAniName, IdleClip());
        idle.AddBehaviour(new SetPawIdle());
        var walk = layer.AddState(CatPawsControl.walkAniName, WalkClip());
        Fade(idle.AddTransition(walk).When(IsWalk, ConditionTest.IsTrue), 0.15f);
        Fade(walk.AddTransition(idle).When(IsWalk, ConditionTest.IsFalse), 0.15f);

        ExitToIdle(layer.AddState(CatPawsControl.ShowfingernailAniName, ClawsClip()), idle);
        ExitToIdle(layer.AddState(CatPawsControl.pushAniName, SwipeClip()), idle);
        ExitToIdle(layer.AddState(CatPawsControl.ShootingAniName, ThrowClip()), idle);
        layer.AddState(CatPawsControl.wallBrushesAniName, BrushClip());

        // A set brought out while the cat walks goes on walking, never through "idle": passing there would open
        // the actions for a frame. The paws set "isWalk" on the set they bring out.
        ExitToWalkOrIdle(layer.AddState(CatPawsControl.TakeBowAniName, RaiseClip("Paws_TakeBow")), walk, idle);
        ExitToWalkOrIdle(layer.AddState(CatPawsControl.PutBowAwayAniName, RaiseClip("Paws_PutBowAway")), walk, idle);

        var draw = layer.AddState(CatPawsControl.OpenBowAniName, DrawClip(bow));
        var drawn = layer.AddState(CatPawsControl.BowDrawnAniName, DrawnClip(bow));
        var shot = layer.AddState(Shot, ShotClip(bow));
        // No fade between drawing and holding: the bow counts as drawn from the very end of the draw.
        var held = draw.AddTransition(drawn);
        held.HasExitTime = true;
        drawn.AddTransition(shot).When(ShootArrow, ConditionTest.IsTrue);
        ExitToIdle(shot, idle);
        return c;
    }

    private static void ExitToWalkOrIdle(AnimatorState state, AnimatorState walk, AnimatorState idle)
    {
        var walking = state.AddTransition(walk).When(IsWalk, ConditionTest.IsTrue);
        walking.HasExitTime = true;
        Fade(walking, ActionFadeSeconds);
        ExitToIdle(state, idle);
    }

    private static void ExitToIdle(AnimatorState state, AnimatorState idle)
    {
        var t = state.AddTransition(idle);
        t.HasExitTime = true;
        Fade(t, ActionFadeSeconds);
    }

    private static void Fade(AnimatorTransition t, float seconds)
    {
        t.Duration = seconds;
        t.FixedDuration = true;
    }

    // ---- poses: offsets from the rest pose of CatPawsModel ----

    private static string Paw(bool left) => CatPawsModel.Side(left);

    private static Quaternion Shoulder(bool left, float pitch, float yaw = 0f, float roll = 0f) => CatPawsModel.ShoulderPose(left, pitch, yaw, roll);

    private static Vector3 ShoulderAt(bool left, Vector3 offset) => (left ? CatPawsModel.LeftShoulder : CatPawsModel.RightShoulder) + offset;

    private static Quaternion Forearm(float bend) => global::CatGame.Engine.Rotation.Euler(12f + bend, 0f, 0f);

    private static Vector3 ClawsOpen(float amount) => Vector3.Lerp(CatPawsModel.ClawsIn, CatPawsModel.ClawsOut, amount);

    /// <summary>Standing: a slow breath, the paws rising and settling out of step.</summary>
    private static AnimationClip IdleClip()
    {
        const float length = 2f;
        var clip = new AnimationClip("Paws_Idle", length, loop: true);
        foreach (bool left in new[] { true, false })
        {
            float offset = left ? 0f : 0.6f;
            Position(clip, Paw(left), length, p => ShoulderAt(left, new Vector3(0f, 0.008f * MathF.Sin(Cycle(p) + offset), 0f)));
        }
        return clip;
    }

    /// <summary>Walking: each paw steps forward and down in turn; each step sounds as it lands.</summary>
    private static AnimationClip WalkClip()
    {
        var clip = new AnimationClip("Paws_Walk", WalkCycle, loop: true);
        foreach (bool left in new[] { true, false })
        {
            float offset = left ? 0f : MathF.PI;
            Position(clip, Paw(left), WalkCycle, p =>
            {
                float s = MathF.Sin(Cycle(p) + offset);
                return ShoulderAt(left, new Vector3(0f, 0.035f * MathF.Max(0f, s) - 0.01f, 0.04f * s));
            });
            Rotation(clip, Paw(left), WalkCycle, p => Shoulder(left, -8f * MathF.Sin(Cycle(p) + offset)));
        }
        // A paw lands as its lift ends: the left half-way through the cycle, the right at its start.
        clip.AddEvent(0f, RightStep);
        clip.AddEvent(WalkCycle * 0.5f, LeftStep);
        return clip;
    }

    /// <summary>Claws out: both paws come up and spread their claws, hold, and put them away.</summary>
    private static AnimationClip ClawsClip()
    {
        const float length = 0.9f;
        var clip = new AnimationClip("Paws_Claws", length);
        foreach (bool left in new[] { true, false })
        {
            float delay = left ? 0.05f : 0f;
            Rotation(clip, Paw(left), length, p => Shoulder(left, -22f * Hold(p, delay, 0.28f + delay, 0.7f, 0.95f), left ? 8f : -8f), 18);
            Rotation(clip, CatPawsModel.PathOf(left, CatPawsModel.Forearm), length, p => Forearm(-20f * Hold(p, delay, 0.28f + delay, 0.7f, 0.95f)), 18);
            Scale(clip, CatPawsModel.PathOf(left, CatPawsModel.Claws), length, p => ClawsOpen(Hold(p, 0.2f + delay, 0.35f + delay, 0.65f, 0.8f)), 18);
        }
        return clip;
    }

    /// <summary>A swipe: the right paw winds out to the right, claws out, and sweeps across to the left.</summary>
    private static AnimationClip SwipeClip()
    {
        const float length = 0.55f;
        var clip = new AnimationClip("Paws_Swipe", length);
        Rotation(clip, Paw(false), length, p =>
        {
            float up = Hold(p, 0f, 0.2f, 0.6f, 1f);
            // Out to +35° by 0.2, across to −45° by 0.55, back to rest.
            float yaw = p < 0.2f ? 35f * Ease(p / 0.2f) : p < 0.55f ? 35f - 80f * Ease((p - 0.2f) / 0.35f) : -45f * (1f - Ease((p - 0.55f) / 0.45f));
            return Shoulder(false, -25f * up, yaw);
        }, 22);
        Scale(clip, CatPawsModel.PathOf(false, CatPawsModel.Claws), length, p => ClawsOpen(Hold(p, 0.1f, 0.2f, 0.6f, 0.8f)), 22);
        Rotation(clip, Paw(true), length, p => Shoulder(true, 8f * Bump(p)), 8);
        return clip;
    }

    /// <summary>The ball throw: both paws dip, then push up and ahead together; the ball leaves at the top.</summary>
    private static AnimationClip ThrowClip()
    {
        const float length = 0.8f;
        var clip = new AnimationClip("Paws_Throw", length);
        foreach (bool left in new[] { true, false })
        {
            Rotation(clip, Paw(left), length, p =>
            {
                float pitch = p < 0.25f ? 15f * Ease(p / 0.25f) : p < 0.5f ? 15f - 60f * Ease((p - 0.25f) / 0.25f) : -45f * (1f - Ease((p - 0.5f) / 0.5f));
                return Shoulder(left, pitch, left ? 10f : -10f);
            }, 16);
            Rotation(clip, CatPawsModel.PathOf(left, CatPawsModel.Forearm), length, p => Forearm(-12f * Hold(p, 0.25f, 0.5f, 0.6f, 1f)), 16);
        }
        clip.AddEvent(BallReleaseTime, BallEvent);
        return clip;
    }

    /// <summary>Brushing: the right paw strokes up and down, over and over; the left paw steadies.</summary>
    private static AnimationClip BrushClip()
    {
        const float length = 0.9f;
        var clip = new AnimationClip("Paws_Brush", length, loop: true);
        Rotation(clip, Paw(false), length, p => Shoulder(false, -30f - 18f * MathF.Sin(Cycle(p)), -12f));
        Position(clip, Paw(false), length, p => ShoulderAt(false, new Vector3(-0.05f, 0.02f * MathF.Sin(Cycle(p)), 0.06f)));
        Rotation(clip, Paw(true), length, p => Shoulder(true, -6f));
        return clip;
    }

    /// <summary>Paws (and the bow in the left one) come up into view from below.</summary>
    private static AnimationClip RaiseClip(string name)
    {
        const float length = 0.5f;
        var clip = new AnimationClip(name, length);
        foreach (bool left in new[] { true, false })
            Position(clip, Paw(left), length, p => ShoulderAt(left, new Vector3(0f, -0.3f * (1f - Ease(p)), 0f)), 8);
        return clip;
    }

    // The right shoulder's turn at full draw: the paw in at the string, behind the grip.
    private const float DrawPitch = -12f;
    private const float DrawYaw = -24f;

    /// <summary>Drawing: the left paw holds the bow out, the right paw pulls the string back to the cheek.</summary>
    private static AnimationClip DrawClip(bool bow)
    {
        const float length = 0.6f;
        var clip = new AnimationClip("Paws_Draw", length);
        Rotation(clip, Paw(true), length, p => Shoulder(true, CatPawsModel.BowHoldPitch * Ease(p), CatPawsModel.BowHoldYaw * Ease(p)), 8);
        Rotation(clip, Paw(false), length, p => Shoulder(false, DrawPitch * Ease(p), DrawYaw * Ease(p)), 8);
        Position(clip, Paw(false), length, p => ShoulderAt(false, new Vector3(-0.06f, 0.04f, -0.1f) * Ease(p)), 8);
        if (bow) Position(clip, CatPawsModel.BowPath + "/" + CatPawsModel.BowString, length, p => Vector3.Lerp(CatPawsModel.StringRest, CatPawsModel.StringDrawn, Ease(p)), 8);
        return clip;
    }

    /// <summary>Held drawn: the pose at the end of the draw, with a slight tremble.</summary>
    private static AnimationClip DrawnClip(bool bow)
    {
        const float length = 1f;
        var clip = new AnimationClip("Paws_Drawn", length, loop: true);
        Rotation(clip, Paw(true), length, p => Shoulder(true, CatPawsModel.BowHoldPitch + 0.6f * MathF.Sin(3f * Cycle(p)), CatPawsModel.BowHoldYaw));
        Rotation(clip, Paw(false), length, p => Shoulder(false, DrawPitch, DrawYaw + 0.6f * MathF.Sin(2f * Cycle(p))));
        Position(clip, Paw(false), length, p => ShoulderAt(false, new Vector3(-0.06f, 0.04f, -0.1f)));
        if (bow) Position(clip, CatPawsModel.BowPath + "/" + CatPawsModel.BowString, length, p => CatPawsModel.StringDrawn);
        return clip;
    }

    /// <summary>The shot: the string snaps forward, the right paw springs back and returns.</summary>
    private static AnimationClip ShotClip(bool bow)
    {
        const float length = 0.45f;
        var clip = new AnimationClip("Paws_Shot", length);
        Rotation(clip, Paw(true), length, p => Shoulder(true, CatPawsModel.BowHoldPitch * (1f - Ease(p)), CatPawsModel.BowHoldYaw * (1f - Ease(p))), 8);
        Rotation(clip, Paw(false), length, p => Shoulder(false, DrawPitch * (1f - Ease(p)) + 10f * Bump(p), DrawYaw * (1f - Ease(p))), 8);
        Position(clip, Paw(false), length, p => ShoulderAt(false, new Vector3(-0.06f, 0.04f, -0.1f) * (1f - Ease(p)) + new Vector3(0.04f, 0f, -0.05f) * Bump(p)), 8);
        if (bow)
        {
            Position(clip, CatPawsModel.BowPath + "/" + CatPawsModel.BowString, length, p => Vector3.Lerp(CatPawsModel.StringDrawn, CatPawsModel.StringRest, Ease(MathF.Min(1f, p * 8f))), 16);
            clip.AddEvent(ArrowReleaseTime, ArrowEvent);
        }
        return clip;
    }
}
