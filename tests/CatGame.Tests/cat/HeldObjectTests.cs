/*
 * Drives the hold, put-down and throw rules of the player manager in a running garage. Touch calls
 * a prop's Interactive directly, and the manager's holding field, the prop's parent node and its
 * physics flags then show who has it. A held prop hangs from an anchor with a kinematic body and a
 * trigger collider; a freed one has no parent and gets both flags back. PutDown clears holding,
 * while ShootBall leaves it naming the thrown ball until the next pick-up. xUnit builds a new
 * instance for each test case, so each starts with a fresh garage.
 */
using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>Picking up, putting down and throwing the garage's ball and brushes, in the real garage.</summary>
public sealed class HeldObjectTests : IDisposable
{
    private readonly GarageRun _run = new();
    /// <summary>
    /// Both props are looked up once in the constructor, which holds only as long as no test
    /// reloads the scene.
    /// </summary>
    private readonly SceneObject _ball;
    private readonly SceneObject _brush;

    public HeldObjectTests()
    {
        _ball = _run.World.FindObject(GarageProps.BallName)!;
        _brush = _run.World.FindObject(GarageProps.BrushNames[0])!;
    }

    public void Dispose() => _run.Dispose();

    private SceneObject Player => _run.Manager.SceneObject;

    /// <summary>
    /// Goes straight to the component with the player as the one touching, so no key, pointer or
    /// reach plays a part in these tests.
    /// </summary>
    private void Touch(SceneObject prop) => prop.GetComponent<Interacable>()!.Interactive(Player);

    /// <summary>
    /// Checks the three things that holding changes: the parent, the kinematic flag and the trigger
    /// flag. One left behind would give a ball that hangs in the air or passes through walls.
    /// </summary>
    private static void AssertFree(SceneObject prop)
    {
        Assert.Null(prop.Node.Parent);
        Assert.False(prop.GetComponent<RigidBody>()!.Kinematic);
        Assert.False(prop.GetComponent<Collider>()!.IsTriggerVolume);
    }

    [Fact]
    public void A_touched_ball_sits_in_the_paws_and_touching_it_again_only_swipes()
    {
        Touch(_ball);

        Assert.Same(_ball, _run.Manager.holding);
        Assert.True(_ball.GetComponent<Basketball>()!.isHold);
        Assert.Same(_run.Manager.holdBallPos, _ball.Node.Parent);
        Assert.Equal(Vector3.Zero, _ball.Node.LocalPosition);
        Assert.True(_ball.GetComponent<RigidBody>()!.Kinematic);
        Assert.True(_ball.GetComponent<Collider>()!.IsTriggerVolume);
        Assert.Equal(CatPawsControl.CatPawsState.Push, _run.Paws.currentState);

        _run.Frames(60);
        // The message count must grow by exactly one, which shows that the second touch was
        // handled and not dropped, although the parent and the paw state stay the same.
        int touches = _run.Log.Count(LogLevel.Info, "交互了篮球");
        Touch(_ball);
        Assert.Equal(touches + 1, _run.Log.Count(LogLevel.Info, "交互了篮球"));
        Assert.Same(_run.Manager.holdBallPos, _ball.Node.Parent);
        Assert.Equal(CatPawsControl.CatPawsState.Push, _run.Paws.currentState);
    }

    [Fact]
    public void Taking_a_brush_drops_the_ball_with_its_physics_and_holds_the_brush_square_to_its_anchor()
    {
        Touch(_ball);
        _run.Frames(60);
        Touch(_brush);

        AssertFree(_ball);
        Assert.False(_ball.GetComponent<Basketball>()!.isHold);
        Assert.Same(_brush, _run.Manager.holding);
        Assert.Same(_run.Manager.holdWallBrushPos, _brush.Node.Parent);
        Assert.Equal(Vector3.Zero, _brush.Node.LocalPosition);
        Assert.Equal(Quaternion.Identity, _brush.Node.LocalRotation);
        Assert.True(_brush.GetComponent<WallBrushes>()!.isHold);
        // The brush tells the control panel: its brush button takes the push button's place.
        var panel = _run.World.FindFirst<UIMyPanel>()!;
        Assert.False(panel.PushBtn!.ActiveSelf);
        Assert.True(panel.WallBrushesBtn!.ActiveSelf);

        _run.Manager.PutDown();
        AssertFree(_brush);
        Assert.Null(_run.Manager.holding);
        // The brush goes to its own putDownPos and does not stay where the cat let go of it; the
        // position is compared exactly, so no frame may run in between.
        Assert.Equal(_brush.GetComponent<WallBrushes>()!.putDownPos!.Position, _brush.Node.Position);
        Assert.True(panel.PushBtn.ActiveSelf);
        Assert.False(panel.WallBrushesBtn.ActiveSelf);
    }

