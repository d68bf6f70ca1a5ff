using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.feedback;

/// <summary>
/// The crosshair and the prompt under it in the real garage: for each kind of thing the paws act on, looked at
/// from within the touch's reach and from beyond it, with the keys bound now.
/// </summary>
public sealed class ReachPromptTests : IDisposable
{
    private readonly GarageRun _run = new();

    // The cursor held for mouse look: the pointer is the middle of the view, where the crosshair is.
    public ReachPromptTests()
    {
        var camera = _run.World.MainCamera!;
        _run.Device.PlacePointer(new Vector2(camera.PixelWidth * 0.5f, camera.PixelHeight * 0.5f));
    }

    public void Dispose() => _run.Dispose();

    private UsePrompt Prompt => _run.World.FindFirst<UsePrompt>()!;
    private Crosshair Crosshair => _run.World.FindFirst<Crosshair>()!;

    // columns: the object looked at, the side the cat stands on (yaw from the object to the cat), the prompt within reach
    public static TheoryData<string, float, string> Targets => new()
    {
        { GarageProps.BallName, 180f, "T: pick up the ball" },
        { GarageProps.BrushNames[0], 180f, "T: pick up the brush" },
        { GarageProps.MenuButtonName, 180f, "T: press" },
        { WhackMoleMachine.ButtonName, 180f, "T: play" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_prop_shows_its_action_within_reach_and_a_faint_too_far_beyond_it(string name, float side, string prompt)
    {
        var target = Centre(name);
        LookFrom(target, side, 2.2f);
        Assert.Equal((prompt, CrosshairState.InReach), (Text(), Crosshair.State));

        LookFrom(target, side, 6.5f);
        Assert.Equal(("too far", CrosshairState.TooFar), (Text(), Crosshair.State));
        Assert.True(Prompt.Label!.Colour.A < 1f);
    }

    [Fact]
    public void A_rising_mole_shows_whack_and_a_resting_one_nothing()
    {
        var mole = _run.World.FindObject("Mole1")!.GetComponent<Mole>()!;
        var target = mole.Node.Position + new Vector3(0f, WhackMoleMachine.RiseHeight, 0f);
        LookFrom(target, 180f, 2f);
        Assert.Null(Text());
        mole.upSpeed = 0.5f;
        mole.ChangeState(Mole.MoleState.Up);
        LookFrom(mole.Node.Position, 180f, 2f);
        Assert.Equal(Mole.MoleState.Up, mole.currentState);
        Assert.Equal("T: whack", Text());
    }

    [Fact]
    public void The_ladder_zone_prompts_to_climb_only_at_the_foot_and_a_held_ball_prompts_to_throw()
    {
        _run.PlaceAt(GarageScene.LadderFoot + new Vector3(0f, 0f, -0.6f), 0f);
        Assert.Equal("E: climb", Text());
        _run.PlaceAt(GarageScene.LadderFoot + new Vector3(0f, 0f, -4f), 0f);
        Assert.Null(Text());

        var ball = Centre(GarageProps.BallName);
        LookFrom(ball, 180f, 2.2f);
        _run.Tap(GameCanvas.TouchKey);
        _run.Frames(2);
        Assert.Equal("V: throw", Text());
    }

    [Fact]
    public void The_prompt_names_the_key_bound_now_and_follows_the_language()
    {
        var bindings = GameInputBindings.CreateDefault();
        bindings.Set(new InputBinding(InputNames.Touch) { PositiveKeys = [KeyCode.K] });
        _run.World.Bindings = bindings;
        LookFrom(Centre(GarageProps.BallName), 180f, 2.2f);
        Assert.Equal("K: pick up the ball", Text());
        // The touch key itself moved with the binding.
        _run.Tap(KeyCode.T);
        Assert.Equal("K: pick up the ball", Text());
        _run.Tap(KeyCode.K);
        Assert.Equal("V: throw", Text());

        LocalizationManager.Instance.currentLanguage = LocalizationManager.MyLanguage.CN;
        try
        {
            _run.Frames(1);
            Assert.Equal("V：投篮", Text());
        }
        finally
        {
            LocalizationManager.Instance.currentLanguage = LocalizationManager.MyLanguage.EN;
        }
    }

    private string? Text() => Prompt.Shown is null ? null : Prompt.Label!.Text;

    private Vector3 Centre(string name) => _run.World.FindObject(name)!.Node.Position;

    // Stands the cat on the floor <paramref name="distance"/> from the target on the given side and turns the view onto it.
    private void LookFrom(Vector3 target, float side, float distance)
    {
        var away = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, side, 0f));
        var feet = new Vector3(target.X, 0f, target.Z) + away * distance;
        _run.PlaceAt(feet, side + 180f);
        _run.Camera.IsLockCamera = true;
        for (int i = 0; i < 3; i++)
        {
            var eye = _run.World.MainCamera!.Node.Position;
            _run.Camera.SetCameraRotate(Rotation.LookRotation(Vector3.Normalize(target - eye)));
            _run.Frames(2);
        }
    }
}
