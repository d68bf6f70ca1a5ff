using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

public class BuildManagerTests
{
    [Fact]
    public void F1_loads_the_first_scene_at_once_in_single_mode()
    {
        int firstBuilds = 0;
        var list = new BuildList()
            .Add("First", (w, s) => firstBuilds++)
            .Add("Other", (w, s) => w.CreateObject("Dev").AddComponent<BuildManager>());
        using var world = GameSetup.CreateWorld(list);
        var device = new ScriptedInputDevice();
        world.UseInput(device);
        world.LoadScene("Other");
        world.RunFrame(1 / 60f);

        device.Press(KeyCode.F1);
        world.RunFrame(1 / 60f); // pressed: the load is asked for
        world.RunFrame(1 / 60f); // applied at the start of the next frame, without async progress
        world.RunFrame(1 / 60f); // held: no second load

        Assert.Equal(1, firstBuilds);
        Assert.Equal("First", world.ActiveScene!.Name);
        Assert.Single(world.LoadedScenes);
    }
}
