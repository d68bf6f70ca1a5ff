/*
 * Plays key presses into a complete player rig and checks the animator state, paws, log and
 * position that result. The constructor builds the rig and lets it run briefly, and xUnit creates
 * a new instance for each test, so no state carries over. Tests press or release keys, advance the
 * world in fixed frames through Run, then assert. Keys stay down until released, so the order of
 * presses and frames decides what the input code sees.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using CatGame.Tests.cat;
using CatGame.Tests.motion;
using Xunit;

namespace CatGame.Tests.animation;

/// <summary>
/// The cat's body, animator handler and paws on the player's real rig (motor on a floor, controller, input
/// handler, player manager, camera rig), driven by keys: what the player sees when walking, rolling and jumping.
/// </summary>
public sealed class PlayerAnimationTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly PlayerFixture _rig;
    private readonly GameWorld _world;
    /// <summary>
    /// This field, the handler and the paws are assigned inside the callback given to the fixture.
    /// C# does not allow a readonly field to be assigned in a lambda, hence the plain fields with
    /// null! as a start value.
    /// </summary>
    private LogLines _log = null!;
    private readonly ScriptedInputDevice _keys;
    private readonly SceneObject _player;
    private readonly ZiriZuroTestCharacterController _controller;
    private readonly PlayerManager _manager;
    private PlayerAnimatorHandler _handler = null!;
    private CatPawsControl _paws = null!;

    public PlayerAnimationTests()
    {
        // The player's rig of the motion tests, with the real cat body and paws in place of its bare mesh.
        _rig = new PlayerFixture(beforeWake: f =>
        {
            // The sink goes on before the body and paws are built, so errors logged while building
            // them also fail the tests that expect an empty error list.
            _log = LogLines.On(f.World);
            _handler = CatBodyBuilder.Attach(f.World, f.Player, out var meshRoot);
            _paws = CatPawsBuilder.Build(f.World, f.Camera.cameraTransform);
            // The controller and the manager must share the one handler, because the tests read
            // its animator as the result of what both of them do.
            f.Controller.MeshRoot = meshRoot;
            f.Controller._AnimatorHandler = _handler;
            f.Controller._catPawsControl = _paws;
            f.Manager._AnimatiorHandler = _handler;
        });
        _world = _rig.World;
        _keys = _rig.Device;
        _player = _rig.Player;
        _controller = _rig.Controller;
        _manager = _rig.Manager;
        Run(0.2f);
    }

    public void Dispose() => _rig.Dispose();

    private void Run(float seconds)
    {
        // Rounds up to whole frames, with a small allowance so float error does not add one: 0.2 s
        // is 12 frames even if the division gives 12.000001. A time of 0.01 s still runs one
        // frame, and 0 runs none.
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        for (int i = 0; i < frames; i++) _world.RunFrame(Frame);
    }

    /// <summary>
    /// Speed over the ground only; the vertical part is left out so that rising or falling in a
    /// jump does not count as running.
    /// </summary>
    private float PlanarSpeed
    {
        get
        {
            var v = _controller.Motor.Velocity;
            return new Vector2(v.X, v.Z).Length();
        }
    }

    [Fact]
    public void Walking_forward_blends_the_gait_and_walks_the_paws_and_stopping_stands_both()
    {
        var start = _player.Node.Position;
        _keys.Press(KeyCode.W);
        Run(1f);

        Assert.True(_player.Node.Position.Z - start.Z > 3f);
        Assert.InRange(_handler.anim!.GetFloat("Vertical"), 0.8f, 1.1f);
        Assert.Equal(1f, _handler.anim.GetLayerWeight(_handler.anim.GetLayerIndex(CatBodyAnimation.WalkLayer)));
        Assert.Equal(CatPawsControl.CatPawsState.walk, _paws.currentState);
        Assert.Equal("walk", _paws.ani!.GetCurrentStateName(0));

        // The key's axis eases back to rest; once the input is gone the values drop to 0 at once.
        _keys.Release(KeyCode.W);
        Run(0.5f);
        Assert.Equal(0f, _handler.anim.GetFloat("Vertical"));
        Assert.Equal(CatPawsControl.CatPawsState.Idle, _paws.currentState);
        // The paws' state value is already Idle here, but the walk layer's weight and the paws'
        // animator state are checked only after another 0.3 s, which leaves time for them to blend
        // out.
        Run(0.3f);
        Assert.Equal(0f, _handler.anim.GetLayerWeight(_handler.anim.GetLayerIndex(CatBodyAnimation.WalkLayer)));
        Assert.Equal("idle", _paws.ani.GetCurrentStateName(0));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_tap_of_the_roll_key_rolls_once_by_root_motion_and_gives_the_cat_back()
    {
        _keys.Press(KeyCode.W);
        Run(0.5f);
        var before = _player.Node.Position;
        // Shift is down for exactly one frame, which makes it a tap. W is released together with
        // it, so the distance checked at the end cannot come from continued walking input.
        _keys.Press(KeyCode.LeftShift);
        _world.RunFrame(Frame);
        _keys.Release(KeyCode.LeftShift);
        _keys.Release(KeyCode.W);
        Run(0.1f);

        Assert.True(_manager.isInteracting_Base);
        // Shortly after the tap the animator may still be blending, and then the roll is the next
        // state rather than the current one, so the check picks whichever is being entered.
        Assert.Equal("Dodge_Font", _handler.anim!.IsInTransition(0) ? _handler.anim.GetNextState(0).Name : _handler.anim.GetCurrentStateName(0));

        Run(1.2f);
        Assert.False(_manager.isInteracting_Base);
        Assert.Equal("Locomotion", _handler.anim.GetCurrentStateName(0));
        // Exactly one info line with this ending shows that the tap started the roll once and did
        // not repeat it on later frames.
        Assert.Single(_log.Info, line => line.EndsWith(":Dodge_Font"));
        // The roll carried the cat on after the key was let go.
        Assert.True(_player.Node.Position.Z - before.Z > 2f);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void After_a_jump_the_cat_lands_and_runs_on_without_freezing()
    {
        _keys.Press(KeyCode.W);
        Run(0.6f);
        _keys.Press(KeyCode.Space);
        _world.RunFrame(Frame);
        _keys.Release(KeyCode.Space);

        bool sawJump = false, sawLand = false;
        // Starts at the largest float so that the first speed sampled after landing replaces it.
        // If Land never shows it stays there, which is why sawLand is asserted separately.
        float slowestAfterLanding = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            _world.RunFrame(Frame);
            var a = _handler.anim!;
            string showing = a.IsInTransition(0) ? a.GetNextState(0).Name : a.GetCurrentStateName(0);
            sawJump |= showing == "Jump";
            if (showing == "Land") sawLand = true;
            // sawLand stays true once set, so the minimum covers the landing and the run after it
            // up to the end of the 120 frames. W is held throughout, so a drop to half speed or
            // less means the landing stalled the cat.
            if (sawLand) slowestAfterLanding = MathF.Min(slowestAfterLanding, PlanarSpeed);
        }

        Assert.True(sawJump);
        Assert.True(sawLand);
        Assert.False(_manager.isInteracting_Base);
        Assert.True(slowestAfterLanding > 0.5f * _controller.MaxStableMoveSpeed, $"slowest speed after landing {slowestAfterLanding}");
        Assert.Equal("Locomotion", _handler.anim!.GetCurrentStateName(0));
        Assert.Empty(_log.Errors);
    }
}
