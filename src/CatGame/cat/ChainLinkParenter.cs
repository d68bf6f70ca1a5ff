using CatGame.Engine;

/// <summary>On a chain link: ties the link's joint to the rigid body of the link above it (its parent node).</summary>
public class ChainLinkParenter : Component
{
    protected override void OnCreate()
    {
        var joint = GetComponent<SwingTwistJoint>();
        var above = Node.Parent?.SceneObject.GetComponent<RigidBody>();
        if (joint is null || above is null)
        {
            World.Log.Error($"ChainLinkParenter on '{SceneObject.Name}' needs a joint on its object and a rigid body on its parent: the link is left loose.");
            return;
        }
        joint.Connect(above);
    }
}
