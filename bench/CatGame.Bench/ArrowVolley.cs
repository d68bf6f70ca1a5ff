using System.Numerics;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// The boss arena mid-fight: ten arrows from the paws' template always in the air, shot steeply up from the back
/// of the yard, behind the cat and away from the ship's loop, so they neither hit the ship nor end the fight.
/// An arrow coming down past its launch height, or stuck in something, is put back and shot again: the same ten
/// objects for the whole run, nothing made per frame. The ship flies and fights as in play; the scripted player
/// walks its circle.
/// </summary>
internal sealed class ArrowVolley(GameWorld world, ScriptedPlayer player) : IMidGamePlay
{
    public const int Count = 10;
    // The arrows' lives are kept by this volley, not by their own clock.
    private const float Lifetime = 1e9f;
    private const float LaunchHeight = 1.5f;
    private const float LaunchZ = -16f;

    private readonly Arrow[] _arrows = new Arrow[Count];
    private readonly RigidBody[] _bodies = new RigidBody[Count];
    private readonly Vector3[] _launch = new Vector3[Count];
    private readonly Vector3[] _velocity = new Vector3[Count];
    private Health _ship = null!;
    private long _shots;
    private long _stuck;

    public string What => "ten arrows in flight behind the cat, the ship flying its loop and fighting";

    public void BeforeLoad() { }

    public void Start()
    {
        var paws = world.FindFirst<CatPawsControl>(includeInactive: true) ?? throw new InvalidOperationException("The arena has no paws.");
        var template = paws.ArrowTemplate ?? throw new InvalidOperationException("The paws have no arrow template.");
        _ship = (world.FindFirst<ShipEnemy>() ?? throw new InvalidOperationException("The arena has no ship.")).GetComponent<Health>()
            ?? throw new InvalidOperationException("The ship has no health.");
        for (int i = 0; i < Count; i++)
        {
            // Five a side, clear of the cat's walk; up at about 85°, leaning back towards the wall behind, at
            // speeds 10-14 so they land at different times.
            float side = i % 2 == 0 ? -1f : 1f;
            _launch[i] = new Vector3(side * (6f + 2.5f * (i / 2)), LaunchHeight, LaunchZ);
            float speed = 10f + 4f * i / (Count - 1);
            _velocity[i] = speed * Vector3.Normalize(new Vector3(side * 0.03f, 1f, -0.09f));
            var arrow = template.Instantiate(world, _launch[i], Rotation.LookRotation(Vector3.Normalize(_velocity[i]), Vector3.UnitZ));
            _arrows[i] = arrow.GetComponent<Arrow>() ?? throw new InvalidOperationException("The arrow template has no arrow.");
            _bodies[i] = arrow.GetComponent<RigidBody>() ?? throw new InvalidOperationException("The arrow template has no body.");
            _arrows[i].realiseTime = Lifetime;
            _bodies[i].Velocity = _velocity[i];
        }
    }

    public void BeforeFrame()
    {
        player.Step();
        for (int i = 0; i < Count; i++)
        {
            var arrow = _arrows[i];
            if (!arrow.IsAlive) continue;
            var body = _bodies[i];
            if (arrow.IsStuck) _stuck++;
            else if (body.Velocity.Y >= 0f || body.Position.Y > LaunchHeight) continue;
            Shoot(i);
        }
    }

    private void Shoot(int i)
    {
        var body = _bodies[i];
        if (body.Node.Parent is not null) body.Node.SetParent(null, keepWorldPose: true);
        body.Kinematic = false;
        body.Teleport(_launch[i], Rotation.LookRotation(Vector3.Normalize(_velocity[i]), Vector3.UnitZ));
        body.Velocity = _velocity[i];
        _shots++;
    }

    public void Check()
    {
        int flying = 0;
        for (int i = 0; i < Count; i++)
            if (_arrows[i].IsAlive && !_arrows[i].IsStuck && !_arrows[i].IsDamaged) flying++;
        if (flying != Count) throw new InvalidOperationException($"{flying} of the {Count} arrows are in flight.");
        if (!_ship.IsAlive || _ship.HitPoints < BossFight.ShipHitPoints)
            throw new InvalidOperationException($"The ship was hit ({_ship.HitPoints} of {BossFight.ShipHitPoints} hit points): the fight is not as in play.");
        // Now and then one may catch the rim of something; most must come down in the open.
        if (_stuck * 10 > _shots) throw new InvalidOperationException($"{_stuck} of {_shots} arrows stuck in something: the volley is not in the open.");
    }

    public string Progress => FormattableString.Invariant($"{_shots} shots, {_stuck} stuck");
}
