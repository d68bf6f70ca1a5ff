using System.Numerics;
using BaseProject;
using CatGame.Engine;
using static ClipKeys;

/// <summary>
/// The animator controller of the cat's body (the nodes of <see cref="CatBodyModel"/>).
///
/// Base layer: "Locomotion" (standing pose, the gait layers blend walking over it), "Jump", "Falling",
/// "Land" and the eight dodges, which carry root motion. Layers 1 and 2 ("LowerBody", "UpBody") idle in
/// "Empty". The idle state of each layer clears the layer's interacting flag on entry and runs the layer's
/// leftover handle actions, closing the windows of an animation that was cut short.
/// Above them, the gait layers (walk, run, sprint, back, strafe left and right) hold one looping pose each;
/// <see cref="LocomotionBlend"/> weighs them from "Vertical" and "Horizontal" while the base layer shows
/// "Locomotion". All gait cycles have the same length and start together, so their steps stay in phase.
/// </summary>
public static class CatBodyAnimation
{
    public const string Vertical = "Vertical";
    public const string Horizontal = "Horizontal";
    public const string IsInAir = "isInAir";
    public const string IsInteractingBase = "isInteracting_Base";
    public const string IsInteractingLowerBody = "isInteracting_LowerBody";
    public const string IsInteractingUpBody = "isInteracting_UpBody";

    public static readonly string Locomotion = GameCommon.LocomotionAniName;
    public const string Jump = "Jump";
    public const string Falling = "Falling";
    public const string Land = "Land";
    public static readonly string Empty = GameCommon.EmptyLayerAniName;

    public const string WalkLayer = "Walk";
    public const string RunLayer = "Run";
    public const string SprintLayer = "Sprint";
    public const string BackLayer = "Back";
    public const string StrafeLeftLayer = "StrafeLeft";
    public const string StrafeRightLayer = "StrafeRight";

    public const float GaitCycle = 0.6f;
    public const float DodgeLength = 0.6f;
    public const float DodgeDistance = 3f;

    /// <summary>Turning speed while rolling: low, so a roll keeps its line.</summary>
    public const float DodgeRotationSharpness = 2f;

    /// <summary>The dodge states, with the direction each rolls in (the character's frame, +Z ahead).</summary>
    public static readonly (string Name, Vector3 Direction)[] Dodges =
    {
        (GameCommon.Dodge_FontAniName, new Vector3(0f, 0f, 1f)),
        (GameCommon.Dodge_BackAniName, new Vector3(0f, 0f, -1f)),
        (GameCommon.Dodge_LeftAniName, new Vector3(-1f, 0f, 0f)),
        (GameCommon.Dodge_RightAniName, new Vector3(1f, 0f, 0f)),
        (GameCommon.Dodge_LeftUpAniName, Vector3.Normalize(new Vector3(-1f, 0f, 1f))),
        (GameCommon.Dodge_LeftDownAniName, Vector3.Normalize(new Vector3(-1f, 0f, -1f))),
        (GameCommon.Dodge_RightUpAniName, Vector3.Normalize(new Vector3(1f, 0f, 1f))),
        (GameCommon.Dodge_RightDownAniName, Vector3.Normalize(new Vector3(1f, 0f, -1f))),
    };

    private static readonly string[] Legs =
    {
        CatBodyModel.LegFrontLeftPath, CatBodyModel.LegFrontRightPath, CatBodyModel.LegBackLeftPath, CatBodyModel.LegBackRightPath,
    };

