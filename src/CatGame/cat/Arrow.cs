using System.Numerics;
using CatGame.Engine;

/// <summary>
/// A shot arrow: flies nose first, sticks into the first thing its shaft crosses, damages an enemy at most
/// once, and is gone <see cref="realiseTime"/> seconds after it was shot.
/// </summary>
public class Arrow : Component
{
    public const string EnemyTag = "Enemy";
    private const float TipDepth = 0.06f;

    /// <summary>Lifetime, seconds.</summary>
    public float realiseTime = 10f;

    /// <summary>Tail-side and tip-side points of the shaft; the hit test runs between them.</summary>
    public Node? RayCheckStartPos;
    public Node? RayCheckEndPos;

    public float damage = 50f;

    private float lifeTime;
    private RigidBody? rb;
    private Node? myTransform;
    private Vector3 rayDir;
    private bool isDamaged;

    // The shaft in the arrow's own frame, and where its tail was at the last test.
    private Vector3 _localStart;
    private Vector3 _localRay;
    private Vector3 _lastStart;

    public bool IsDamaged => isDamaged;

    /// <summary>Stuck in something: no longer flying.</summary>
    public bool IsStuck => rb is { Kinematic: true };

    protected override void OnCreate()
    {
        rb = GetComponent<RigidBody>();
        myTransform = Node;
        rayDir = RayCheckEndPos!.Position - RayCheckStartPos!.Position;
        _localStart = Node.InverseTransformPoint(RayCheckStartPos.Position);
        _localRay = Node.InverseTransformDirection(rayDir);
        _lastStart = RayCheckStartPos.Position;
    }

    protected override void OnUpdate()
    {
        if (!isDamaged) HitTest();
        lifeTime += World.Time.DeltaTime;
        if (lifeTime >= realiseTime) World.Destroy(SceneObject);
    }

    protected override void OnPhysicsStep()
    {
        var body = rb;
        if (body is null || body.Kinematic) return;
        var v = body.Velocity;
        if (v.LengthSquared() > 1e-8f) Node.Rotation = Rotation.LookRotation(Vector3.Normalize(v), Node.Up);
    }

    private void HitTest()
    {
        // The shaft as the arrow is turned now, reaching back to where the tail was at the last test, so a
        // fast arrow or a slow frame cannot carry it through a thin target between two tests.
        var node = myTransform!;
        var start = node.TransformPoint(_localStart);
        var end = start + node.TransformDirection(_localRay);
        var from = IsStuck ? start : _lastStart;
        _lastStart = start;
        var path = end - from;
        float length = path.Length();
        if (length <= 1e-6f) return;
        if (!World.Physics.CastRay(from, path / length, out var hit, length, PhysicsLayers.DefaultMask)) return;

        // Stuck with the tip just inside the surface, the shaft showing, whatever the step carried it past.
        var shaft = end - start;
        float shaftLength = shaft.Length();
        if (shaftLength > 1e-6f) node.Position += hit.Point + shaft / shaftLength * TipDepth - end;
        node.SetParent(hit.Collider.Node, keepWorldPose: true);
        bool justStuck = !IsStuck;
        if (rb is not null) rb.Kinematic = true;
        var struck = hit.Collider.SceneObject;
        bool enemy = struck.CompareTag(EnemyTag);
        if (justStuck) GameSounds.PlayAt(World, enemy ? SoundNames.ShipHit : SoundNames.ArrowHit, hit.Point);
        if (!enemy) return;
        struck.GetComponentInAncestors<Health>()?.GetDamage(damage);
        isDamaged = true;
    }
}
