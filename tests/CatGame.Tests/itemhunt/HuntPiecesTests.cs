/*
 * Checks the parts around the hunt: spawning items on points, picking them up, turning them to the
 * camera, respawning a model, the shared game settings and the gyroscope's overlay text. Objects
 * are put together inside Build and then given frames, since spawning, turning and respawning
 * happen as frames run. Items come from ItemTemplate, whose builder runs in the world it is
 * handed. Trigger entries are called directly, so the pick-up tests need no moving bodies.
 */
using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.progress;
using Xunit;

namespace CatGame.Tests.itemhunt;

public class HuntPiecesTests
{
    /// <summary>
    /// Makes a template for an item with a sprite and a trigger sphere. Items built from one
    /// template share the same picture array, and a null entry stands for a missing picture.
    /// </summary>
    private static Template ItemTemplate(Picture?[] pictures) => new("Item", world =>
    {
        var o = world.CreateObject("Item");
        var item = o.AddComponent<PickUpItem>();
        item.SR = o.AddComponent<SpriteRenderer>();
        item.items = pictures;
        o.AddComponent<CollisionSphere>().IsTriggerVolume = true;
        return o;
    });

    /// <summary>
    /// The number placed is the smaller of the two counts: 10 points and 4 items place 4, while 3
    /// points and 5 items place 3.
    /// </summary>
    [Theory]
    // points, items → placed
    [InlineData(10, 4, 4)]
    [InlineData(4, 4, 4)]
    [InlineData(3, 5, 3)]
    [InlineData(0, 2, 0)]
    public void Spawner_puts_each_item_on_its_own_point(int points, int items, int placed)
    {
        using var hunt = new HuntFixture(maxItems: items);
        // Points lie 3 apart, so no two are equal and a point used twice shows up in the Distinct
        // count.
        var all = Enumerable.Range(0, points).Select(i => new Vector3(i * 3f, 0f, 0f)).ToList();
        var spawner = hunt.W.Build(_ =>
        {
            var s = hunt.W.Object("Spawner").AddComponent<Spawner>();
            // The spawner gets a copy because it removes the points it uses; the full list is
            // still needed to check the positions.
            s.spawnPoints = new List<Vector3>(all);
            s.item = ItemTemplate([new Picture("a", 1, 1)]);
            return s;
        });
        hunt.Frames(2);
        var spots = new List<Vector3>();
        // Spawned items become children of the spawner, so its child positions are the spots
        // taken.
        for (int i = 0; i < spawner.Node.ChildCount; i++) spots.Add(spawner.Node.GetChild(i).Position);
        Assert.Equal(placed, spots.Count);
        Assert.Equal(placed, spots.Distinct().Count());
        Assert.All(spots, p => Assert.Contains(p, all));
        Assert.Equal(points - placed, spawner.spawnPoints.Count);
        // Too few points: the shortfall is logged and the hunt asks for what is there, so it can end.
        Assert.Equal(placed < items, hunt.W.Log.Errors.Any(e => e.Contains($"{items} items but only {placed} spawn points")));
        // With 3 points for 5 items the goal drops to 3; left at 5, the hunt could not be
        // finished.
        Assert.Equal(placed, hunt.Game.maxItems);
    }

    [Fact]
    public void An_item_is_found_once_by_the_player_only_and_faces_the_camera_while_the_hunt_runs()
    {
        using var hunt = new HuntFixture(maxItems: 2);
        var pictures = new Picture?[] { new("fish", 1, 1), null };
        var (item, other, player, camera) = hunt.W.Build(_ =>
        {
            var i = ItemTemplate(pictures).Instantiate(hunt.W.World, new Vector3(0f, 1f, 0f), Quaternion.Identity);
            var o = hunt.W.Object("Crate").AddComponent<CollisionBox>();
            var p = hunt.W.Object("Cat").AddComponent<CollisionCapsule>();
            p.SceneObject.Tag = "Player";
            var c = hunt.W.Object("Camera").AddComponent<Camera>();
            // Level with the item and straight along +X from it, so facing the camera means a
            // forward vector of +X.
            c.Node.Position = new Vector3(5f, 1f, 0f);
            return (i.GetComponent<PickUpItem>()!, o, p, c);
        });
        hunt.Frames(1);
        // Taken after a first frame, so anything the item does on starting up is not mistaken for
        // turning.
        var rotationBefore = item.Node.Rotation;
        hunt.Frames(1);
        Assert.Equal(rotationBefore, item.Node.Rotation); // the hunt has not started

        hunt.Select.Load();
        hunt.Frames(1);
        Assert.True(Vector3.Dot(item.Node.Forward, Vector3.UnitX) > 0.999f);

        // The crate has no Player tag, so its entry must leave the item unfound.
        item.TriggerEntered(other);
        Assert.False(item.isFound);
        item.TriggerEntered(player);
        // A second entry by the player must add nothing: count and score both stay at 1.
        item.TriggerEntered(player);
        Assert.True(item.isFound);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Equal(1, hunt.Game.countPickUpItems);
        Assert.Equal(1, hunt.Game.currentScore);
        _ = camera;
    }

