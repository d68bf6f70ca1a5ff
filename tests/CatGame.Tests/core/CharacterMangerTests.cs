/*
 * Checks how a character gets its lock point and how the player's parts are wired at creation. The
 * first two tests use a bare world and look only at the child search, which goes two levels down:
 * SupportPos, then LockOnTarget. The last two go through PlayerFixture, once without an input
 * handler to see that the errors stay in the log, and once complete to see the handler bound.
 */
using BaseProject;
using CatGame.Engine;
using CatGame.Tests.motion;
using Xunit;

namespace CatGame.Tests.core;

public sealed class CharacterMangerTests
{
    [Fact]
    public void A_character_finds_its_lock_point_under_SupportPos_at_creation_unless_the_scene_set_one()
    {
        using var world = GameSetup.CreateWorld();
        world.BeginBatch();
        var enemy = world.CreateObject("Enemy");
        var support = world.CreateObject("SupportPos", enemy.Node);
        var point = world.CreateObject("LockOnTarget", support.Node);
        var manager = enemy.AddComponent<CharacterManger>();

        var other = world.CreateObject("Other");
        var own = world.CreateObject("Chest", other.Node);
        world.CreateObject("LockOnTarget", world.CreateObject("SupportPos", other.Node).Node);
        var preset = other.AddComponent<CharacterManger>();
        // Assigned after AddComponent but still inside the batch, so it is in place before
        // creation looks for the child. The search must leave it alone although this object has a
        // LockOnTarget too.
        preset.lockOnTarget = own.Node;
        world.EndBatch();

        Assert.Same(point.Node, manager.lockOnTarget);
        Assert.Same(enemy.Node, manager._mytransform);
        Assert.Same(own.Node, preset.lockOnTarget);
        Assert.False(manager.IsDie());
    }

    [Fact]
    public void GetHelp_without_the_child_leaves_no_lock_point()
    {
        using var world = GameSetup.CreateWorld();
        var bare = world.CreateObject("Bare");
        world.CreateObject("SupportPos", bare.Node);
        var manager = bare.AddComponent<CharacterManger>();
        // Starts from a non-null value, so the final null proves that GetHelp overwrote it.
        manager.lockOnTarget = bare.Node;

        manager.GetHelp();

        Assert.Null(manager.lockOnTarget);
    }

    [Fact]
    public void Without_an_input_handler_each_frame_logs_the_failure_and_the_rest_of_the_frame_runs()
    {
        using var rig = new PlayerFixture(withInputHandler: false);
        // An unrelated component: its counts show that a failing player does not stop the updates
        // of others.
        var counter = rig.World.CreateObject("Counter").AddComponent<FrameCounter>();

        rig.Frame(3);

        Assert.Equal(3, counter.Updates);
        Assert.Equal(3, counter.AfterUpdates);
        // Creation fails once, then the tick and the reset once each per frame.
        Assert.Equal(7, rig.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("PlayerManager") && e.Message.Contains(nameof(NullReferenceException))));
    }

    [Fact]
    public void Creation_binds_the_input_handler_to_the_manager_and_the_controller()
    {
        using var rig = new PlayerFixture();
        Assert.Same(rig.Manager, rig.Input.playerManager);
        Assert.Same(rig.Controller, rig.Input.Character);
        Assert.True(rig.Input.InputSwitch);
    }

    private sealed class FrameCounter : Component
    {
        public int Updates;
        public int AfterUpdates;

        protected override void OnUpdate() => Updates++;

        protected override void OnAfterUpdate() => AfterUpdates++;
    }
}
