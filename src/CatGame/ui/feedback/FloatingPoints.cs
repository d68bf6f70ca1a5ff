using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Points that float up from where they were made: a short text at a point of the world that rises and fades
/// for a second, drawn over the view from the main camera's own mapping. A fixed pool of slots: spawning takes
/// the oldest when all are in use, and nothing is allocated.
/// </summary>
public sealed class FloatingPoints : Widget
{
    public static readonly Colour Gain = new(1f, 0.86f, 0.3f);
    public static readonly Colour Damage = new(1f, 0.45f, 0.35f);

    private const int Slots = 16;

    /// <summary>Seconds a text shows; how far it rises meanwhile, scene units.</summary>
    public float life = 1f;
    public float rise = 0.8f;
    public float fontSize = 40f;

    private readonly Vector3[] _at = new Vector3[Slots];
    private readonly string[] _text = new string[Slots];
    private readonly Colour[] _colour = new Colour[Slots];
    private readonly float[] _age = new float[Slots];

    public FloatingPoints()
    {
        ReceivesPointer = false;
        for (int i = 0; i < Slots; i++) _age[i] = float.PositiveInfinity;
    }

    /// <summary>The texts showing now (for the state dump and tests).</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Slots; i++) if (_age[i] < life) n++;
            return n;
        }
    }

    /// <summary>Whether <paramref name="text"/> is floating now.</summary>
    public bool IsShowing(string text)
    {
        for (int i = 0; i < Slots; i++) if (_age[i] < life && _text[i] == text) return true;
        return false;
    }

    public void Spawn(Vector3 world, string text, Colour colour)
    {
        int slot = 0;
        for (int i = 1; i < Slots; i++) if (_age[i] > _age[slot]) slot = i;
        _at[slot] = world;
        _text[slot] = text;
        _colour[slot] = colour;
        _age[slot] = 0f;
    }

    protected override void OnUpdate()
    {
        float dt = World.Time.UnscaledDeltaTime;
        for (int i = 0; i < Slots; i++) if (_age[i] < life) _age[i] += dt;
    }

    protected override void Paint(IWidgetPainter painter)
    {
        var camera = World.MainCamera;
        if (camera is null) return;
        for (int i = 0; i < Slots; i++)
        {
            float age = _age[i];
            if (!(age < life)) continue;
            float t = age / life;
            var p = camera.WorldToScreenPoint(_at[i] + new Vector3(0f, rise * (1f - (1f - t) * (1f - t)), 0f));
            if (p.Z <= camera.NearPlane) continue;
            var size = painter.MeasureText(_text[i], fontSize, FontStyle.Bold);
            var c = _colour[i];
            float alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
            var at = new Vector2(p.X - size.X * 0.5f, p.Y - size.Y * 0.5f);
            painter.DrawText(_text[i], at + new Vector2(2f, 2f), fontSize, FontStyle.Bold, new Colour(0f, 0f, 0f, 0.6f * alpha));
            painter.DrawText(_text[i], at, fontSize, FontStyle.Bold, new Colour(c.R, c.G, c.B, c.A * alpha));
        }
    }
}