    [Fact]
    public void A_throw_frees_the_ball_with_one_impulse_along_up_plus_the_view_and_holding_keeps_naming_it()
    {
        Touch(_ball);
        _run.Frames(60);
        var manager = _run.Manager;
        // An impulse on a resting body changes its velocity by impulse / mass. Up and the view are
        // added without normalising: with power 6, mass 2 and a level view along +Z the result is
        // 3 × (0, 1, 1) = (0, 3, 3). It is worked out before the throw and compared before any
        // frame runs, so gravity has no share in it.
        var expected = manager.shootBallPower * (Player.Node.Up + manager.cameraHandler!.cameraPivotTransformX.Forward) / _ball.GetComponent<RigidBody>()!.Mass;

        manager.ShootBall();

        AssertFree(_ball);
        Assert.False(_ball.GetComponent<Basketball>()!.isHold);
        Assert.Same(_ball, manager.holding);
        var v = _ball.GetComponent<RigidBody>()!.Velocity;
        Assert.True(Vector3.Distance(expected, v) < 1e-3f, $"velocity {v}, expected {expected}");

        // The next pick-up puts the flying ball down (it only logs) and holds the brush.
        int drops = _run.Log.Count(LogLevel.Info, "放下了篮球");
        _run.Frames(2);
        Touch(_brush);
        Assert.Equal(drops + 1, _run.Log.Count(LogLevel.Info, "放下了篮球"));
        Assert.Same(_brush, manager.holding);
        Assert.Null(_ball.Node.Parent);
        // Putting down a ball that has already been thrown must not stop it, so it still has speed
        // after the brush is taken.
        Assert.True(_ball.GetComponent<RigidBody>()!.Velocity.Length() > 1f);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("brush")]
    public void A_throw_without_a_ball_in_the_paws_changes_nothing(string held)
    {
        if (held == "brush") Touch(_brush);
        var before = _run.Manager.holding;
        var ballAt = _ball.Node.Position;

        // Thrown twice, so that a first call which quietly changed some state would show in the
        // second.
        _run.Manager.ShootBall();
        _run.Manager.ShootBall();

        Assert.Same(before, _run.Manager.holding);
        Assert.Equal(ballAt, _ball.Node.Position);
        if (held == "brush") Assert.Same(_run.Manager.holdWallBrushPos, _brush.Node.Parent);
    }

    [Fact]
    public void A_touch_while_walking_is_ignored_whole()
    {
        _run.Hold(KeyCode.W);
        _run.Frames(20);
        Assert.True(_run.Paws.isHandlerAni);

        Touch(_ball);
        Touch(_brush);

        Assert.Null(_run.Manager.holding);
        // This text is the beginning of the ball's touch message, so it also matches the full one.
        Assert.False(_run.Log.Contains(LogLevel.Info, "交互了"));
        Assert.Equal(CatPawsControl.CatPawsState.walk, _run.Paws.currentState);
        _run.Release(KeyCode.W);
    }

    [Fact]
    public void The_throw_clip_throws_the_held_ball_forward_and_up_and_it_bounces()
    {
        Touch(_ball);
        _run.Frames(60);
        // The test never calls ShootBall here; the throw has to come out of the Shooting state
        // while the frames run. The start position is read before the first of them.
        _run.Paws.ChangeState(CatPawsControl.CatPawsState.Shooting);
        var start = _ball.Node.Position;
        float highest = start.Y;
        _run.Seconds(0.6f, () => highest = MathF.Max(highest, _ball.Node.Position.Y));

        Assert.Null(_ball.Node.Parent);
        Assert.True(highest > start.Y + 0.5f, $"rose to {highest} from {start.Y}");
        int bounces = 0;
        var sound = _ball.GetComponent<Basketball>()!.source!;
        // Counts the samples in which the sound is playing, not separate bounces: one long sound
        // adds several. Only zero or more than zero has a meaning.
        _run.Seconds(3f, () => { if (sound.IsPlaying) bounces++; });
        Assert.True(bounces > 0);
        var travelled = _ball.Node.Position - start;
        // The dot product keeps only the distance along the view: with forward (0, 0, 1), a path
        // of (2, 0, 3) counts as 3.
        Assert.True(Vector3.Dot(travelled, _run.CameraPlanarForward) > 1.5f, $"travelled {travelled}");
    }
}
