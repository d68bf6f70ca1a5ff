using BaseProject;
using CatGame.Engine;

/// <summary>
/// The rigid body and collider a pick-up prop switches between free physics and being carried (kinematic
/// trigger). A prop built without either is reported once, naming its object, and then ignores touches.
/// </summary>
public struct PropBody
{
    public RigidBody? Body;
    public Collider? Collider;

    public readonly bool IsComplete => Body is not null && Collider is not null;

    /// <summary>Finds the parts on the prop's object; logs one error naming the object when one is missing.</summary>
    public static PropBody Find(Component prop)
    {
        var parts = new PropBody
        {
            Body = prop.GetComponent<RigidBody>(),
            Collider = prop.GetComponent<Collider>() ?? prop.SceneObject.GetComponentInDescendants<Collider>(includeInactive: true),
        };
        if (!parts.IsComplete)
        {
            string missing = parts.Body is null ? (parts.Collider is null ? "a rigid body and a collider" : "a rigid body") : "a collider";
            prop.World.Log.Error($"{prop.GetType().Name} on '{prop.SceneObject.Name}' has no {missing}: it is skipped.");
        }
        return parts;
    }

    /// <summary>
    /// What every pick-up shares: the paws swipe (a touch while walking is ignored whole), the touch is logged,
    /// and unless the prop is held already the player drops whatever else it holds and the prop is made carried.
    /// Returns the player that is to hold the prop, or null when nothing more happens.
    /// </summary>
    public readonly PlayerManager? PickUp(Component prop, SceneObject target, bool isHeld, string logLine)
    {
        if (!IsComplete || !PawReaction.Swipe(target)) return null;
        prop.World.Log.Info(logLine);
        if (isHeld) return null;
        var player = target.GetComponent<PlayerManager>();
        if (player is null) return null;
        if (player.holding is not null && player.holding != prop.SceneObject) player.PutDown();
        Carry();
        return player;
    }

    /// <summary>Carried: moved by its holder, touching nothing solid.</summary>
    public readonly void Carry()
    {
        Body!.Kinematic = true;
        Collider!.IsTriggerVolume = true;
    }

    /// <summary>Free: back under the physics, solid again.</summary>
    public readonly void Free()
    {
        Body!.Kinematic = false;
        Collider!.IsTriggerVolume = false;
    }
}
