using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.animation;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>Props built without their parts, and the chain of linked segments.</summary>
public sealed class PropBuildTests
{
    [Theory]
    [InlineData("ball", true, false, "a collider")]
    [InlineData("ball", false, true, "a rigid body")]
    [InlineData("brush", false, false, "a rigid body and a collider")]
    public void A_prop_without_its_physics_parts_is_named_once_and_touches_do_nothing(string kind, bool body, bool collider, string missing)
    {
        using var run = new GarageRun();
        var o = run.World.CreateObject("BrokenProp");
        if (body) o.AddComponent<RigidBody>();
        if (collider) o.AddComponent<CollisionSphere>();
        Interacable prop = kind == "ball" ? o.AddComponent<Basketball>() : o.AddComponent<WallBrushes>();

        prop.Interactive(run.Manager.SceneObject);
        prop.Interactive(run.Manager.SceneObject);
        run.Frames(5);

        var error = Assert.Single(run.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'BrokenProp'", error.Message);
        Assert.Contains(missing, error.Message);
        Assert.Null(run.Manager.holding);
        Assert.Null(o.Node.Parent);
    }

    [Fact]
    public void The_chain_hangs_from_its_beam_and_swings_when_pushed()
    {
        using var run = new GarageRun();
        var chain = run.World.FindObject(GarageProps.ChainName)!.Node;
        var bottom = chain.FindDeep("Link6")!;
        run.Seconds(1f);
        var rest = bottom.Position;
        Assert.True(Vector3.Distance(chain.Position, rest) < 2f, $"bottom link at {rest}");

        bottom.SceneObject.GetComponent<RigidBody>()!.ApplyImpulse(new Vector3(2f, 0f, 0f));
        float farthest = 0f;
        run.Seconds(1f, () => farthest = MathF.Max(farthest, MathF.Abs(bottom.Position.X - rest.X)));

        Assert.True(farthest > 0.3f, $"swung {farthest}");
        // Still hanging: every link stays within the chain's length of the top.
        Assert.True(Vector3.Distance(chain.Position, bottom.Position) < 2f);
        Assert.Equal(0, run.Log.Count(LogLevel.Error));
    }
}