    [Fact]
    public void A_missing_picture_is_logged_once_by_name_and_the_item_goes_on()
    {
        using var hunt = new HuntFixture(maxItems: 3);
        // The only picture is null, so each of the three items built from this template lacks
        // picture 0, yet the same warning may appear just once.
        var template = ItemTemplate([null]);
        hunt.W.Build(w =>
        {
            for (int i = 0; i < 3; i++) template.Instantiate(w, new Vector3(i, 0f, 0f), Quaternion.Identity);
            return 0;
        });
        hunt.Frames(2);
        Assert.Single(hunt.W.Log.Warnings, l => l == "Item 'Item' has no picture 0; it shows without one.");
    }

    [Fact]
    public void An_item_model_shows_again_after_its_respawn_delay()
    {
        using var w = new ProgressWorld();
        var spawn = w.Build(_ =>
        {
            var s = w.Object("Holder").AddComponent<PickUpItemsSpawn>();
            s.itemModel = w.Object("Model");
            s.timeToRespawn = 0.5f;
            return s;
        });
        w.Frames(1);
        Assert.True(spawn.isSpawn);
        spawn.itemModel!.SetActive(false);
        spawn.SetTimer();
        // The half-second delay must still be running after 25 frames and be over after 35.
        w.Frames(25);
        Assert.False(spawn.itemModel.ActiveSelf);
        w.Frames(10);
        Assert.True(spawn.isSpawn);
        Assert.True(spawn.itemModel.ActiveSelf);
    }

    [Fact]
    public void Game_settings_keep_the_first_copy_across_loads()
    {
        using var w = new ProgressWorld();
        var first = w.Build(_ => w.Object("Settings").AddComponent<GameSettings>());
        var chooser = w.Build(_ =>
        {
            var c = w.Object("Chooser").AddComponent<ControlsChooser>();
            c.controlsContainer = w.Object("Panel");
            return c;
        });
        // The second copy is made while the first is alive. After a frame it must be gone and
        // Instance must still be the first, which is where the chooser's selections then have to
        // arrive.
        var second = w.Build(_ => w.Object("Settings2").AddComponent<GameSettings>());
        w.Frames(1);
        Assert.False(second.IsAlive);
        Assert.Same(first, GameSettings.Instance);
        chooser.SelectAcceleration();
        Assert.Equal(ControlsType.Accelerometer, first.controlsType);
        chooser.SelectSimpleControls();
        Assert.Equal(ControlsType.Simple, first.controlsType);
        chooser.CloseControlsChooser();
        Assert.False(chooser.controlsContainer!.ActiveSelf);
    }

    [Fact]
    public void A_level_short_of_spawn_points_keeps_its_lowered_goal_when_it_is_played_on_after_leaving()
    {
        using var hunt = new HuntFixture(maxItems: 5);
        // Each level asks for 5 items, but the second has only three spawn points, so its goal has
        // to come down to 3.
        hunt.Game.levelMaxItems = [5, 5, 5];
        var level = hunt.Game.levelItems[1]!;
        var spawner = level.AddComponent<Spawner>();
        spawner.spawnPoints = [new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(6f, 0f, 0f)];
        spawner.item = ItemTemplate([new Picture("a", 1, 1)]);
        // Moves from level 0 to level 1, the one holding the spawner, before loading.
        hunt.Select.SwitchRight();
        hunt.Select.Load();
        hunt.Frames(1);
        Assert.Equal(3, hunt.Game.maxItems);

        hunt.Select.Close();
        // Loading again must not bring back the 5 from levelMaxItems: only three items exist, so
        // the hunt would then have no way to end.
        hunt.Select.Load();
        for (int i = 0; i < 3; i++) hunt.Game.IncraseCountPickUpItems();
        hunt.Frames(1);
        Assert.Equal(3, hunt.Game.maxItems);
        Assert.False(hunt.Game.isStart); // the three there are end the hunt
    }

