using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Turns the nocked arrow each frame so that a shot lands where the view's centre points: at the first thing
/// the centre ray meets (or a fighting distance ahead), allowing for the arrow's drop under gravity at the paws' shot speed.
/// </summary>
public class BowAim : Component
{
    /// <summary>How far the view's centre is followed into the scene.</summary>
    public float maxAimDistance = 60f;

    /// <summary>Where along the view a shot is aimed when the centre line meets nothing.</summary>
    public float openAimDistance = 15f;

    /// <summary>Mass of a shot arrow: with the paws' push it gives the launch speed.</summary>
    public float arrowMass = ArrowModel.Mass;

    public CatPawsControl? Paws;
    public Node? View;

    /// <summary>The point aimed at in the last frame.</summary>
    public Vector3 AimPoint { get; private set; }

    protected override void OnAfterUpdate()
    {
        var paws = Paws;
        var view = View;
        if (paws is null || view is null || !paws.ArrowOrgin.IsLive()) return;
        var origin = view.Position;
        var forward = view.Forward;
        // With nothing on the centre line the shot is aimed for the usual fighting distance.
        AimPoint = World.Physics.CastRay(origin, forward, out var hit, maxAimDistance, PhysicsLayers.DefaultMask, includeTriggers: false)
            ? hit.Point
            : origin + forward * openAimDistance;
        var arrow = paws.ArrowOrgin.Node;
        var direction = LaunchDirection(arrow.Position, AimPoint, paws.shootArrowPower / arrowMass, -World.Physics.Gravity.Y);
        if (direction != Vector3.Zero) arrow.Rotation = Rotation.LookRotation(direction, view.Up);
    }

    /// <summary>
    /// The unit direction that carries a projectile from <paramref name="from"/> to <paramref name="to"/> at
    /// <paramref name="speed"/> under <paramref name="gravity"/> on the flatter of the two arcs; straight at the
    /// target with no gravity, and at 45° when the target is out of reach.
    /// </summary>
    public static Vector3 LaunchDirection(Vector3 from, Vector3 to, float speed, float gravity)
    {
        var delta = to - from;
        var flat = new Vector3(delta.X, 0f, delta.Z);
        float d = flat.Length();
        if (d < 1e-4f || gravity <= 0f || speed <= 0f)
            return delta.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(delta);
        float h = delta.Y;
        float v2 = speed * speed;
        float root = v2 * v2 - gravity * (gravity * d * d + 2f * h * v2);
        float angle = root < 0f ? MathF.PI / 4f : MathF.Atan((v2 - MathF.Sqrt(root)) / (gravity * d));
        return flat / d * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle);
    }
}
