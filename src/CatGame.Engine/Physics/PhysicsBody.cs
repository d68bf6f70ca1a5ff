using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CatGame.Engine;

internal enum BodyRole : byte
{
    /// <summary>One static collider's own body; follows its node when the node is moved.</summary>
    Static,

    /// <summary>A <see cref="RigidBody"/> component's body (dynamic or kinematic).</summary>
    Rigid,

    /// <summary>A character motor's kinematic body.</summary>
    Motor,
}

/// <summary>What owns a body: a rigid body or a character motor; colliders below it become part of it.</summary>
internal interface IBodyOwner
{
    PhysicsBody? PhysicsBody { get; }
}

/// <summary>
/// A physics engine body and the colliders on it. <see cref="Position"/> and <see cref="Rotation"/> are the
/// simulation pose; the node shows it during physics steps and an interpolated pose while the frame is drawn.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly PhysicsWorld World;
    public readonly JBody Jitter;
    public readonly BodyRole Role;
    public readonly Component Owner;
    public readonly Node Node;
    public readonly List<Collider> Colliders = new(2);

    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>The pose before the last step: the start of the drawn interpolation.</summary>
    public Vector3 PreviousPosition;
    public Quaternion PreviousRotation = Quaternion.Identity;

    /// <summary>The node's version after the physics last wrote it; any other version means someone moved it.</summary>
    public int NodeVersion;

    /// <summary>The node shows the drawn (interpolated) pose rather than <see cref="Position"/>.</summary>
    public bool NodeShowsDrawnPose;

    public bool Interpolate;
    public PlatformMover? Mover;
    public int Depth;

    /// <summary>Index in the world's moving-body list, -1 for static bodies.</summary>
    public int Slot = -1;

    /// <summary>Node scale the shapes were built with (static bodies rebuild on a change).</summary>
    public Vector3 BuiltScale = Vector3.One;

    public PhysicsBody(PhysicsWorld world, BodyRole role, Component owner, Node node)
    {
        World = world;
        Role = role;
        Owner = owner;
        Node = node;
        Jitter = world.Jitter.CreateRigidBody();
        Jitter.Tag = this;
        Position = PhysicsChecks.Finite(node.Position) ? node.Position : Vector3.Zero;
        Rotation = node.Rotation;
        Jitter.Position = Position;
        Jitter.Orientation = Rotation;
        if (role == BodyRole.Static) Jitter.MotionType = MotionType.Static;
        else if (role == BodyRole.Motor) Jitter.MotionType = MotionType.Kinematic;
        PreviousPosition = Position;
        PreviousRotation = Rotation;
        NodeVersion = node.Version;
        Depth = DepthOf(node);
        BuiltScale = node.LossyScale;
    }

    public bool IsDynamic => Jitter.MotionType == MotionType.Dynamic;

    public static int DepthOf(Node node)
    {
        int depth = 0;
        for (var n = node.Parent; n is not null; n = n.Parent) depth++;
        return depth;
    }

    /// <summary>The collider a tree entry belongs to, or null for anything that is not ours.</summary>
    public static Collider? ColliderOf(IDynamicTreeProxy proxy) =>
        proxy is ConvexProxy c ? c.Collider : proxy is TriangleProxy t ? t.Collider : null;

    public static ShapeGeometry PieceOf(RigidBodyShape shape) =>
        shape is ConvexProxy c ? c.Local : ((TriangleProxy)shape).Local;

    public static bool TryPiece(IDynamicTreeProxy proxy, out Collider collider, out ShapeGeometry local)
    {
        if (proxy is ConvexProxy c)
        {
            collider = c.Collider;
            local = c.Local;
            return true;
        }
        if (proxy is TriangleProxy t)
        {
            collider = t.Collider;
            local = t.Local;
            return true;
        }
        collider = null!;
        local = default;
        return false;
    }

    /// <summary>Makes the collider's shapes part of this body, placed where its node stands relative to the body's node.</summary>
    public void Attach(Collider collider)
    {
        collider.Body = this;
        Colliders.Add(collider);
        BuildShapes(collider);
        MassChanged();
    }

    public void Detach(Collider collider)
    {
        RemoveShapes(collider);
        Colliders.Remove(collider);
        collider.Body = null;
        MassChanged();
    }

    /// <summary>New shapes after a size change of one collider.</summary>
    public void Rebuild(Collider collider)
    {
        RemoveShapes(collider);
        BuildShapes(collider);
        MassChanged();
    }

    /// <summary>Rebuilds every collider (a static body whose node changed scale).</summary>
    public void RebuildAll()
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            RemoveShapes(Colliders[i]);
            BuildShapes(Colliders[i]);
        }
        MassChanged();
    }

    /// <summary>Moves the body at once (a teleport): the engine body, its place in the tree, and the drawn pose.</summary>
    public void SetPose(Vector3 position, Quaternion rotation, bool resetDrawn)
    {
        Position = position;
        Rotation = rotation;
        Jitter.Position = position;
        Jitter.Orientation = rotation;
        var tree = World.Jitter.DynamicTree;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var shapes = Colliders[i].Shapes;
            for (int s = 0; s < shapes.Count; s++) tree.Update(shapes[s]);
        }
        if (resetDrawn)
        {
            PreviousPosition = position;
            PreviousRotation = rotation;
        }
    }

    /// <summary>Shows the simulation pose on the node.</summary>
    public void WriteNode()
    {
        if (!Node.SceneObject.IsAlive) return;
        SetNodePose(Node, Position, Rotation);
        NodeVersion = Node.Version;
        NodeShowsDrawnPose = false;
    }

    public static void SetNodePose(Node node, Vector3 position, Quaternion rotation)
    {
        if (node.Parent is null) node.SetLocalPose(position, rotation);
        else node.SetPositionAndRotation(position, rotation);
    }

    public void Destroy()
    {
        for (int i = Colliders.Count - 1; i >= 0; i--)
        {
            var c = Colliders[i];
            RemoveShapes(c);
            c.Body = null;
        }
        Colliders.Clear();
        if (!World.Jitter.IsDisposed) World.Jitter.Remove(Jitter);
    }

    /// <summary>Dynamic bodies take their mass from the rigid body component, spread like the shapes.</summary>
    public void MassChanged()
    {
        if (Owner is RigidBody rb) rb.ApplyMass();
    }

    private void BuildShapes(Collider collider)
    {
        var pieces = World.ScratchPieces;
        pieces.Clear();
        var node = collider.Node;
        collider.AddPieces(node.LossyScale, pieces);
        if (pieces.Count == 0) return;

        Vector3 relPos = Vector3.Zero;
        var relRot = Quaternion.Identity;
        if (node != Node)
        {
            var inverse = Quaternion.Inverse(Node.Rotation);
            relRot = Quaternion.Normalize(inverse * node.Rotation);
            relPos = Vector3.Transform(node.Position - Node.Position, inverse);
        }

        if (pieces[0].Kind == ShapeKind.Triangle)
        {
            BuildTriangles(collider, pieces, relPos, relRot);
            return;
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            var local = pieces[i].Transformed(relPos, relRot);
            var shape = MakeConvex(collider, local);
            AddShape(collider, shape);
        }
    }

    private static ConvexProxy MakeConvex(Collider collider, in ShapeGeometry local)
    {
        switch (local.Kind)
        {
            case ShapeKind.Sphere:
                return new ConvexProxy(new SphereShape(local.Radius), local.A, JMatrix.Identity, collider, local);
            case ShapeKind.Capsule:
            {
                var axis = local.B - local.A;
                float length = axis.Length();
                var rotation = Quaternion.Normalize(FromTo(Vector3.UnitY, axis / length));
                return new ConvexProxy(new CapsuleShape(local.Radius, length), 0.5f * (local.A + local.B), JMatrix.CreateFromQuaternion(rotation), collider, local);
            }
            default:
            {
                JVector x = local.AxisX, y = local.AxisY, z = local.AxisZ;
                var size = local.HalfExtents * 2f;
                return new ConvexProxy(new BoxShape(size.X, size.Y, size.Z), local.A, JMatrix.FromColumns(x, y, z), collider, local);
            }
        }
    }

    private void BuildTriangles(Collider collider, List<ShapeGeometry> pieces, Vector3 relPos, Quaternion relRot)
    {
        var vertices = new JVector[pieces.Count * 3];
        var indices = new int[pieces.Count * 3];
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i].Transformed(relPos, relRot);
            vertices[i * 3] = p.A;
            vertices[i * 3 + 1] = p.B;
            vertices[i * 3 + 2] = p.C;
            indices[i * 3] = i * 3;
            indices[i * 3 + 1] = i * 3 + 1;
            indices[i * 3 + 2] = i * 3 + 2;
        }
        var mesh = new TriangleMesh((ReadOnlySpan<JVector>)vertices, (ReadOnlySpan<int>)indices, true);
        var kept = mesh.Indices;
        var verts = mesh.Vertices;
        for (int i = 0; i < kept.Length; i++)
        {
            var local = ShapeGeometry.Triangle(verts[kept[i].IndexA], verts[kept[i].IndexB], verts[kept[i].IndexC]);
            AddShape(collider, new TriangleProxy(mesh, i, collider, local));
        }
    }

    private void AddShape(Collider collider, RigidBodyShape shape)
    {
        collider.Shapes.Add(shape);
        Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        World.ShapeOwners[shape.ShapeId] = collider;
    }

    private void RemoveShapes(Collider collider)
    {
        var shapes = collider.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            World.ShapeOwners.Remove(shapes[i].ShapeId);
            if (!World.Jitter.IsDisposed) Jitter.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        }
        shapes.Clear();
    }

    /// <summary>The shortest rotation turning unit vector <paramref name="from"/> onto unit vector <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitZ, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
