/*
 * Covers two kinds of prop in a garage run: prop components on an object that lacks a body or
 * collider, and the hanging chain when the cat walks into it. Both tests judge by what can be seen
 * from outside, namely the log, the parent node and the link positions.
 */
using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.animation;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>Props built without their parts, and the chain of linked segments.</summary>
public sealed class PropBuildTests
{
    /// <summary>
    /// The two flags say which parts the object gets, and the text names the part the error must
    /// report as absent.
    /// </summary>
    [Theory]
    [InlineData("ball", true, false, "a collider")]
    [InlineData("ball", false, true, "a rigid body")]
    [InlineData("brush", false, false, "a rigid body and a collider")]
    public void A_prop_without_its_physics_parts_is_named_once_and_touches_do_nothing(string kind, bool body, bool collider, string missing)
    {
        using var run = new GarageRun();
        var o = run.World.CreateObject("BrokenProp");
        // The parts are added before the prop component, so they are already there whenever it
        // looks for them.
        if (body) o.AddComponent<RigidBody>();
        if (collider) o.AddComponent<CollisionSphere>();
        Interacable prop = kind == "ball" ? o.AddComponent<Basketball>() : o.AddComponent<WallBrushes>();

        prop.Interactive(run.Manager.SceneObject);
        prop.Interactive(run.Manager.SceneObject);
        run.Frames(5);

        // Two touches and five frames must still give a single error. Other levels are filtered
        // out because the run logs ordinary messages too.
        var error = Assert.Single(run.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'BrokenProp'", error.Message);
        Assert.Contains(missing, error.Message);
        Assert.Null(run.Manager.holding);
        Assert.Null(o.Node.Parent);
    }

    [Fact]
    public void The_chain_hangs_from_its_beam_and_swings_when_the_cat_walks_into_it()
    {
        using var run = new GarageRun();
        var chain = run.World.FindObject(GarageProps.ChainName)!.Node;
        var bottom = chain.FindDeep("Link6")!;
        // Keeps the chain's X and Z, drops to floor height and steps back 2 along Z; facing yaw 0,
        // the cat then walks straight at the chain.
        run.PlaceAt(GarageProps.ChainTop with { Y = 0f } + new Vector3(0f, 0f, -2f), 0f);
        var rest = bottom.Position;
        Assert.InRange(chain.Position.Y - rest.Y, 1.5f, 2f);

        float farthest = 0f;
        run.Hold(KeyCode.W);
        // The largest distance is kept, because the chain may have swung back by the time the walk
        // ends.
        run.Seconds(1.2f, () => farthest = MathF.Max(farthest, Vector3.Distance(rest, bottom.Position)));
        run.Release(KeyCode.W);

        Assert.True(farthest > 0.5f, $"swung {farthest}");
        // Still hanging: the bottom link stays within the chain's length of the top.
        run.Seconds(1f, () => Assert.True(Vector3.Distance(chain.Position, bottom.Position) < 2f));
        Assert.Equal(0, run.Log.Count(LogLevel.Error));
    }
}
