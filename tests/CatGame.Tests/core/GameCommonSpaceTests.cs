/*
 * Exercises the GameCommon queries that ask the physics world whether something is in the way: a
 * line ahead, a diagonal sphere sweep and a capsule sweep along a move. Each test places box
 * colliders on chosen layers, runs one frame and only then asks. Layers 9 and 14 stand for things
 * that are not terrain, so a wall there must not count.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.core;

public sealed class GameCommonSpaceTests : IDisposable
{
    private readonly GameWorld _world = GameSetup.CreateWorld();

    public void Dispose() => _world.Dispose();

    // columns: wall layer, check length, blocked
    [Theory]
    [InlineData(0, 2f, false)]
    [InlineData(0, 4f, true)]
    [InlineData(9, 4f, false)] // only terrain counts
    public void SpaceCheck_looks_for_terrain_on_the_line_ahead(int wallLayer, float length, bool blocked)
    {
        // The near face stands at z = 2.9, so a check of length 2 ends short of it and one of
        // length 4 reaches it.
        Wall(new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.2f), wallLayer);
        var node = _world.CreateObject("Character").Node;
        node.Position = new Vector3(0f, 1f, 0f);
        _world.RunFrame(0.02f);

        Assert.Equal(blocked, GameCommon.SpaceCheck(node, length));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void SphereCheck_answers_nothing_when_no_collider_of_the_mask_lies_on_the_sweep(int count)
    {
        // Each wall fails for one reason only: this one lies on the diagonal but on a layer
        // outside the mask, the next is terrain but lies off the diagonal.
        Wall(new Vector3(5f, 5f, 5f), Vector3.One, 9);
        Wall(new Vector3(-5f, 0f, 0f), Vector3.One, 0);
        _world.RunFrame(0.02f);

        Assert.Null(GameCommon.SphereCheck(Vector3.Zero, 0.5f, GameCommon.TerrainLayer, count));
    }

    [Fact]
    public void SphereCheck_sweeps_the_diagonal_without_a_limit_into_a_buffer_of_twenty()
    {
        // About 69 units from the start, so a sweep with a short length limit would miss it.
        var far = Wall(new Vector3(40f, 40f, 40f), Vector3.One, 0);
        _world.RunFrame(0.02f);

        var hits = GameCommon.SphereCheck(Vector3.Zero, 0.5f, GameCommon.TerrainLayer, 3);

        Assert.NotNull(hits);
        // The array has 20 slots although 3 was passed as the count; its length is not the number
        // of hits.
        Assert.Equal(20, hits.Length);
        Assert.Same(far, hits[0].Collider);
    }

    // columns: sweep direction, wall layer, space to move
    [Theory]
    [InlineData(1f, 0, false)]
    [InlineData(-1f, 0, true)]
    [InlineData(1f, 14, true)]
    public void CheckHasSapceToMove_sweeps_the_capsule_along_the_move(float x, int wallLayer, bool free)
    {
        // The near face stands at x = 1.4: a move of +1 heads for it, a move of -1 leads away.
        Wall(new Vector3(1.5f, 1f, 0f), new Vector3(0.2f, 4f, 4f), wallLayer);
        var body = _world.CreateObject("Body");
        body.Layer = 9; // off the swept mask: the sweep would meet its own capsule otherwise
        body.Node.Position = new Vector3(0f, 1f, 0f);
        var capsule = body.AddComponent<CollisionCapsule>();
        capsule.IsTriggerVolume = true;
        _world.RunFrame(0.02f);

        Assert.Equal(free, GameCommon.CheckHasSapceToMove(capsule, new Vector3(x, 0f, 0f), GameCommon.TerrainLayer));
    }

    private Collider Wall(Vector3 position, Vector3 size, int layer)
    {
        var wall = _world.CreateObject("Wall");
        wall.Layer = layer;
        wall.Node.Position = position;
        var box = wall.AddComponent<CollisionBox>();
        box.Size = size;
        return box;
    }
}
