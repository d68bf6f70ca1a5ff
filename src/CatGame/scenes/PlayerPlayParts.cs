using System.Numerics;
using CatGame.Engine;

/// <summary>
/// What cat play adds to the player rig: the two hold anchors, under the first-person paws so a held prop
/// moves with the view and is drawn with the paws; the throw clip's event connected to the ball throw; and
/// the bow's aim at the view's centre.
/// </summary>
public static class PlayerPlayParts
{
    public const string BallAnchorName = "HoldBallPos";
    public const string BrushAnchorName = "HoldWallBrushPos";

    /// <summary>Just past the front of the cat's capsule at chest height, so a thrown ball starts clear of the cat.</summary>
    public static readonly Vector3 BallAnchor = new(0f, -0.28f, 1.0f);

    /// <summary>The middle of a held brush, in the right paw; its bristles reach past the front of the capsule to a wall the cat stands at.</summary>
    public static readonly Vector3 BrushAnchor = new(0.16f, -0.26f, 0.83f);

    public static void Attach(GameWorld world, CatPlayer rig)
    {
        var paws = rig.Paws.Node;
        var ball = world.CreateObject(BallAnchorName, paws);
        ball.Node.LocalPosition = BallAnchor;
        var brush = world.CreateObject(BrushAnchorName, paws);
        brush.Node.LocalPosition = BrushAnchor;
        rig.Manager.holdBallPos = ball.Node;
        rig.Manager.holdWallBrushPos = brush.Node;
        CatPawsBuilder.ConnectBallThrow(rig.Paws, rig.Manager.ShootBall);
        var aim = rig.Paws.SceneObject.AddComponent<BowAim>();
        aim.Paws = rig.Paws;
        aim.View = rig.View.Node;
    }
}
