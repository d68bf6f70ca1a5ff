using CatGame.Engine;

/// <summary>A ball the cat picks up into its paws and throws; it sounds on every bounce.</summary>
public class Basketball : Component, Interacable, ICollisionListener
{
    /// <summary>The ball is in the paws.</summary>
    public bool isHold;

    /// <summary>The bounce sound.</summary>
    public SoundSource? source;

    private PropBody _parts;

    protected override void OnCreate() => _parts = PropBody.Find(this);

    public void Interactive(SceneObject target)
    {
        var player = _parts.PickUp(this, target, isHold, "交互了篮球");
        if (player is null) return;
        player.HoldBasketBall(SceneObject);
        isHold = true;
        GameSounds.PlayAt(World, SoundNames.BallPickUp, Node.Position);
    }

    public void PutDown(SceneObject target)
    {
        World.Log.Info("放下了篮球");
        if (!isHold || !_parts.IsComplete) return;
        _parts.Free();
        Node.SetParent(null, keepWorldPose: true);
        isHold = false;
    }

    /// <summary>Gets ready to be thrown: free physics, not held. The thrower detaches and pushes it.</summary>
    public void PerShoot()
    {
        if (_parts.IsComplete) _parts.Free();
        isHold = false;
    }

    public void CollisionStarted(in CollisionContact contact) => source?.Play();
}
