/*
 * Touches the garage's two scene buttons and follows the effect in three places: the calls
 * recorded by the host bridge, the canvas state with its next scene, and the button's local Z. The
 * menu button starts loading on the touch itself. The arena button just asks the host for a video,
 * and its scene loads when the host posts ChangeScene back to the object of that name.
 */
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>The garage's two scene buttons: one loads its scene at once, one first asks the host for a rewarded video.</summary>
public sealed class WorldButtonTests : IDisposable
{
    private readonly GarageRun _run = new();
    private readonly RecordingHostBridge _host = new();
    private readonly UIMyCanvas _canvas;

    public WorldButtonTests()
    {
        // The recording host goes in before the game starts, and Clear then drops what starting it
        // recorded, so the tests see just the calls caused by touches.
        _run.World.Host = _host;
        _canvas = _run.World.FindFirst<UIMyCanvas>()!;
        _canvas.StartGame();
        _host.Clear();
    }

    public void Dispose() => _run.Dispose();

    private SceneObject Button(string name) => _run.World.FindObject(name)!;

    private void Touch(string name) => Button(name).GetComponent<Interacable>()!.Interactive(_run.Manager.SceneObject);

    [Theory]
    [InlineData(GarageProps.MenuButtonName, false, "Menu")]
    [InlineData(GarageProps.ArenaButtonName, true, "BossArena")]
    public void A_touch_asks_for_a_video_named_after_the_button_or_presses_in_and_loads_its_scene(string name, bool needsAd, string scene)
    {
        Touch(name);
        // Leaves the button time to finish its movement before its position is read.
        _run.Seconds(0.4f);

        var z = Button(name).Node.LocalPosition.Z;
        if (needsAd)
        {
            var call = Assert.Single(_host.Calls, c => c.Method == "ADShowAward");
            // The button's name is the single argument, because the host needs it to address the
            // later ChangeScene message.
            Assert.Equal(new[] { name }, call.Args);
            Assert.Equal(GarageProps.ButtonOut, z, 4);
            Assert.Equal(UIMyCanvas.UIState.Main, _canvas.currentState);
        }
        else
        {
            Assert.DoesNotContain(_host.Calls, c => c.Method == "ADShowAward");
            Assert.Equal(GarageProps.ButtonIn, z, 3);
            Assert.Equal(UIMyCanvas.UIState.Loading, _canvas.currentState);
            Assert.Equal(scene, _canvas.NextSceneName);
        }
        // Holds for both buttons: the paws swipe whether or not a video is needed.
        Assert.Equal(CatPawsControl.CatPawsState.Push, _run.Paws.currentState);
    }

    [Fact]
    public void The_host_calling_ChangeScene_on_the_button_named_in_the_reward_loads_its_scene()
    {
        Touch(GarageProps.ArenaButtonName);
        _run.World.HostMessages.Post(GarageProps.ArenaButtonName, nameof(WorldBtnController.ChangeScene));
        // One frame is enough for the posted message to be delivered to the button.
        _run.Frames(1);

        Assert.Equal(UIMyCanvas.UIState.Loading, _canvas.currentState);
        Assert.Equal(BossArenaScene.Name, _canvas.NextSceneName);
        _run.Seconds(0.4f);
        Assert.Equal(GarageProps.ButtonIn, Button(GarageProps.ArenaButtonName).Node.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_touch_while_walking_presses_nothing_and_put_down_does_nothing()
    {
        _run.Hold(KeyCode.W);
        _run.Frames(10);
        Touch(GarageProps.MenuButtonName);
        Touch(GarageProps.ArenaButtonName);
        Button(GarageProps.MenuButtonName).GetComponent<Interacable>()!.PutDown(_run.Manager.SceneObject);
        _run.Release(KeyCode.W);
        // Waits as long as a press takes, so that a press that had started, or was held back until
        // the walk ended, would show in the checks below.
        _run.Seconds(0.4f);

        Assert.DoesNotContain(_host.Calls, c => c.Method == "ADShowAward");
        Assert.Equal(UIMyCanvas.UIState.Main, _canvas.currentState);
        Assert.Equal(GarageProps.ButtonOut, Button(GarageProps.MenuButtonName).Node.LocalPosition.Z, 4);
    }
}
