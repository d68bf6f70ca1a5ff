using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Build index 2: the boss arena, reached by the in-game panel's next-level button. A wide walled yard with a
/// few pillars to take cover behind.
/// </summary>
public static class BossArenaScene
{
    public const string Name = "BossArena";
    public static readonly Vector3 StartPosition = new(0f, 0f, -14f);
    private const float HalfSize = 20f;

    public static void Build(GameWorld world, Scene scene)
    {
        SceneMusic.Play(world, SoundNames.MusicArena);
        SceneBasics.Room(world, "Arena", HalfSize, new Colour(0.5f, 0.56f, 0.44f), new Colour(0.45f, 0.5f, 0.4f), new Colour(0.62f, 0.58f, 0.52f));
        var stone = new Material(new Colour(0.58f, 0.55f, 0.6f)) { Name = "ArenaPillar" };
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -7f : 7f, z = i < 2 ? -4f : 6f;
            LevelPieces.Block(world, "Pillar" + i, new Vector3(x, 1.5f, z), new Vector3(1.5f, 3f, 1.5f), stone);
        }
        BossFight.Build(world, SceneBasics.PlayerAndCanvas(world, StartPosition, 0f), StartPosition);
        SceneCatLife.Arena(world);
    }
}
