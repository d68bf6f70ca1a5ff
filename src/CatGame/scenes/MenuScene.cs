using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Build index 1: the menu room around the item hunt. A small lit room the cat walks in, with a low stage at
/// the far end; the menu's panels sit on its canvas.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public static readonly Vector3 StartPosition = new(0f, 0f, -4f);
    private const float HalfSize = 8f;

    public static void Build(GameWorld world, Scene scene)
    {
        SceneMusic.Play(world, SoundNames.MusicMenu);
        SceneBasics.Room(world, "Menu", HalfSize, new Colour(0.7f, 0.62f, 0.5f), new Colour(0.64f, 0.56f, 0.45f), new Colour(0.55f, 0.66f, 0.78f));
        var stage = new Material(new Colour(0.6f, 0.32f, 0.36f)) { Name = "MenuStage" };
        LevelPieces.Block(world, "Stage", new Vector3(0f, 0.25f, 6f), new Vector3(8f, 0.5f, 3f), stage);
        SceneBasics.PlayerAndCanvas(world, StartPosition, 0f, controls: false);
        SceneCatLife.Menu(world);
        var menu = MenuBoard.Build(world, world.FindFirst<UIMyCanvas>(includeInactive: true)!);
        MenuShop.Build(world, menu);
    }
}
