using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Build index 3 ("StartScene"): the item hunt's ground, loaded by the ad-event panel's play button. A lit
/// yard with low crates to search around.
/// </summary>
public static class StartSceneScene
{
    public const string Name = "StartScene";
    public static readonly Vector3 StartPosition = new(0f, 0f, -8f);
    private const float HalfSize = 12f;

    public static void Build(GameWorld world, Scene scene)
    {
        SceneMusic.Play(world, SoundNames.MusicHunt);
        SceneBasics.Room(world, "Hunt", HalfSize, new Colour(0.55f, 0.62f, 0.68f), new Colour(0.5f, 0.57f, 0.63f), new Colour(0.78f, 0.7f, 0.55f));
        var wood = new Material(new Colour(0.72f, 0.55f, 0.32f)) { Name = "HuntCrate" };
        var slat = new Material(new Colour(0.58f, 0.42f, 0.24f)) { Name = "CrateSlat" };
        GarageCatLife.Crate(world, "Crate1", new Vector3(-5f, 0.5f, 3f), Vector3.One, wood, slat);
        GarageCatLife.Crate(world, "Crate2", new Vector3(4f, 0.5f, 5f), Vector3.One, wood, slat);
        GarageCatLife.Crate(world, "Crate3", new Vector3(6f, 0.5f, -3f), Vector3.One, wood, slat);
        // The hunt's own touch pad turns the view; the cat scenes' control panel stays out.
        var rig = SceneBasics.PlayerAndCanvas(world, StartPosition, 0f, controls: false);
        BuildBack(world, world.FindFirst<UIMyCanvas>(includeInactive: true)!);
        HuntLevels.Build(world, rig);
        SceneCatLife.Hunt(world, HuntLevels.Levels[0].Origin, HuntLevels.Levels[1].Origin, HuntLevels.Levels[2].Origin);
    }

    /// <summary>The hunt's way back to the menu room, beside the canvas's own buttons.</summary>
    private static void BuildBack(GameWorld world, UIMyCanvas canvas)
    {
        var back = canvas.UIMain!.AddComponent<loading>();
        WidgetKit.Button(world, canvas.UIMain.Node, "BackToMenuButton", "hunt.back", WidgetKit.TopLeft, new Vector2(432f, -16f), new Vector2(250f, 52f), back.Back).Key(BackKey);
    }

    public const KeyCode BackKey = KeyCode.Backspace;
}
