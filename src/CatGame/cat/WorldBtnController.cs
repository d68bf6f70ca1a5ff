using CatGame.Engine;

/// <summary>
/// A button in the scene that loads another scene through the root canvas: pressed in by a short tween, at
/// once, or only after the host has shown a rewarded video asked for with the button's name as the reward
/// tag (the host's reward path then calls <see cref="ChangeScene"/> on it by that name).
/// </summary>
public class WorldBtnController : Component, Interacable
{
    private const float PressSeconds = 0.3f;

    private string NextSceneName = "";
    private SceneLoadMode currentLoadSceneMode = SceneLoadMode.Single;

    /// <summary>Local z of the button node when pressed in.</summary>
    public float ZTargetPos;

    private Node? mytransform;

    /// <summary>The button first asks for a rewarded video.</summary>
    public bool isNeedShowAd = true;

    private Func<float>? _getZ;
    private Action<float>? _setZ;

    /// <summary>The scene to load and how; set by the scene that builds the button.</summary>
    public void SetTarget(string sceneName, SceneLoadMode mode)
    {
        NextSceneName = sceneName;
        currentLoadSceneMode = mode;
    }

    protected override void OnCreate()
    {
        mytransform = Node;
        _getZ = () => mytransform!.LocalPosition.Z;
        _setZ = z =>
        {
            var p = mytransform!.LocalPosition;
            mytransform.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, z);
        };
    }

    public void Interactive(SceneObject target)
    {
        if (!PawReaction.Swipe(target)) return;
        GameSounds.PlayAt(World, SoundNames.ButtonPress, Node.Position);
        if (isNeedShowAd)
        {
            AdvertisingSystem.ADShowAward(SceneObject.Name);
            return;
        }
        ChangeScene();
    }

    /// <summary>Presses the button in and asks the canvas for the scene, without an advertisement.</summary>
    [HostCallable]
    public void ChangeScene()
    {
        World.Tweens.Float(_getZ!, _setZ!, ZTargetPos, PressSeconds, Node);
        World.FindFirst<UIMyCanvas>()?.SetLoadScene(NextSceneName, currentLoadSceneMode);
    }

    public void PutDown(SceneObject target) { }
}
