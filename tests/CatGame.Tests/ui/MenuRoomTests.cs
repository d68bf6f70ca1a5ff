using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>The menu room's boards, pressed by their keys: the host calls each makes and where each leads.</summary>
public class MenuRoomTests
{
    // columns: the key (numbered down the left board, then down the right one), the host calls, the scene the room leads to (null: it stays)
    [Theory]
    [InlineData(KeyCode.Digit1, "ADShowTable", StartSceneScene.Name)]
    [InlineData(KeyCode.Digit2, "", GarageScene.Name)]
    [InlineData(KeyCode.Digit5, "ADShowTable", StartSceneScene.Name)]
    [InlineData(KeyCode.Digit6, "ADMoreExciting", null)]
    [InlineData(KeyCode.Digit7, "ADYinSiZhengCe", null)]
    [InlineData(KeyCode.Digit8, "ADLogout", null)]
    [InlineData(KeyCode.Digit9, "ADShowQuit", null)]
    public void Each_button_asks_the_host_and_leads_where_it_says(KeyCode key, string calls, string? scene)
    {
        using var f = new CanvasFixture(MenuScene.Name);
        // The host's channel offers every host button, as the desktop host's does.
        f.World.HostMessages.Post(GarageAds.ReceiverName, "callChannel",
            """{"moreGames":true,"ysclBtn":true,"showMail":true,"showLogout":true,"showExit":true,"mail":"a@b.example"}""");
        f.Frames(60); // the preparing screen has run through
        Assert.False(f.World.FindObject("Preparing")?.ActiveSelf ?? false);
        f.Device.Press(key);
        f.Frames(1);
        f.Device.Release(key);
        Assert.Equal(calls.Length == 0 ? [] : calls.Split(','), f.Host.Methods());
        if (scene is null)
        {
            f.Frames(20);
            Assert.Equal(MenuScene.Name, f.World.ActiveScene!.Name);
        }
        else
        {
            f.FramesUntilScene(scene);
        }
        Assert.Equal(0, f.Log.Count(LogLevel.Error));
    }
}
