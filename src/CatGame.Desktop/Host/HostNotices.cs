using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// The host stand-in's notices: a compact strip at the bottom middle of the window, over every screen and kept
/// across scene loads, where each call shows as a line such as "Host: interstitial" for a few seconds of real
/// time (newest at the bottom, at most <see cref="MaxShown"/>). Text is set once, when a notice is shown.
/// </summary>
public sealed class HostNotices : Component
{
    public const int MaxShown = 3;
    public const float Seconds = 3f;
    public const string ObjectName = "HostNotices";

    // Low, a little left of the middle: between the bottom-left and bottom-right boards and controls of every
    // scene at 16:9 and 4:3, where no scene puts a title or a clock.
    private static readonly Vector2 LineSize = new(210f, 26f);
    private const float Left = -52f, Margin = 10f, Gap = 3f;

    private readonly SceneObject[] _slots = new SceneObject[MaxShown];
    private readonly TextLabel[] _labels = new TextLabel[MaxShown];
    private readonly string[] _texts = new string[MaxShown];
    private readonly float[] _left = new float[MaxShown];
    private int _count;

    /// <summary>Builds the notice strip in <paramref name="world"/>, kept across its scene loads.</summary>
    public static HostNotices Create(GameWorld world)
    {
        var root = world.CreateObject(ObjectName);
        var canvas = root.AddComponent<WidgetCanvas>();
        canvas.SortOrder = 1000;
        var scaler = root.AddComponent<WidgetCanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchFactor = 0.5f;
        scaler.Expand = true;
        var notices = root.AddComponent<HostNotices>();
        for (int i = 0; i < MaxShown; i++)
        {
            var slot = world.CreateObject("Notice" + i, root.Node);
            var group = slot.AddComponent<WidgetGroup>();
            // Slot 0 is the bottom line.
            group.AnchorAt(new Vector2(0.5f, 0f));
            group.Pivot = new Vector2(0.5f, 0f);
            group.AnchoredPosition = new Vector2(Left, Margin + i * (LineSize.Y + Gap));
            group.Size = LineSize;
            group.Background = new Colour(0.1f, 0.1f, 0.12f, 0.85f);
            // Shown only to be read: the look pad or a button under it still takes the pointer.
            group.ReceivesPointer = false;
            var text = world.CreateObject("Text", slot.Node);
            var label = text.AddComponent<TextLabel>();
            label.FillParent();
            label.FontSize = 15f;
            label.Wrap = false;
            label.Alignment = TextAlignment.Center;
            label.Colour = new Colour(1f, 0.86f, 0.45f);
            label.ReceivesPointer = false;
            slot.SetActive(false);
            notices._slots[i] = slot;
            notices._labels[i] = label;
        }
        world.KeepAcrossLoads(root);
        return notices;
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
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (_count == 0) return;
        float dt = World.Time.UnscaledDeltaTime;
        bool dropped = false;
        for (int i = _count - 1; i >= 0; i--)
        {
            _left[i] -= dt;
            if (_left[i] > 0f) continue;
            Drop(i);
            dropped = true;
        }
        if (dropped) Refresh();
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

    private void Refresh()
    {
        for (int i = 0; i < MaxShown; i++)
        {
            bool shown = i < _count;
            if (shown) _labels[i].Text = _texts[_count - 1 - i];
            if (_slots[i].ActiveSelf != shown) _slots[i].SetActive(shown);
        }
    }
}
