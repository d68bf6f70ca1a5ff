using CatGame.Engine;

/// <summary>
/// The things the cat has knocked over in its scene: this visit's count, and the scene's total over every
/// visit, kept in the settings store under <see cref="KeyPrefix"/> and the scene's name. Each prop that falls
/// counts once and raises the knock-over activity that missions count.
/// </summary>
public sealed class KnockedOverCount : Component
{
    public const string KeyPrefix = "KnockedOver_";

    /// <summary>The scene whose total this is; its own scene's name when left empty.</summary>
    public string SceneName = "";

    /// <summary>Props knocked over since the scene was loaded.</summary>
    public int Count { get; private set; }

    /// <summary>Props knocked over in this scene over every visit.</summary>
    public int Total { get; private set; }

    private string _key = "";

    protected override void OnCreate()
    {
        if (SceneName.Length == 0) SceneName = SceneObject.Scene.Name;
        _key = KeyPrefix + SceneName;
        Total = Math.Max(0, World.Settings.GetInt(_key));
    }

    /// <summary>One more prop is down.</summary>
    public void Add()
    {
        Count++;
        Total++;
        World.Settings.SetInt(_key, Total);
        GameEvents.Report(MissionTarget.打翻);
    }

    /// <summary>The stored total of <paramref name="scene"/>.</summary>
    public static int StoredTotal(ISettingsStore settings, string scene) => Math.Max(0, settings.GetInt(KeyPrefix + scene));
}
