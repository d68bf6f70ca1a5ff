namespace CatGame.Engine;

/// <summary>Runs a world frame by frame with a fixed delta, without a window (tests, command line).</summary>
public static class HeadlessRunner
{
    public static void Run(GameWorld world, int frames, float fixedDeltaTime = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) world.RunFrame(fixedDeltaTime);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxFrames"/> pass; returns whether it held.</summary>
    public static bool RunUntil(GameWorld world, Func<bool> done, int maxFrames, float fixedDeltaTime = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            world.RunFrame(fixedDeltaTime);
        }
        return done();
    }
}
