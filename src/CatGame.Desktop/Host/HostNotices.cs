using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// Short notices of the host stand-in, drawn over the game for a few seconds of real time each, newest at the
/// bottom. Text is built once, when a notice is shown; drawing allocates nothing.
/// </summary>
public sealed class HostNotices : IOverlayDrawer
{
    public const int MaxShown = 4;
    public const float Seconds = 3f;
    public const float LineHeight = 30f;

    private readonly string[] _texts = new string[MaxShown];
    private readonly float[] _left = new float[MaxShown];
    private int _count;
    private GameWorld? _world;

    /// <summary>Draws the notices over <paramref name="world"/>'s screens and counts their time in its real time.</summary>
    public void Attach(GameWorld world)
    {
        _world = world;
        world.UI.AddOverlay(this);
    }

    /// <summary>The notices on screen now, oldest first.</summary>
    public int Count => _count;

    public string this[int index] => _texts[index];

    public void Show(string text)
    {
        if (_count == MaxShown) Drop(0);
        _texts[_count] = "Host: " + text;
        _left[_count] = Seconds;
        _count++;
    }

    public void DrawOverlay(OverlayLayout overlay)
    {
        float dt = _world?.Time.UnscaledDeltaTime ?? 0f;
        for (int i = _count - 1; i >= 0; i--)
        {
            _left[i] -= dt;
            if (_left[i] <= 0f) Drop(i);
        }
        for (int i = 0; i < _count; i++) overlay.Label(_texts[i], LineHeight);
    }

    private void Drop(int index)
    {
        for (int i = index; i < _count - 1; i++)
        {
            _texts[i] = _texts[i + 1];
            _left[i] = _left[i + 1];
        }
        _count--;
        _texts[_count] = null!;
    }
}
