using CatGame.Engine;

namespace BaseProject;

/// <summary>The one object the cat holds in its paws, and the ball throw.</summary>
public partial class PlayerManager
{
    /// <summary>Holds a brush at the brush anchor, square to it. The prop drops what was held before.</summary>
    public void HoldWallBrushes(SceneObject _Brushes)
    {
        var node = _Brushes.Node;
        node.SetParent(holdWallBrushPos!, keepWorldPose: false);
        node.LocalPosition = System.Numerics.Vector3.Zero;
        node.LocalRotation = System.Numerics.Quaternion.Identity;
        holding = _Brushes;
    }

    /// <summary>Holds a ball at the ball anchor; it keeps the turn it had.</summary>
    public void HoldBasketBall(SceneObject ball)
    {
        var node = ball.Node;
        node.SetParent(holdBallPos!, keepWorldPose: true);
        node.LocalPosition = System.Numerics.Vector3.Zero;
        holding = ball;
    }

    /// <summary>Lets go of the held object: the prop restores its physics and detaches itself.</summary>
    public void PutDown()
    {
        var held = holding;
        if (held is null) return;
        if (held.IsAlive) held.GetComponent<Interacable>()?.PutDown(SceneObject);
        holding = null;
    }

    /// <summary>
    /// Throws the held ball forward along the view's pitch and upward. The thrown ball stays in
    /// <see cref="holding"/> until the next pick-up puts it down (which it ignores, being free).
    /// </summary>
    public void ShootBall()
    {
        var held = holding;
        if (!held.IsLive()) return;
        var ball = held.GetComponent<Basketball>();
        if (ball is null) return;
        ball.PerShoot();
        held.Node.SetParent(null, keepWorldPose: true);
        var body = held.GetComponent<RigidBody>();
        if (body is not null)
        {
            var forward = cameraHandler!.cameraPivotTransformX.Forward;
            body.ApplyImpulse(shootBallPower * (Node.Up + forward));
        }
        GameEvents.Report(MissionTarget.投篮);
    }
}
