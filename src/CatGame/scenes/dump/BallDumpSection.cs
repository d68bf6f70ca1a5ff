using System.Text.Json;
using CatGame.Engine;

/// <summary>The dump's "ball": where the basketball is, how fast it goes and whether it is in the paws.</summary>
public sealed class BallDumpSection : SceneDumpSection<Basketball>
{
    public Basketball? Ball;

    public override string DumpKey => "ball";

    protected override Basketball? Target => Ball;

    protected override void WriteFields(Utf8JsonWriter w, Basketball ball)
    {
        DumpValues.Vector(w, "position", ball.Node.Position);
        DumpValues.Vector(w, "velocity", ball.GetComponent<RigidBody>()?.Velocity ?? System.Numerics.Vector3.Zero);
        w.WriteBoolean("isHold", ball.isHold);
    }
}