    [Fact]
    public void An_item_faces_the_main_camera_not_the_first_one_found()
    {
        using var hunt = new HuntFixture(maxItems: 1);
        var (item, first, main) = hunt.W.Build(_ =>
        {
            var i = ItemTemplate([new Picture("fish", 1, 1)]).Instantiate(hunt.W.World, new Vector3(0f, 1f, 0f), Quaternion.Identity);
            // A camera made before the player's view: a map view, say.
            var f = hunt.W.Object("MapCamera").AddComponent<Camera>();
            // The two cameras stand at right angles as seen from the item, one along -X and the
            // other along +Z, so the facing direction tells which one it follows.
            f.Node.Position = new Vector3(-5f, 1f, 0f);
            var m = hunt.W.Object("View").AddComponent<Camera>();
            m.SceneObject.Tag = "MainCamera";
            m.Node.Position = new Vector3(0f, 1f, 5f);
            return (i.GetComponent<PickUpItem>()!, f, m);
        });
        hunt.Select.Load();
        hunt.Frames(2);
        Assert.Same(main, hunt.W.World.MainCamera);
        Assert.True(Vector3.Dot(item.Node.Forward, Vector3.UnitZ) > 0.999f, $"faces {item.Node.Forward}");

        // The main camera changes: the item follows the new one.
        first.Depth = 1;
        // Raising the map camera's depth must turn the item to -X within one frame, so the camera
        // cannot be looked up once and kept.
        hunt.Frames(1);
        Assert.True(Vector3.Dot(item.Node.Forward, -Vector3.UnitX) > 0.999f, $"faces {item.Node.Forward}");
    }

    /// <summary>
    /// Records each text drawn and ignores shapes, pictures and clipping, so a test can look for a
    /// line without a real screen.
    /// </summary>
    private sealed class TextPainter : IWidgetPainter
    {
        public readonly List<string> Texts = new();
        public void FillRectangle(ScreenRect rect, Colour colour) { }
        public void DrawPicture(Picture picture, ScreenRect destination, PictureRegion source, Colour tint) { }
        public void DrawPictureRadial(Picture? picture, ScreenRect destination, Colour tint, float amount, float startDegrees, bool clockwise) { }
        public void DrawText(ReadOnlySpan<char> text, System.Numerics.Vector2 position, float size, FontStyle style, Colour colour) => Texts.Add(text.ToString());
        /// <summary>
        /// Gives layout a simple size that grows with the text: ten characters at size 20 measure
        /// 100 by 20.
        /// </summary>
        public System.Numerics.Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontStyle style) => new(text.Length * size * 0.5f, size);
        public void SetClip(ScreenRect rect) { }
        public void ClearClip() { }
    }

    // columns: screen width and height, the orientation the developer overlay names
    [Theory]
    [InlineData(1280, 720, "Orientation: Landscape")]
    [InlineData(720, 1280, "Orientation: Portrait")]
    public void The_gyroscope_overlay_names_the_screens_orientation(int width, int height, string line)
    {
        using var world = GameSetup.CreateWorld();
        // Set before the frame runs, so the overlay sees the row's size; the wider screen counts
        // as landscape and the taller one as portrait.
        world.UI.ScreenSize = new System.Numerics.Vector2(width, height);
        world.CreateObject("Look").AddComponent<GyroController>().debug = true;
        world.RunFrame(1f / 60f);
        var painter = new TextPainter();
        // The overlay's text reaches the painter only through this draw, after a frame has run
        // with debug switched on.
        world.UI.Draw(painter);
        Assert.Contains(line, painter.Texts);
    }
}
