/*
 * Builds a small room with four props in line with the camera's view and checks which of them the
 * panel's touch reaches. Each prop carries a TouchRecorder, which keeps the objects passed to
 * Interactive, so a test can count touches and see who made them. The touch is triggered through
 * the panel's method or its key. The props differ in distance and layer, so that each limit of the
 * ray has a prop that shows it.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>Something to touch that remembers who touched it.</summary>
public sealed class TouchRecorder : Component, Interacable
{
    public readonly List<SceneObject> Touches = new();

    public void Interactive(SceneObject target) => Touches.Add(target);

    public void PutDown(SceneObject target) { }
}

/// <summary>The panel's touch: a ray of 4 from the camera through the pointer, against layer 14 only.</summary>
public sealed class TouchRayTests : IDisposable
{
    // columns of the room: name, distance ahead of the camera along its view, layer
    private static readonly (string Name, float Distance, int Layer)[] Props =
    [
        ("Near", 1.5f, 14),
        ("Behind", 3.2f, 14),
        ("Far", 4.6f, 14),
        ("Wall", 2.4f, 0),
    ];

    private readonly CanvasFixture _f;

    public TouchRayTests()
    {
        var list = new BuildList()
            .Add("First", (w, s) => { })
            .Add("TouchRoom", (w, s) =>
            {
                SceneBasics.Room(w, "Touch", 10f, Colour.Grey, Colour.White, Colour.Grey);
                SceneBasics.PlayerAndCanvas(w, new Vector3(0f, 0f, -5f), 0f);
                float eye = CatPlayer.EyeHeight;
                foreach (var (name, distance, layer) in Props)
                {
                    var o = w.CreateObject(name);
                    o.Layer = layer;
                    // The camera sits a boom behind the pivot; the props stand on its line of sight.
                    o.Node.Position = new Vector3(0f, eye, -5f + CatPlayer.Boom + distance);
                    // The props are only 0.05 deep, so their faces lie within 0.025 of the listed
                    // distance and each stands clearly on one side of the limit of 4.
                    o.Node.LocalScale = new Vector3(0.3f, 0.3f, 0.05f);
                    o.AddComponent<CollisionBox>();
                    o.AddComponent<TouchRecorder>();
                }
            });
        _f = new CanvasFixture("TouchRoom", buildList: list);
    }

    public void Dispose() => _f.Dispose();

    private int Touches(string name) => _f.World.FindObject(name)!.GetComponent<TouchRecorder>()!.Touches.Count;

    [Fact]
    public void Every_prop_on_layer_14_within_4_is_touched_by_the_player_and_no_other()
    {
        var panel = _f.World.FindFirst<UIMyPanel>()!;
        panel.InteracableClick();
        // In the order of Props: Near does not shield Behind, and Wall at 2.4 stops nothing
        // because it is on layer 0. Far at 4.6 has the right layer but lies out of reach.
        Assert.Equal([1, 1, 0, 0], Props.Select(p => Touches(p.Name)));
        // The object handed to Interactive is the player's, not the panel's or the camera's.
        Assert.Same(panel._playerManager!.SceneObject, _f.World.FindObject("Near")!.GetComponent<TouchRecorder>()!.Touches[0]);
    }

    [Fact]
    public void Nothing_is_touched_while_the_bow_paws_are_out()
    {
        var panel = _f.World.FindFirst<UIMyPanel>()!;
        panel.OnBowBtnClick();
        // Taking out the bow paws clears this flag, and the touch then does nothing even for Near
        // and Behind, which it would otherwise reach.
        Assert.False(panel.canInteracableClick);
        panel.InteracableClick();
        Assert.All(Props, p => Assert.Equal(0, Touches(p.Name)));
    }

    [Fact]
    public void The_touch_key_touches_as_the_button_does()
    {
        _f.Device.Press(GameCanvas.TouchKey);
        _f.Frames(1);
        _f.Device.Release(GameCanvas.TouchKey);
        _f.Frames(1);
        // One press gives one touch; the frame run after the release adds none.
        Assert.Equal(1, Touches("Near"));
    }
}
