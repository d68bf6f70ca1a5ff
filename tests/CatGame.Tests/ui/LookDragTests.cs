using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>A drag that turns the view — the in-game look pad, the hunt's touch pad — feels the same at any frame rate.</summary>
public class LookDragTests
{
    [Theory]
    // The in-game look pad's middle (bottom left, 340 × 230, 24 from the edges); the hunt's pad covers the screen.
    [InlineData(BossArenaScene.Name, 194f, 581f)]
    [InlineData(StartSceneScene.Name, 640f, 420f)]
    public void The_same_drag_turns_the_view_as_far_at_30_60_and_144_frames_a_second(string scene, float x, float y)
    {
        float Turn(int fps)
        {
            using var f = new CanvasFixture(scene);
            float dt = 1f / fps;
            if (f.World.FindFirst<VRSelect>() is { } select)
            {
                select.Load();
                select.CloseHelp();
            }
            var camera = f.World.FindFirst<BaseProject.CameraHandler>()!;
            f.Device.SetPointerPosition(new Vector2(x, y));
            for (int i = 0; i < 3; i++) f.World.RunFrame(dt);
            float before = camera.lookAngle;
            f.Device.Press(KeyCode.MouseLeft);
            f.World.RunFrame(dt);
            // 300 pixels over half a second, in even steps.
            int steps = fps / 2;
            for (int i = 0; i < steps; i++)
            {
                f.Device.MovePointer(new Vector2(300f / steps, 0f));
                f.World.RunFrame(dt);
            }
            f.Device.Release(KeyCode.MouseLeft);
            for (int i = 0; i < 5; i++) f.World.RunFrame(dt);
            return camera.lookAngle - before;
        }

        float at60 = Turn(60);
        Assert.True(at60 > 5f, $"the drag turned the view {at60}°");
        Assert.Equal(at60, Turn(30), at60 * 0.05f);
        Assert.Equal(at60, Turn(144), at60 * 0.05f);
    }
}
