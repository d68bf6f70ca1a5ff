using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The one notice that the player's progress cannot be saved (the settings file is in use elsewhere, or cannot be
/// written): a strip at the top of the screen, in the language in force, for <see cref="Seconds"/> of real time,
/// kept across scene loads. Shown once per world; the host calls <see cref="Show"/> when its store says so.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string TextKey = "save.notice";
    public const string ObjectName = "SaveNotice";
    public const float Seconds = 10f;

    private float _left = Seconds;
    private SceneObject? _strip;

    /// <summary>The notice's text label.</summary>
    public TextLabel? Label { get; private set; }

    /// <summary>Shows the notice unless this world has shown it already; returns the notice.</summary>
    public static SaveNotice Show(GameWorld world)
    {
        if (world.FindFirst<SaveNotice>() is { } shown) return shown;
        var root = WidgetKit.Canvas(world, ObjectName, sortOrder: 1001).SceneObject;
        // Under the top corners' buttons and left of the mission board, in every scene at 16:9 and 4:3.
        var group = WidgetKit.Place<WidgetGroup>(world, root.Node, "Strip", WidgetKit.Top, new Vector2(-30f, -74f), new Vector2(580f, 30f));
        var strip = group.SceneObject;
        group.Background = new Colour(0.35f, 0.08f, 0.06f, 0.9f);
        // Read, not pressed: what is under it still takes the pointer.
        group.ReceivesPointer = false;
        var label = world.CreateObject("Text", strip.Node).AddComponent<TextLabel>();
        label.FillParent();
        label.FontSize = 15f;
        label.Wrap = false;
        label.Alignment = TextAlignment.Center;
        label.Colour = new Colour(1f, 0.92f, 0.8f);
        label.ReceivesPointer = false;
        label.Text = LocalizationManager.Instance.GetLocal(TextKey);
        var notice = root.AddComponent<SaveNotice>();
        notice.Label = label;
        notice._strip = strip;
        world.KeepAcrossLoads(root);
        return notice;
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f) _strip?.SetActive(false);
    }
}
