namespace CatGame.Engine;

/// <summary>
/// Which pairs of layers collide. Everything collides with everything until told otherwise; the matrix is
/// symmetric. Pairs it separates get no contacts, no trigger events and do not block character motors whose
/// collidable layers were taken from it.
/// </summary>
public sealed class LayerMatrix
{
    private readonly int[] _rows = new int[32];

    /// <summary>Raised after a change, so existing contacts between separated layers can be dropped.</summary>
    internal event Action? Changed;

    public LayerMatrix()
    {
        for (int i = 0; i < 32; i++) _rows[i] = PhysicsLayers.All;
    }

    /// <summary>Whether layers <paramref name="a"/> and <paramref name="b"/> collide (false for a number outside 0..31).</summary>
    public bool Collides(int a, int b) => (uint)a <= 31u && (uint)b <= 31u && (_rows[a] & (1 << b)) != 0;

    /// <summary>Sets whether two layers collide. Numbers outside 0..31 are refused with an exception.</summary>
    public void SetCollides(int a, int b, bool collide)
    {
        if ((uint)a > 31u) throw new ArgumentOutOfRangeException(nameof(a), a, "A layer is 0 to 31.");
        if ((uint)b > 31u) throw new ArgumentOutOfRangeException(nameof(b), b, "A layer is 0 to 31.");
        if (collide)
        {
            _rows[a] |= 1 << b;
            _rows[b] |= 1 << a;
        }
        else
        {
            _rows[a] &= ~(1 << b);
            _rows[b] &= ~(1 << a);
        }
        Changed?.Invoke();
    }

    /// <summary>The mask of every layer that <paramref name="layer"/> collides with (0 for a number outside 0..31).</summary>
    public int MaskFor(int layer) => (uint)layer <= 31u ? _rows[layer] : 0;
}
