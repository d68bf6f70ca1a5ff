/*
 * Measures one animation step for a hundred animated cats. Setup builds a small node tree per cat,
 * gives every animator the same controller from BuildController, and steps 240 times so that
 * fades, events and root motion are under way before measuring. Frame is the measured work: it
 * sets the walk parameters from a frame counter that runs on from Setup, then advances the
 * animator system directly instead of running a whole world frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// One animation step of 100 animators with 3 layers each: looping and one-shot clips on three nodes,
/// transitions on exit time and parameters (cross-fades keep starting and ending), events, state behaviours
/// and root motion into a receiver. The target is 0 bytes allocated per step.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    private const int Count = 100;
    /// <summary>
    /// These names must match the parameters added in BuildController, or Frame would no longer
    /// drive the transitions that test them.
    /// </summary>
    private static readonly int Walk = AnimatorHash.Of("isWalk");
    private static readonly int Vertical = AnimatorHash.Of("Vertical");

    private GameWorld _world = null!;
    private AnimatorSystem _system = null!;
    private Animator[] _animators = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld();
        var controller = BuildController();
        _animators = new Animator[Count];
        for (int i = 0; i < Count; i++)
        {
            var cat = _world.CreateObject("Cat" + i);
            // The node names form the paths used by the clips' keys, such as Hips/Arm/Paw below
            // the cat, so a rename here must be repeated in BuildController.
            var hips = _world.CreateObject("Hips", cat.Node);
            var arm = _world.CreateObject("Arm", hips.Node);
            _world.CreateObject("Paw", arm.Node);
            cat.AddComponent<EventSink>();
            var animator = cat.AddComponent<Animator>();
            animator.Controller = controller;
            animator.ApplyRootMotion = true;
            _animators[i] = animator;
        }
        _system = _world.Animators;
        // Within 240 frames walking stops at 45, 135 and 225 and starts again at 90 and 180, so
        // both values have been through the transitions before measuring.
        for (int i = 0; i < 240; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void AdvanceHundredAnimatorsThreeLayers() => Frame();

    private void Frame()
    {
        _frame++;
        // Integer division gives blocks of 45 frames: frame 44 gives 0, walking; frame 45 gives 1,
        // standing; frame 90 gives 2, walking again.
        bool walking = (_frame / 45) % 2 == 0;
        for (int i = 0; i < _animators.Length; i++)
        {
            _animators[i].SetBool(Walk, walking);
            _animators[i].SetFloat(Vertical, walking ? 1f : 0f);
        }
        _system.Advance(_world);
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("bench");
        c.AddBool("isWalk");
        c.AddFloat("Vertical");
        c.AddTrigger("Shoot");

        var idleClip = new AnimationClip("idle", 1f, loop: true)
            .AddPositionKey("Hips", 0f, Vector3.Zero).AddPositionKey("Hips", 0.5f, new Vector3(0, 0.1f, 0)).AddPositionKey("Hips", 1f, Vector3.Zero)
            .AddRotationKey("Hips/Arm", 0f, Quaternion.Identity).AddRotationKey("Hips/Arm", 1f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f))
            .AddEvent(0.5f, nameof(EventSink.Breathe));
        // Root motion covers 1.2 units in 0.8 s, or 1.5 units a second along Z, and each loop
        // raises two Step events.
        var walkClip = new AnimationClip("walk", 0.8f, loop: true)
            .AddPositionKey("Hips", 0f, Vector3.Zero).AddPositionKey("Hips", 0.4f, new Vector3(0, 0.2f, 0)).AddPositionKey("Hips", 0.8f, Vector3.Zero)
            .AddScaleKey("Hips/Arm/Paw", 0f, Vector3.One).AddScaleKey("Hips/Arm/Paw", 0.4f, new Vector3(1.1f))
            .AddRootMotionKey(0f, Vector3.Zero).AddRootMotionKey(0.8f, new Vector3(0, 0, 1.2f))
            .AddEvent(0.2f, nameof(EventSink.Step), 0).AddEvent(0.6f, nameof(EventSink.Step), 1);

        var baseLayer = c.AddLayer("Base");
        var idle = baseLayer.AddState("idle", idleClip);
        var walk = baseLayer.AddState("walk", walkClip);
        idle.AddBehaviour(new EntryCounter());
        Fade(idle.AddTransition(walk).When("isWalk", ConditionTest.IsTrue), 0.2f);
        Fade(walk.AddTransition(idle).When("isWalk", ConditionTest.IsFalse), 0.2f);

        var lower = c.AddLayer("LowerBody", 0.6f);
        var lowerEmpty = lower.AddState("Empty");
        var stride = lower.AddState("stride", new AnimationClip("stride", 0.5f)
            .AddRotationKey("Hips", 0f, Quaternion.Identity).AddRotationKey("Hips", 0.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f)));
        // Vertical is 1 while walking, which passes the 0.5 threshold and starts the stride. The
        // stride leaves on exit time alone, so while the cat still walks Empty can start it again
        // at once, and this layer keeps fading.
        Fade(lowerEmpty.AddTransition(stride).When("Vertical", ConditionTest.Above, 0.5f), 0.1f);
        var strideEnd = stride.AddTransition(lowerEmpty);
        strideEnd.HasExitTime = true;
        Fade(strideEnd, 0.1f);

        var upper = c.AddLayer("UpBody", 1f);
        var paw = upper.AddState("paw", new AnimationClip("paw", 0.3f, loop: true)
            .AddPositionKey("Hips/Arm/Paw", 0f, Vector3.Zero).AddPositionKey("Hips/Arm/Paw", 0.3f, new Vector3(0, 0, 0.1f)));
        var swipe = upper.AddState("swipe", new AnimationClip("swipe", 0.4f)
            .AddPositionKey("Hips/Arm/Paw", 0f, Vector3.Zero).AddPositionKey("Hips/Arm/Paw", 0.4f, new Vector3(0.2f, 0, 0))
            .AddEvent(0.4f, nameof(EventSink.Swiped)));
        // Neither transition in this layer has a condition, so paw and swipe alternate on exit
        // time whether the cat walks or stands.
        var toSwipe = paw.AddTransition(swipe);
        toSwipe.HasExitTime = true;
        toSwipe.ExitTime = 0.9f;
        Fade(toSwipe, 0.05f);
        var back = swipe.AddTransition(paw);
        back.HasExitTime = true;
        Fade(back, 0.1f);
        return c;
    }

    private static void Fade(AnimatorTransition t, float seconds)
    {
        // FixedDuration goes with a duration given in seconds, so the two are set together here.
        t.Duration = seconds;
        t.FixedDuration = true;
    }

    public sealed class EventSink : Component, IRootMotionReceiver
    {
        public int Steps, Breaths, Swipes;
        public Vector3 Moved;

        /// <summary>
        /// Adding one makes foot 0 count as well: a full walk loop adds 1 + 2 = 3.
        /// </summary>
        public void Step(int foot) => Steps += foot + 1;
        public void Breathe() => Breaths++;
        public void Swiped() => Swipes++;
        public void OnRootMotion(Animator animator) => Moved += animator.DeltaPosition;
    }

    private sealed class EntryCounter : StateBehaviour
    {
        public int Entries;

        public override void OnStateEntered(Animator animator, PlayingState state, int layer) => Entries++;
    }
}
