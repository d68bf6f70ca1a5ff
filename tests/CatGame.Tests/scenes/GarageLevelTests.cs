using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>The garage as a level: what it holds, and that each piece plays as it is meant to under the cat's feet.</summary>
public class GarageLevelTests
{
    [Fact]
    public void The_garage_is_the_first_scene_and_the_test_scene_comes_after_it()
    {
        var list = GameScenes.CreateBuildList();
        Assert.Equal(0, list.IndexOf(GarageScene.Name));
        Assert.True(list.IndexOf(TestScene.Name) > 0);
    }

    [Fact]
    public void Every_solid_piece_is_seen_and_the_scene_is_lit()
    {
        using var run = new GarageRun();
        var colliders = new List<Collider>();
        run.World.FindAll(colliders);
        foreach (var c in colliders)
        {
            if (c.IsTriggerVolume || c.SceneObject.Layer == 9) continue; // trigger volumes and characters' capsules
            Assert.True(c.SceneObject.GetComponentInDescendants<MeshRenderer>() is not null, $"'{c.SceneObject.Name}' collides but is not drawn");
        }
        Assert.NotNull(run.World.FindFirst<DirectionalLight>());
        Assert.NotNull(run.World.FindFirst<AmbientLight>());
        Assert.NotNull(run.World.FindFirst<SkyGradient>());
        // The guards: enemies on the character layer with lock points at chest height.
        foreach (var name in GarageScene.EnemyNames)
        {
            var guard = run.World.FindObject(name)!;
            Assert.Equal(9, guard.Layer);
            var manager = guard.GetComponent<CharacterManger>()!;
            Assert.Equal(MyFaction.Enemy, manager.characterConfig!.CharacterFaction);
            Assert.Same(guard.Node.Find("SupportPos/LockOnTarget"), manager.lockOnTarget);
        }
        Assert.Equal(0, run.Log.Count(LogLevel.Error));
        // The scene singletons announce their creation with a warning; nothing else may warn.
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Warning && !e.Message.EndsWith("] Awake"));
    }

    // columns: where the cat starts (x, y, z), facing (yaw), seconds walking forward, the height it must end at
    [Theory]
    [InlineData(10.5f, 0f, -8f, 0f, 3f, GarageScene.DeckHeight)] // up the 30° ramp onto the deck
    [InlineData(3f, 0f, 5.25f, 90f, 2.5f, GarageScene.DeckHeight)] // up the stairs onto the deck
    [InlineData(-14f, 0f, 3f, -90f, 2f, 0f)] // into the 70° slope: it does not climb
    public void Walking_ahead_from_here_ends_at_this_height(float x, float y, float z, float yaw, float seconds, float height)
    {
        using var run = new GarageRun();
        run.PlaceAt(new Vector3(x, y, z), yaw);
        run.Hold(KeyCode.W);
        run.Seconds(seconds);
        Assert.Equal(height, run.Position.Y, 1);
        Assert.True(run.Motor.Ground.IsStable);
        Assert.Equal(0, run.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_cat_dropped_on_the_70_degree_slope_slides_down_it()
    {
        using var run = new GarageRun();
        bool slid = false;
        Assert.True(run.Motor.Teleport(new Vector3(-16.8f, 1.6f, 3f), Rotation.Euler(0f, -90f, 0f)));
        run.Seconds(2f, () => slid |= run.Motor.Ground.HasGround && !run.Motor.Ground.IsStable);
        Assert.True(slid, "never stood on the slope");
        Assert.Equal(0f, run.Position.Y, 1);
        Assert.True(run.Position.X > -17f);
        Assert.True(run.Motor.Ground.IsStable);
    }

    // columns: jump at the edge
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Off_the_lofts_edge_the_cat_drops_lands_and_walks_on(bool jump)
    {
        using var run = new GarageRun();
        run.PlaceAt(new Vector3(0f, GarageScene.LoftHeight + 0.02f, 9.5f), 0f);
        var states = new List<string>();
        void Watch()
        {
            if (states.Count == 0 || states[^1] != run.BaseState) states.Add(run.BaseState);
        }
        run.Hold(KeyCode.W);
        run.Seconds(0.3f, Watch);
        if (jump) run.Tap(KeyCode.Space);
        run.Seconds(1.3f, Watch);

        Assert.Equal(0f, run.Position.Y, 1);
        Assert.True(run.Position.Z > 12.5f);
        if (jump)
        {
            // Long enough in the air for a landing, which must not hold the cat up.
            int jumped = states.IndexOf("Jump");
            Assert.True(jumped >= 0 && states.IndexOf("Land") > jumped, string.Join(", ", states));
        }
        Assert.Equal("Locomotion", states[^1]);
        Assert.False(run.Manager.isInteracting_Base);
        Assert.True(Planar(run.Motor.Velocity).Length() > 3.5f, "the cat does not walk on after landing");
    }

    private static Vector3 Planar(Vector3 v) => new(v.X, 0f, v.Z);
}
