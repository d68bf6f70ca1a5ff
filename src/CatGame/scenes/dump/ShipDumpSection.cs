/*
 * Reports the boss and counts the arrows lodged in it. The base class handles a missing ship by
 * writing null, so WriteFields can rely on a live one.
 */
using System.Text.Json;
using CatGame.Engine;

/// <summary>The dump's "ship": the boss's state, hit points, position, and the shot arrows alive and stuck in it.</summary>
public sealed class ShipDumpSection : SceneDumpSection<ShipEnemy>
{
    public ShipEnemy? Ship;

    private readonly List<Arrow> _arrows = new();

    public override string DumpKey => "ship";

    protected override ShipEnemy? Target => Ship;

    protected override void WriteFields(Utf8JsonWriter w, ShipEnemy ship)
    {
        w.WriteString("state", ship.currentState.ToString());
        var health = ship.GetComponent<Health>();
        // A ship without a Health component reports 0 for both values.
        DumpValues.Number(w, "health", health?.HitPoints ?? 0f);
        DumpValues.Number(w, "maxHealth", health?.MaxHitPoints ?? 0f);
        DumpValues.Vector(w, "position", ship.Node.Position);
        _arrows.Clear();
        World.FindAll(_arrows);
        int inShip = 0;
        // Being stuck is not enough, as the arrow's node must also lie under the ship's: with five
        // arrows, three stuck and two of those under the ship, the count is 2.
        foreach (var arrow in _arrows)
            if (arrow.IsStuck && arrow.Node.IsDescendantOf(ship.Node)) inShip++;
        w.WriteNumber("arrowsInShip", inShip);
    }
}
