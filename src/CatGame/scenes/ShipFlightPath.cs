using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Flies the ship round a closed loop of points at a steady speed, as the controller of its platform mover;
/// while the ship watches (idle) it turns its bow along the way it flies, otherwise it keeps the turn the
/// ship gave itself (toward the player it attacks). A dead ship falls out of the sky, everything on it with it.
/// </summary>
public sealed class ShipFlightPath : Component, IPlatformController
{
    public Vector3[] Points = Array.Empty<Vector3>();
    public float Speed = 3f;
    public float TurnSharpness = 2f;
    public ShipEnemy? Ship;

    /// <summary>How fast a dead ship's fall speeds up, units per second squared, and how far it falls.</summary>
    public float FallAcceleration = 4f;
    public float FallDepth = 14f;

    private int _next;
    private float _fallSpeed;
    private float _fallen;

    public void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
    {
        var mover = GetComponent<PlatformMover>()!;
        var p = mover.Position;
        goalRotation = mover.Rotation;
        goalPosition = p;
        if (Ship is { currentState: ShipEnemy.EnemyState.Die })
        {
            if (_fallen >= FallDepth) return;
            _fallSpeed += FallAcceleration * deltaTime;
            float drop = MathF.Min(_fallSpeed * deltaTime, FallDepth - _fallen);
            _fallen += drop;
            goalPosition = p - new Vector3(0f, drop, 0f);
            return;
        }
        if (Points.Length == 0) return;
        float step = Speed * deltaTime;
        var target = Points[_next];
        var to = target - p;
        float d = to.Length();
        while (d <= step && Points.Length > 1)
        {
            _next = (_next + 1) % Points.Length;
            target = Points[_next];
            to = target - p;
            d = to.Length();
        }
        if (d < 1e-5f) return;
        var heading = to / d;
        goalPosition = p + heading * MathF.Min(step, d);
        if (Ship is { currentState: ShipEnemy.EnemyState.Idle })
        {
            var flat = new Vector3(heading.X, 0f, heading.Z);
            if (flat.LengthSquared() > 1e-6f)
                goalRotation = Rotation.Nlerp(goalRotation, Rotation.LookRotation(Vector3.Normalize(flat)), ScalarMath.SmoothingFactor(TurnSharpness, deltaTime));
        }
    }

    /// <summary>Points on a horizontal ellipse round <paramref name="centre"/>, counter-clockwise seen from above.</summary>
    public static Vector3[] Ellipse(Vector3 centre, float radiusX, float radiusZ, int count)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            points[i] = centre + new Vector3(radiusX * MathF.Cos(a), 0f, radiusZ * MathF.Sin(a));
        }
        return points;
    }
}
