using System.Numerics;
using CatGame.Engine;

/// <summary>
/// A small toy bought in the shop that the cat bats around: a touch swipes the paws and knocks the toy away
/// from the cat and a little up (the swipe is what is heard). It is never picked up.
/// </summary>
public sealed class CatToy : Component, Interacable
{
    /// <summary>Speed a bat gives the toy along the floor and upward, whatever its mass.</summary>
    public float batSpeed = 3f;
    public float liftSpeed = 1.5f;

    private RigidBody? _body;

    public int Bats { get; private set; }

    protected override void OnCreate() => _body = GetComponent<RigidBody>();

    public void Interactive(SceneObject target)
    {
        if (!PawReaction.Swipe(target)) return;
        World.Log.Info("拍了玩具 " + SceneObject.Name);
        Bats++;
        if (_body is null) return;
        var away = Node.Position - target.Node.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : target.Node.Forward;
        _body.ApplyImpulse((away * batSpeed + Vector3.UnitY * liftSpeed) * _body.Mass);
    }

    public void PutDown(SceneObject target) { }
}
