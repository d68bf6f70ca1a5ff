using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.progress;
using Xunit;

namespace CatGame.Tests.itemhunt;

/// <summary>A hunt item's stand stays upright on the ground under it however its picture turns, and hides with it.</summary>
public class ItemStandTests
{
    [Fact]
    public void The_stand_stays_upright_under_the_item_while_the_item_turns_and_hides_with_it()
    {
        using var w = new ProgressWorld();
        var (item, stand) = w.Build(world =>
        {
            var o = world.CreateObject("HuntItem");
            o.Node.Position = new Vector3(3f, 0.8f, -2f);
            return (o, ItemStand.Build(world, o, 0.8f));
        });
        // Turned as if to face a camera above and to the side.
        item.Node.Rotation = Rotation.LookRotation(Vector3.Normalize(new Vector3(1f, 0.6f, -1f)));
        w.World.RunFrame(ProgressWorld.Dt);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, -2f), stand.Node.Position) < 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, stand.Node.Rotation)) > 0.9999f);

        item.SetActive(false);
        Assert.False(stand.SceneObject.ActiveInHierarchy);
    }
}
