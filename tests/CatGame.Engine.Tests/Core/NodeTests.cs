/*
 * Checks how scene nodes combine poses, change parents and look each other up. Each test builds
 * its own GameWorld, creates objects whose nodes form a small tree, and compares world and local
 * values worked out by hand. Near absorbs the rounding of quaternion arithmetic, and Yaw90 gives
 * the tests one turn whose results fall on whole axes.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Core;

public class NodeTests
{
    private static readonly Quaternion Yaw90 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    /// <summary>
    /// Compares by distance, so an error on one axis and a spread over three are judged alike; the
    /// limit is 0.0001 units.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position()
    {
        var world = new GameWorld();
        var parent = world.CreateObject("P").Node;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Yaw90;
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("C", parent).Node;
        // Scale applies first, then rotation, then position: (0,0,1) doubles to (0,0,2), turns to
        // (2,0,0) and moves to (12,0,0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw of +90 turns forward (+Z) to the right (+X).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(-Vector3.UnitZ, child.Right);
        Near(Vector3.UnitY, child.Up);
        // The inverse must undo the scale as well, so the world offset of 2 comes back as 1.
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        // Setting a world position solves for the local one: the offset from the parent is
        // (0,0,4), turning back by 90 degrees gives (-4,0,0), and dividing by scale 2 gives
        // (-2,0,0).
        child.Position = new Vector3(10, 0, 4);
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_on_request_and_the_local_pose_otherwise()
    {
        var world = new GameWorld();
        var anchor = world.CreateObject("Anchor").Node;
        anchor.LocalPosition = new Vector3(0, 5, 0);
        anchor.LocalRotation = Yaw90;
        var ball = world.CreateObject("Ball").Node;
        ball.LocalPosition = new Vector3(1, 0, 0);

        ball.SetParent(anchor, keepWorldPose: true);
        Near(new Vector3(1, 0, 0), ball.Position);
        Assert.True(Quaternion.Dot(Quaternion.Identity, ball.Rotation) > 0.9999f);

        // Detaching with the world pose kept restores the local position to (1,0,0), which the
        // next call needs as its starting value.
        ball.SetParent(null, keepWorldPose: true);
        ball.SetParent(anchor, keepWorldPose: false);
        Near(new Vector3(1, 0, 0), ball.LocalPosition);
        // With the local pose kept, (1,0,0) turns to (0,0,-1) under the anchor's yaw and rises by
        // 5.
        Near(new Vector3(0, 5, -1), ball.Position);

        ball.SetParent(null, keepWorldPose: false);
        Near(new Vector3(1, 0, 0), ball.Position);
    }

    [Fact]
    public void Reparenting_under_its_own_descendant_is_refused()
    {
        var world = new GameWorld();
        var a = world.CreateObject("A").Node;
        var b = world.CreateObject("B", a).Node;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refusal must leave the tree as it was, with b still under a.
        Assert.Equal(a, b.Parent);
    }

    [Theory]
    // path, expected object name (null: not found)
    [InlineData("SupportPos/LockOnTarget", "LockOnTarget")]
    [InlineData("SupportPos", "SupportPos")]
    [InlineData("LockOnTarget", null)]
    [InlineData("SupportPos/Missing", null)]
    [InlineData("", "Root")]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        // The tree is Root, SupportPos, LockOnTarget. A name is matched against direct children at
        // each step, so the grandchild's bare name finds nothing.
        var world = new GameWorld();
        var root = world.CreateObject("Root").Node;
        var support = world.CreateObject("SupportPos", root).Node;
        world.CreateObject("LockOnTarget", support);
        Assert.Equal(expected, root.Find(path)?.SceneObject.Name);
    }

    [Fact]
    public void Searches_find_components_in_ancestors_descendants_and_the_scene_honouring_inactive_objects()
    {
        var world = new GameWorld();
        var root = world.CreateObject("Root");
        var hidden = world.CreateObject("Hidden", root.Node);
        var leaf = world.CreateObject("Leaf", hidden.Node);
        var marker = hidden.AddComponent<Tag>();
        // Switching off the middle object also hides what it carries from downward and scene
        // searches unless they ask for inactive objects; the upward search from the leaf still
        // finds it.
        hidden.SetActive(false);

        Assert.Same(marker, leaf.GetComponentInAncestors<Tag>());
        Assert.Null(root.GetComponentInDescendants<Tag>());
        Assert.Same(marker, root.GetComponentInDescendants<Tag>(includeInactive: true));
        Assert.Null(world.FindFirst<Tag>());
        Assert.Same(marker, world.FindFirst<Tag>(includeInactive: true));
    }

    private sealed class Tag : Component { }
}
