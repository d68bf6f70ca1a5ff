/*
 * Checks how the camera handler picks, switches and drops a lock-on target, on a rig with a real
 * physics world. A test places characters, requests a lock through the rig, then reads the
 * handler's current target and candidate list and the player's lock flag. The request fills the
 * list and takes the nearest entry. Switches then step through that same list in either direction,
 * so a test that switches must lock first.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.camera;

// The rig looks along +Z from (0, 1, −4); the player stands at the origin.
public sealed class LockOnTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so characters and locks from
    /// one case can't reach another.
    /// </summary>
    private readonly CameraFixture _rig = new();

    public LockOnTests() => _rig.Run(); // the boom settles before the first view test

    public void Dispose() => _rig.Dispose();

    private CameraHandler H => _rig.Handler;

    // Columns: the character's position, its faction, whether a lock-on request locks it.
    [Theory]
    [InlineData(0f, 0f, 10f, MyFaction.Enemy, true)]
    [InlineData(0f, 0f, 25f, MyFaction.Enemy, true)]    // the first search reaches 30
    [InlineData(0f, 0f, 30.3f, MyFaction.Enemy, false)] // its collider touches the sphere, its node is beyond 30
    [InlineData(0f, 0f, 10f, MyFaction.Player, false)]  // the player's own side
    [InlineData(0f, 0f, -6f, MyFaction.Enemy, false)]   // behind the camera
    [InlineData(15f, 0f, 2f, MyFaction.Enemy, false)]   // off the side of the view
    public void A_lock_on_takes_an_enemy_in_view_within_reach(float x, float y, float z, MyFaction faction, bool locks)
    {
        var character = _rig.AddCharacter("Other", new Vector3(x, y, z), faction);

        // The faction, distance and view rules all show up in the same three places: the returned
        // bool, the current target and the list. In the rejected rows Assert.Same compares null
        // with null.
        Assert.Equal(locks, _rig.RequestLockOn());
        Assert.Same(locks ? character.lockOnTarget : null, H.curLockOnTarget);
        Assert.Equal(locks ? 1 : 0, H.AvailbleTarget.Count);
    }

    [Fact]
    public void The_player_itself_is_never_a_candidate_even_of_another_faction()
    {
        // With an enemy faction, a place in view and a lock point of its own, the player meets the
        // other conditions for a target. Only being the player can keep it out.
        _rig.Player.characterConfig = new CharacterConfig { CharacterFaction = MyFaction.Enemy };
        _rig.MovePlayer(new Vector3(0f, 0f, 4f)); // in front of the camera, in view
        _rig.Player.lockOnTarget = _rig.PlayerNode;

        Assert.False(_rig.RequestLockOn());
        Assert.Empty(H.AvailbleTarget);
    }

    [Fact]
    public void The_enemy_in_view_wins_over_a_nearer_one_behind_the_camera()
    {
        var inView = _rig.AddCharacter("InView", new Vector3(0f, 0f, 10f));
        // Five units from the player against ten for the other, so a choice by distance alone
        // would take this one.
        _rig.AddCharacter("Behind", new Vector3(0f, 0f, -5f));

        Assert.True(_rig.RequestLockOn());
        Assert.Same(inView.lockOnTarget, H.curLockOnTarget);
        Assert.Same(inView.lockOnTarget, H.nearestLockOnTarget);
    }

    [Fact]
    public void The_nearest_candidate_wins_and_of_equally_near_ones_the_first_found()
    {
        var far = _rig.AddCharacter("Far", new Vector3(0f, 0f, 12f));
        // Left and Right are both √(9 + 64) ≈ 8.54 from the player and Far is 12, so the distance
        // rules out Far but leaves a tie.
        var left = _rig.AddCharacter("Left", new Vector3(-3f, 0f, 8f));
        var right = _rig.AddCharacter("Right", new Vector3(3f, 0f, 8f));

        Assert.True(_rig.RequestLockOn());

        // The physics query decides the order of the tied pair, so the test asks for that order
        // instead of assuming Left or Right.
        var found = FoundOrder(H.maxLockOnDictance);
        var first = found.IndexOf(left) < found.IndexOf(right) ? left : right;
        Assert.Same(first.lockOnTarget, H.curLockOnTarget);
        Assert.Equal(found, H.AvailbleTarget); // kept in the order found
        Assert.Contains(far, H.AvailbleTarget);
    }

    [Fact]
    public void A_character_with_several_colliders_is_listed_once()
    {
        var twice = _rig.AddCharacter("TwoColliders", new Vector3(0f, 0f, 6f), colliders: 2);
        var other = _rig.AddCharacter("Other", new Vector3(2f, 0f, 10f));

        Assert.True(_rig.RequestLockOn());
        Assert.Equal(2, H.AvailbleTarget.Count);

        // The nearer character, at 6, is current. Listed twice, it could follow itself and the
        // switch would seem to do nothing; listed once, two switches go to the other and back.
        H.SetNextLockOn(true);
        Assert.Same(other.lockOnTarget, H.curLockOnTarget);
        H.SetNextLockOn(true);
        Assert.Same(twice.lockOnTarget, H.curLockOnTarget);
    }

    [Fact]
    public void Switching_follows_the_order_of_discovery_and_takes_in_characters_out_of_view_within_20()
    {
        var a = _rig.AddCharacter("A", new Vector3(0f, 0f, 6f));
        var b = _rig.AddCharacter("B", new Vector3(2f, 0f, 10f));
        var c = _rig.AddCharacter("C", new Vector3(15f, 0f, 0f));  // out of view
        _rig.AddCharacter("D", new Vector3(-25f, 0f, 0f));          // out of view and beyond 20

        Assert.True(_rig.RequestLockOn());
        Assert.Same(a.lockOnTarget, H.curLockOnTarget);
        // Both in view, in the physics query's order; the nearest, A, is current.
        var inView = H.AvailbleTarget.ToArray();
        // Sorting the expected pair by its place in the actual list leaves the order open and
        // checks only that A and B, and nobody else, are listed.
        Assert.Equal(new[] { a, b }.OrderBy(m => Array.IndexOf(inView, m)), inView);

        var down = new List<CharacterManger>();
        // Four switches over three entries go once round and one further, which covers the wrap
        // from last to first. With A at index 0 the expected indices are 1, 2, 0, 1.
        for (int i = 0; i < 4; i++)
        {
            H.SetNextLockOn(true);
            down.Add(Owner(H.curLockOnTarget));
        }
        // C joins the list at the first switch; D is never found.
        Assert.Equal(new[] { inView[0], inView[1], c }, H.AvailbleTarget);
        var list = H.AvailbleTarget;
        int start = list.IndexOf(a);
        Assert.Equal(Enumerable.Range(1, 4).Select(k => list[(start + k) % 3]), down);

        var up = new List<CharacterManger>();
        for (int i = 0; i < 3; i++)
        {
            H.SetNextLockOn(false);
            up.Add(Owner(H.curLockOnTarget));
        }
        // Stepping back begins where the forward run ended. The added 3 keeps the index from going
        // negative, since % keeps the sign in C#: from index 1 the steps give 0, 2, 1.
        int from = list.IndexOf(down[^1]);
        Assert.Equal(Enumerable.Range(1, 3).Select(k => list[(from - k + 3) % 3]), up);
        Assert.True(_rig.Player.lockOnFlag);
    }

    [Fact]
    public void With_a_single_enemy_nearby_a_switch_ends_the_lock()
    {
        _rig.AddCharacter("Only", new Vector3(0f, 0f, 8f));
        Assert.True(_rig.RequestLockOn());

        // The locked enemy is the only candidate, so there is nothing to switch to and the lock is
        // given up instead of kept.
        H.SetNextLockOn(true);

        Assert.False(_rig.Player.lockOnFlag);
        Assert.Null(H.curLockOnTarget);
        Assert.Empty(H.AvailbleTarget);
    }

    [Fact]
    public void A_switch_from_a_target_that_is_not_listed_ends_the_lock()
    {
        _rig.AddCharacter("A", new Vector3(0f, 0f, 8f));
        _rig.AddCharacter("B", new Vector3(2f, 0f, 8f));
        Assert.True(_rig.RequestLockOn());
        // This node belongs to a plain object without a character, so the switch can't find a list
        // position to step from.
        H.curLockOnTarget = _rig.World.CreateObject("Elsewhere").Node;

        H.SetNextLockOn(false);

        Assert.False(_rig.Player.lockOnFlag);
        Assert.Null(H.curLockOnTarget);
    }

    [Fact]
    public async Task A_request_without_a_target_fails_and_the_request_after_it_starts_from_a_fresh_list()
    {
        var enemy = _rig.AddCharacter("Enemy", new Vector3(0f, 0f, 8f));
        Assert.True(_rig.RequestLockOn());
        enemy.Node.Position = new Vector3(0f, 0f, -8f); // now behind the camera

        _rig.Input.ClearLockState();
        // The handler is called directly so that the task from CheckTarget can be inspected before
        // it is awaited. Checked after the await, its completion would prove nothing.
        H.DoLockOn();
        var check = H.CheckTarget();

        Assert.True(check.IsCompletedSuccessfully); // no waits: complete within the call
        Assert.False(await check);
        Assert.False(_rig.Player.lockOnFlag);
        Assert.Null(H.curLockOnTarget);
        Assert.Empty(H.AvailbleTarget);
    }

    /// <summary>
    /// Repeats the search around the player with the given radius, on the character layer only, and
    /// keeps each character at its first collider, without the player. The result matches the
    /// handler's order only while nothing has moved since the request.
    /// </summary>
    private List<CharacterManger> FoundOrder(float radius)
    {
        var found = new List<CharacterManger>();
        foreach (var collider in _rig.World.Physics.CollidersInSphere(_rig.PlayerNode.Position, radius, 1 << CameraFixture.CharacterLayer))
        {
            var m = collider.SceneObject.GetComponent<CharacterManger>();
            if (m is not null && m != _rig.Player && !found.Contains(m)) found.Add(m);
        }
        return found;
    }

    /// <summary>
    /// Climbs from a lock point to the character that carries it. A null lock point throws here and
    /// so fails the test.
    /// </summary>
    private static CharacterManger Owner(Node? lockPoint) =>
        lockPoint!.SceneObject.GetComponentInAncestors<CharacterManger>()!;
}
