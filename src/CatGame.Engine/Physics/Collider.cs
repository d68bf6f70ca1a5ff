using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A solid or trigger shape on a scene object, on the physics layer of that object. A collider on the object
/// of a rigid body or character motor, or on any object below it, moves with that body; any other collider
/// is static level geometry that follows its node when the node is moved. Enabled colliders take part in the
/// physics from their enable to their disable. Sizes are in the node's local units and follow its scale.
/// Main thread only.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    private protected Collider()
    {
    }

    /// <summary>The body this collider currently belongs to (a static body of its own when no owner is above it).</summary>
    internal PhysicsBody? Body;

    /// <summary>The physics shapes made from this collider while it is attached.</summary>
    internal readonly List<Jitter2.Collision.Shapes.RigidBodyShape> Shapes = new(1);

    /// <summary>Index in the world's trigger list, -1 when not listed.</summary>
    internal int TriggerSlot = -1;

    /// <summary>A trigger reports overlaps (see <see cref="ITriggerListener"/>) and blocks nothing.</summary>
    public bool IsTriggerVolume
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Body?.World.OnTriggerSwitched(this);
        }
    }

    /// <summary>Offset of the shape's centre from the node, in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!PhysicsChecks.Finite(value, SceneObjectOrNull?.World, this, nameof(Center))) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The physics layer: the layer of this collider's scene object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body this collider moves with, or null (static, or part of a character motor).</summary>
    public RigidBody? AttachedRigidBody => Body?.Owner as RigidBody;

    /// <summary>The character motor this collider moves with, or null.</summary>
    public CharacterMotor? AttachedMotor => Body?.Owner as CharacterMotor;

    /// <summary>Whether the collider is in the physics now (enabled on an active object).</summary>
    public bool IsInPhysics => Body is not null;

    /// <summary>The world-space box around the collider as the physics last placed it (or, outside the physics, around it at its node).</summary>
    public BoundingBox WorldBounds
    {
        get
        {
            var body = Body;
            if (body is not null && Shapes.Count > 0)
            {
                var box = PhysicsBody.PieceOf(Shapes[0]).Transformed(body.Position, body.Rotation).Bounds();
                for (int i = 1; i < Shapes.Count; i++) box = box.Union(PhysicsBody.PieceOf(Shapes[i]).Transformed(body.Position, body.Rotation).Bounds());
                return box;
            }
            return BoundsAtNode();
        }
    }

    /// <summary>The point of <see cref="WorldBounds"/> nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 NearestPointOnBounds(Vector3 point) => WorldBounds.ClosestPoint(point);

    protected override void OnEnable() => World.Physics.AddCollider(this);

    protected override void OnDisable() => World.Physics.RemoveCollider(this);

    /// <summary>
    /// Appends the shape's convex pieces in the node's frame (rotation and position of the node left out,
    /// its scale applied), centre offset included.
    /// </summary>
    internal abstract void AddPieces(Vector3 scale, List<ShapeGeometry> pieces);

    private protected void SetCenterQuietly(Vector3 center) => _center = center;

    /// <summary>Rebuilds the physics shapes after a size change.</summary>
    private protected void ShapeChanged() => Body?.Rebuild(this);

    private BoundingBox BoundsAtNode()
    {
        var pieces = new List<ShapeGeometry>();
        AddPieces(Node.LossyScale, pieces);
        if (pieces.Count == 0) return new BoundingBox(Node.Position, Node.Position);
        var box = pieces[0].Transformed(Node.Position, Node.Rotation).Bounds();
        for (int i = 1; i < pieces.Count; i++) box = box.Union(pieces[i].Transformed(Node.Position, Node.Rotation).Bounds());
        return box;
    }
}
