using System.Runtime.CompilerServices;
using System.Numerics;
using CatGame.Engine;

/// <summary>
/// A short-lived burst of small shapes that fly out from a point, slow down and shrink away, then the object
/// is put away for the next burst of the same look (a burst allocates nothing once one like it has played):
/// the dust an arrow raises where it sticks, the star over a struck mole. Runs on game time.
/// </summary>
public sealed class Puff : Component
{
    /// <summary>Seconds the burst lasts.</summary>
    public float life = 0.45f;
    /// <summary>How far the pieces travel out and how much the whole rises, scene units.</summary>
    public float spread = 0.25f;
    public float rise = 0.1f;
    /// <summary>Turn of the whole burst over its life, degrees (a star spins).</summary>
    public float spin;

    private static readonly ConditionalWeakTable<GameWorld, List<Puff>> Spent = new();

    private Material? _material;
    private PrimitiveShape _shape;
    private Node[] _pieces = [];
    private Vector3[] _out = [];
    private Vector3[] _scale = [];
    private Vector3 _origin;
    private float _age;

    public float Age => _age;

    /// <summary>Makes a burst of <paramref name="count"/> pieces of <paramref name="shape"/> at <paramref name="at"/>.</summary>
    public static Puff Spawn(GameWorld world, Vector3 at, Material material, PrimitiveShape shape, int count, float size, float life = 0.45f, float spread = 0.25f)
    {
        var puff = Reuse(world, material, shape, count) ?? Make(world, material, shape, count, size);
        puff.life = life;
        puff.spread = spread;
        puff.rise = 0.1f;
        puff.spin = 0f;
        puff._origin = at;
        puff._age = 0f;
        for (int i = 0; i < count; i++) puff._scale[i] = new Vector3(size);
        puff.Node.Position = at;
        puff.Node.Rotation = Quaternion.Identity;
        puff.SceneObject.SetActive(true);
        return puff;
    }

    private static Puff? Reuse(GameWorld world, Material material, PrimitiveShape shape, int count)
    {
        if (!Spent.TryGetValue(world, out var spent)) return null;
        for (int i = spent.Count - 1; i >= 0; i--)
        {
            var p = spent[i];
            if (!p.IsLive())
            {
                spent.RemoveAt(i);
                continue;
            }
            if (!ReferenceEquals(p._material, material) || p._shape != shape || p._pieces.Length != count) continue;
            spent.RemoveAt(i);
            return p;
        }
        return null;
    }

    private static Puff Make(GameWorld world, Material material, PrimitiveShape shape, int count, float size)
    {
        var o = world.CreateObject("Puff");
        var puff = o.AddComponent<Puff>();
        puff._material = material;
        puff._shape = shape;
        puff._pieces = new Node[count];
        puff._out = new Vector3[count];
        puff._scale = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // Evenly round a ring, tilted a little up, so the burst reads from any side.
            float a = i * (2f * MathF.PI / count);
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), 0.5f, MathF.Sin(a)));
            var piece = LevelPieces.Decor(world, o.Node, "Piece", shape, Vector3.Zero, Quaternion.Identity, new Vector3(size), material);
            piece.GetComponent<MeshRenderer>()!.CastShadows = false;
            puff._pieces[i] = piece.Node;
            puff._out[i] = dir;
        }
        return puff;
    }

    protected override void OnUpdate()
    {
        _age += World.Time.DeltaTime;
        float t = life > 0f ? Math.Clamp(_age / life, 0f, 1f) : 1f;
        // Out fast, then slowing; the pieces shrink to nothing at the end.
        float reach = spread * (1f - (1f - t) * (1f - t));
        float grow = t < 0.25f ? 0.6f + 1.6f * t : 1f - (t - 0.25f) / 0.75f;
        for (int i = 0; i < _pieces.Length; i++)
        {
            _pieces[i].LocalPosition = _out[i] * reach;
            _pieces[i].LocalScale = _scale[i] * MathF.Max(0f, grow);
        }
        Node.Position = _origin + new Vector3(0f, rise * t, 0f);
        if (spin != 0f) Node.Rotation = Rotation.Euler(0f, spin * t, 0f);
        if (_age < life) return;
        SceneObject.SetActive(false);
        Spent.GetOrCreateValue(World).Add(this);
    }
}
