using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The cat's meow on the "Meow" button: heard in the cat's own ears (plain), and by every guard within hearing,
/// whose head turns toward it. Only while the in-game panel is up, as the paw keys; a meow cannot restart
/// before <see cref="RestSeconds"/> so a held or hammered key does not stutter.
/// </summary>
public sealed class CatMeow : Component
{
    public const float RestSeconds = 0.4f;
    /// <summary>Where the meow comes from, above the cat's feet.</summary>
    public static readonly Vector3 Mouth = new(0f, 0.6f, 0.3f);

    private readonly List<GuardHead> _guards = new();
    private UIMyPanel? _panel;
    private float _rest;

    /// <summary>Meows made.</summary>
    public int Meows { get; private set; }

    protected override void OnUpdate()
    {
        _rest = Math.Max(0f, _rest - World.Time.UnscaledDeltaTime);
        if (!World.Input.ButtonWentDown(InputNames.Meow) || _rest > 0f || !PanelUp()) return;
        Meow();
    }

    /// <summary>Meows now, whatever the key: the sound and the guards' answer.</summary>
    public void Meow()
    {
        _rest = RestSeconds;
        Meows++;
        GameSounds.Play(World, SoundNames.Meow);
        var from = Node.Position + Vector3.Transform(Mouth, Node.Rotation);
        World.FindAll(_guards);
        foreach (var guard in _guards) guard.Hear(from);
        _guards.Clear();
    }

    private bool PanelUp()
    {
        if (!_panel.IsLive() || !_panel.IsActiveAndEnabled) _panel = World.FindFirst<UIMyPanel>();
        return _panel is not null;
    }
}
