/*
 * Checks what SetBodyDie does to a small tree of scene objects. Part puts every object on layer 9,
 * with or without a rigid body, so a move to the default layer 0 is visible. The call moves the
 * active objects that have a body and then freezes the body on the handler's own object.
 */
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.animation;

public sealed class BodyDeathTests : IDisposable
{
    private const int CharacterLayer = 9;

    private readonly GameWorld _world = GameSetup.CreateWorld();
    private readonly LogLines _log;

    public BodyDeathTests() => _log = LogLines.On(_world);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_limbs_with_bodies_go_to_the_default_layer_and_the_root_body_freezes()
    {
        var root = Part("Enemy", null, withBody: true);
        var handler = root.AddComponent<PlayerAnimatorHandler>();
        var arm = Part("Arm", root, withBody: true);
        var hand = Part("Hand", arm, withBody: true);
        var cloth = Part("Cloth", root, withBody: false);
        var hidden = Part("Hidden", root, withBody: true);
        // Has a body like the arm, but an inactive object is passed over and keeps layer 9.
        hidden.SetActive(false);
        _world.RunFrame(1f / 60f);

        handler.SetBodyDie();

        Assert.Equal(0, root.Layer);
        Assert.Equal(0, arm.Layer);
        Assert.Equal(0, hand.Layer);
        Assert.Equal(CharacterLayer, cloth.Layer);
        Assert.Equal(CharacterLayer, hidden.Layer);
        var body = root.GetComponent<RigidBody>()!;
        Assert.True(body.Kinematic);
        Assert.False(body.GravityEnabled);
        // Only the root's body becomes kinematic; the limbs stay under physics.
        Assert.False(arm.GetComponent<RigidBody>()!.Kinematic);
        Assert.Contains("SetBodyDie", _log.Info);
    }

    [Fact]
    public void Without_a_body_of_its_own_the_limbs_still_move_and_the_operation_fails()
    {
        var root = Part("Enemy", null, withBody: false);
        var handler = root.AddComponent<PlayerAnimatorHandler>();
        var arm = Part("Arm", root, withBody: true);

        // The limbs are handled before the root's body is needed, so the failure comes late and
        // leaves the arm already moved. Reversing that order would break this test.
        Assert.Throws<NullReferenceException>(handler.SetBodyDie);
        Assert.Equal(0, arm.Layer);
        Assert.Equal(CharacterLayer, root.Layer);
    }

    private SceneObject Part(string name, SceneObject? parent, bool withBody)
    {
        var o = _world.CreateObject(name, parent?.Node);
        o.Layer = CharacterLayer;
        if (withBody)
        {
            o.AddComponent<CollisionSphere>().Radius = 0.1f;
            o.AddComponent<RigidBody>();
        }
        return o;
    }
}