    /// <summary>A fresh controller (one per character; a controller may also be shared).</summary>
    public static AnimatorController Build()
    {
        var c = new AnimatorController("CatBody");
        c.AddFloat(Vertical);
        c.AddFloat(Horizontal);
        c.AddBool(IsInAir);
        c.AddBool(IsInteractingBase);
        c.AddBool(IsInteractingLowerBody);
        c.AddBool(IsInteractingUpBody);

        var baseLayer = c.AddLayer("Base");
        var locomotion = baseLayer.AddState(Locomotion, StandClip());
        locomotion.AddBehaviour(new SetBool { boolName = IsInteractingBase, state = false });
        locomotion.AddBehaviour(LeftoversRun);

        var jump = baseLayer.AddState(Jump, JumpClip());
        var falling = baseLayer.AddState(Falling, FallingClip());
        var land = baseLayer.AddState(Land, LandClip());

        // A jump holds its flight pose until the ground: a hop that lands with no "Land" goes straight back to
        // standing. It never turns into "Falling", which belongs to falls that did not start with a jump.
        var hopLanded = jump.AddTransition(locomotion).When(IsInAir, ConditionTest.IsFalse);
        hopLanded.HasExitTime = true;
        hopLanded.ExitTime = 0.3f;
        Fade(hopLanded, 0.12f);

        // A fall ends on the ground even when no landing is asked for (a very short fall).
        Fade(falling.AddTransition(locomotion).When(IsInAir, ConditionTest.IsFalse), 0.15f);
        ExitTo(land, locomotion, 1f, 0.1f);

        foreach (var (name, direction) in Dodges)
        {
            var dodge = baseLayer.AddState(name, DodgeClip(name, direction));
            ExitTo(dodge, locomotion, 0.9f, 0.1f);
        }

        c.AddLayer("LowerBody").AddState(Empty).AddBehaviour(new SetBool { boolName = IsInteractingLowerBody, state = false }).AddBehaviour(LeftoversRun);
        c.AddLayer("UpBody").AddState(Empty).AddBehaviour(new SetBool { boolName = IsInteractingUpBody, state = false }).AddBehaviour(LeftoversRun);

        AddGait(c, WalkLayer, WalkClip(WalkLayer, 22f, 0.012f, reverse: false));
        AddGait(c, RunLayer, RunClip());
        AddGait(c, SprintLayer, SprintClip());
        AddGait(c, BackLayer, WalkClip(BackLayer, 18f, 0.01f, reverse: true));
        AddGait(c, StrafeLeftLayer, StrafeClip(StrafeLeftLayer, left: true));
        AddGait(c, StrafeRightLayer, StrafeClip(StrafeRightLayer, left: false));
        return c;
    }

    // Entering a layer's idle state closes what an interrupted animation of the layer left open.
    private static readonly RunLeftoversOnEnter LeftoversRun = new();

    private static void AddGait(AnimatorController c, string name, AnimationClip clip) => c.AddLayer(name, 0f).AddState(name, clip);

    private static void ExitTo(AnimatorState from, AnimatorState to, float exitTime, float fadeSeconds)
    {
        var t = from.AddTransition(to);
        t.HasExitTime = true;
        t.ExitTime = exitTime;
        Fade(t, fadeSeconds);
    }

    private static void Fade(AnimatorTransition t, float seconds)
    {
        t.Duration = seconds;
        t.FixedDuration = true;
    }

    // ---- poses ----

    private static Quaternion Pitch(float degrees) => global::CatGame.Engine.Rotation.Euler(degrees, 0f, 0f);

    private static Quaternion Tail(float pitch, float yaw) => global::CatGame.Engine.Rotation.Euler(40f + pitch, yaw, 0f);

    private static Vector3 BodyAt(float lift) => CatBodyModel.BodyRest + new Vector3(0f, lift, 0f);

    /// <summary>Standing: a slow breath and a lazy tail.</summary>
    private static AnimationClip StandClip()
    {
        const float length = 1f;
        var clip = new AnimationClip("Cat_Stand", length, loop: true);
        Position(clip, CatBodyModel.BodyPath, length, p => BodyAt(0.006f * MathF.Sin(Cycle(p))));
        Rotation(clip, CatBodyModel.TailPath, length, p => Tail(0f, 14f * MathF.Sin(Cycle(p))));
        Rotation(clip, CatBodyModel.HeadPath, length, p => global::CatGame.Engine.Rotation.Euler(2f * MathF.Sin(Cycle(p)), 0f, 0f));
        return clip;
    }

