using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// The node values that a set of clips drives below one object, resolved once: each distinct (node, value)
/// pair gets an index. Missing nodes are reported once and their curves are skipped.
/// </summary>
internal sealed class PoseTargets
{
    private readonly List<Node> _nodes = new();
    private readonly List<CurveProperty> _properties = new();

    public int Count => _nodes.Count;

    public Node NodeAt(int i) => _nodes[i];

    public CurveProperty PropertyAt(int i) => _properties[i];

    /// <summary>Indices of the clip's curves' targets (-1 for curves whose node is missing).</summary>
    public int[] Resolve(AnimationClip clip, Node root, Log log, string owner)
    {
        var curves = clip.Curves;
        var result = new int[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var node = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            if (node is null)
            {
                log.Warning($"{owner}: clip '{clip.Name}' animates '{curve.Path}', which is not below '{root.SceneObject.Name}'; that curve is skipped.");
                result[i] = -1;
                continue;
            }
            result[i] = IndexOf(node, curve.Property);
        }
        return result;
    }

    /// <summary>The values the targets hold now (used as the rest pose).</summary>
    public Vector4[] Capture()
    {
        var pose = new Vector4[_nodes.Count];
        for (int i = 0; i < pose.Length; i++) pose[i] = Read(_nodes[i], _properties[i]);
        return pose;
    }

    public void Write(Vector4[] pose)
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            var node = _nodes[i];
            if (!node.SceneObject.IsAlive) continue;
            Write(node, _properties[i], pose[i]);
        }
    }

    public static void Write(Node node, CurveProperty property, Vector4 v)
    {
        switch (property)
        {
            case CurveProperty.Position: node.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case CurveProperty.Rotation: node.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
            default: node.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
        }
    }

    public static Vector4 Read(Node node, CurveProperty property) => property switch
    {
        CurveProperty.Position => new Vector4(node.LocalPosition, 0f),
        CurveProperty.Rotation => KeyCurve.FromQuaternion(node.LocalRotation),
        _ => new Vector4(node.LocalScale, 0f),
    };

    /// <summary>Blends two values of a target: linear for positions and scales, spherical for rotations.</summary>
    public static Vector4 Blend(Vector4 a, Vector4 b, float t, CurveProperty property)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return property == CurveProperty.Rotation ? KeyCurve.SlerpValues(a, b, t) : Vector4.Lerp(a, b, t);
    }

    private int IndexOf(Node node, CurveProperty property)
    {
        for (int i = 0; i < _nodes.Count; i++)
            if (_nodes[i] == node && _properties[i] == property) return i;
        _nodes.Add(node);
        _properties.Add(property);
        return _nodes.Count - 1;
    }
}
