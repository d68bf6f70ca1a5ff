using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// A small bell hidden in a scene. The cat finds it by touching it with its body (within <see cref="Reach"/> of
/// the bell); it jingles, vanishes and is kept as found in the settings store under <see cref="KeyPrefix"/> and
/// its <see cref="Id"/>, so it stays found in later visits and runs. It turns slowly while it waits.
/// </summary>
public sealed class Bell : Component
{
    public const string KeyPrefix = "Bell_";
    public const float Reach = 0.8f;
    public const float DegreesPerSecond = 60f;

    /// <summary>Unique over the game: the scene's name and the bell's.</summary>
    public string Id = "";
    /// <summary>What is seen of the bell; hidden once found.</summary>
    public SceneObject? Look;
    public SoundSource? Sound;

    private Node? _player;
    private float _angle;

    public bool IsFound { get; private set; }

    /// <summary>Counts up whenever any bell is found, so counts of bells know when to look again.</summary>
    public static int FoundVersion { get; private set; }

    public static bool IsStoredFound(ISettingsStore settings, string id) => settings.GetInt(KeyPrefix + id) == 1;

    protected override void OnCreate()
    {
        IsFound = IsStoredFound(World.Settings, Id);
        Look?.SetActive(!IsFound);
    }

    protected override void OnUpdate()
    {
        if (IsFound) return;
        if (!_player.IsLive()) _player = World.FindFirst<PlayerManager>()?.Node;
        _angle = (_angle + DegreesPerSecond * World.Time.DeltaTime) % 360f;
        if (Look is not null) Look.Node.LocalRotation = Rotation.Euler(0f, _angle, 0f);
        if (_player is null) return;
        // The cat's middle, half a body up from its feet.
        Vector3 cat = _player.Position + new Vector3(0f, 0.5f, 0f);
        if (Vector3.DistanceSquared(cat, Node.Position) <= Reach * Reach) Find();
    }

    private void Find()
    {
        IsFound = true;
        World.Settings.SetInt(KeyPrefix + Id, 1);
        FoundVersion++;
        Look?.SetActive(false);
        Sound?.PlayOnce(BellSounds.Get(World));
        World.Log.Info($"Bell {Id} found");
    }
}