    /// <summary>Diagonal pairs swing together; <paramref name="reverse"/> walks backwards.</summary>
    private static AnimationClip WalkClip(string name, float swing, float bob, bool reverse)
    {
        var clip = new AnimationClip("Cat_" + name, GaitCycle, loop: true);
        float dir = reverse ? -1f : 1f;
        for (int i = 0; i < Legs.Length; i++)
        {
            // FL and BR in phase, FR and BL opposite.
            float offset = i is 0 or 3 ? 0f : MathF.PI;
            Rotation(clip, Legs[i], GaitCycle, p => Pitch(-swing * dir * MathF.Cos(Cycle(p) + offset)));
        }
        Position(clip, CatBodyModel.BodyPath, GaitCycle, p => BodyAt(bob * MathF.Abs(MathF.Sin(Cycle(p)))));
        Rotation(clip, CatBodyModel.HeadPath, GaitCycle, p => Pitch(3f * MathF.Sin(2f * Cycle(p))));
        Rotation(clip, CatBodyModel.TailPath, GaitCycle, p => Tail(-10f, 10f * MathF.Sin(Cycle(p))));
        return clip;
    }

    private static AnimationClip RunClip()
    {
        var clip = WalkClip(RunLayer, 38f, 0.03f, reverse: false);
        return clip;
    }

    /// <summary>A gallop: the front legs reach together, the back legs push together half a beat later.</summary>
    private static AnimationClip SprintClip()
    {
        var clip = new AnimationClip("Cat_" + SprintLayer, GaitCycle, loop: true);
        for (int i = 0; i < Legs.Length; i++)
        {
            bool front = i < 2;
            float offset = (front ? 0f : MathF.PI) + (i % 2 == 0 ? 0f : 0.35f);
            float swing = front ? 50f : 42f;
            Rotation(clip, Legs[i], GaitCycle, p => Pitch(-swing * MathF.Cos(Cycle(p) + offset)));
        }
        Position(clip, CatBodyModel.BodyPath, GaitCycle, p => BodyAt(0.05f * MathF.Abs(MathF.Sin(Cycle(p)))));
        Rotation(clip, CatBodyModel.BodyPath, GaitCycle, p => Pitch(8f * MathF.Sin(Cycle(p))));
        Rotation(clip, CatBodyModel.TailPath, GaitCycle, p => Tail(-35f, 6f * MathF.Sin(Cycle(p))));
        return clip;
    }

    /// <summary>Side steps: the legs swing out sideways in diagonal pairs, the body rolls a little.</summary>
    private static AnimationClip StrafeClip(string name, bool left)
    {
        var clip = new AnimationClip("Cat_" + name, GaitCycle, loop: true);
        float side = left ? 1f : -1f;
        for (int i = 0; i < Legs.Length; i++)
        {
            float offset = i is 0 or 3 ? 0f : MathF.PI;
            Rotation(clip, Legs[i], GaitCycle, p => global::CatGame.Engine.Rotation.Euler(0f, 0f, 18f * side * MathF.Cos(Cycle(p) + offset)));
        }
        Position(clip, CatBodyModel.BodyPath, GaitCycle, p => BodyAt(0.012f * MathF.Abs(MathF.Sin(Cycle(p)))));
        Rotation(clip, CatBodyModel.BodyPath, GaitCycle, p => global::CatGame.Engine.Rotation.Euler(0f, 0f, 4f * side * MathF.Sin(Cycle(p))));
        Rotation(clip, CatBodyModel.TailPath, GaitCycle, p => Tail(-5f, -15f * side));
        return clip;
    }

    /// <summary>
    /// Take-off: the body stretches, front legs reach ahead, back legs push behind; the clip ends in the flight
    /// pose (legs half out), which it holds for the rest of the jump.
    /// </summary>
    private static AnimationClip JumpClip()
    {
        const float length = 0.45f;
        var clip = new AnimationClip("Cat_Jump", length);
        Rotation(clip, CatBodyModel.BodyPath, length, p => Pitch(-15f * Bump(p)), 8);
        Position(clip, CatBodyModel.BodyPath, length, p => BodyAt(0.04f * Bump(p)), 8);
        for (int i = 0; i < Legs.Length; i++)
        {
            float reach = i < 2 ? -45f : 45f;
            Rotation(clip, Legs[i], length, p => Pitch(reach * (1f - 0.5f * Ease(Math.Clamp((p - 0.6f) / 0.4f, 0f, 1f))) * Ease(Math.Clamp(p / 0.3f, 0f, 1f))), 8);
        }
        Rotation(clip, CatBodyModel.TailPath, length, p => Tail(-30f * Bump(p), 0f), 8);
        return clip;
    }

    /// <summary>In the air: legs spread, paws paddling, tail up for balance.</summary>
    private static AnimationClip FallingClip()
    {
        const float length = 0.6f;
        var clip = new AnimationClip("Cat_Falling", length, loop: true);
        for (int i = 0; i < Legs.Length; i++)
        {
            bool front = i < 2;
            float offset = i % 2 == 0 ? 0f : MathF.PI;
            Rotation(clip, Legs[i], length, p => global::CatGame.Engine.Rotation.Euler((front ? -35f : 35f) + 6f * MathF.Sin(Cycle(p) + offset), 0f, (i % 2 == 0 ? 15f : -15f)));
        }
        Rotation(clip, CatBodyModel.TailPath, length, p => Tail(-45f, 20f * MathF.Sin(Cycle(p))));
        Rotation(clip, CatBodyModel.HeadPath, length, p => Pitch(-8f));
        return clip;
    }

    /// <summary>Touch-down: the body sinks onto bent legs and springs back.</summary>
    private static AnimationClip LandClip()
    {
        const float length = 0.25f;
        var clip = new AnimationClip("Cat_Land", length);
        Position(clip, CatBodyModel.BodyPath, length, p => BodyAt(-0.09f * Bump(MathF.Min(1f, p * 1.4f))), 8);
        for (int i = 0; i < Legs.Length; i++)
        {
            float bend = i < 2 ? 20f : -20f;
            Rotation(clip, Legs[i], length, p => Pitch(bend * Bump(MathF.Min(1f, p * 1.4f))), 8);
        }
        Rotation(clip, CatBodyModel.TailPath, length, p => Tail(25f * Bump(p), 0f), 8);
        return clip;
    }

    /// <summary>
    /// A roll: the body tucks and turns a full circle about the axis across the direction of travel, while
    /// the root moves <see cref="DodgeDistance"/> along it, fast at first and easing out. The turning speed
    /// is lowered for the roll's length.
    /// </summary>
    private static AnimationClip DodgeClip(string name, Vector3 direction)
    {
        var clip = new AnimationClip("Cat_" + name, DodgeLength);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        Rotation(clip, CatBodyModel.BodyPath, DodgeLength, p => Quaternion.CreateFromAxisAngle(axis, MathF.Tau * Ease(Math.Clamp(p / 0.8f, 0f, 1f))), 16);
        Position(clip, CatBodyModel.BodyPath, DodgeLength, p => BodyAt(-0.12f * Bump(MathF.Min(1f, p / 0.8f))), 8);
        for (int i = 0; i < Legs.Length; i++)
        {
            float tuck = i < 2 ? 60f : -60f;
            Rotation(clip, Legs[i], DodgeLength, p => Pitch(tuck * Hold(p, 0f, 0.2f, 0.6f, 0.85f)), 8);
        }
        for (int i = 0; i <= 12; i++)
        {
            float p = i / 12f;
            // Quick start, easing out: 1 - (1 - p)^2.
            float travelled = 1f - (1f - p) * (1f - p);
            clip.AddRootMotionKey(p * DodgeLength, direction * (DodgeDistance * travelled));
        }
        clip.AddEvent(0.02f, "SetRotationSharpness", DodgeRotationSharpness);
        clip.AddEvent(DodgeLength * 0.8f, "ResetRotationSharpness");
        return clip;
    }
}
