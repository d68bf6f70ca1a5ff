using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// What the per-scene benchmarks share: the scenes of the game's build list (found, not listed, so scenes added
/// later are measured too), a world set up as the game sets one up, and the 99th-percentile column.
/// </summary>
public static class SceneBenchmarks
{
    public const float Dt = 1f / 60f;

    public static IEnumerable<string> Scenes()
    {
        var list = GameScenes.CreateBuildList();
        for (int i = 0; i < list.Count; i++) yield return list[i].Name;
    }

    /// <summary>A world set up as the game sets one up on its build list, reading <paramref name="device"/>, no scene loaded.</summary>
    public static GameWorld Create(ScriptedInputDevice device)
    {
        var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        world.UseInput(device);
        return world;
    }

    /// <summary>A world as <see cref="Create"/> makes it, of a returning player, with <paramref name="scene"/> loaded.</summary>
    public static GameWorld Open(string scene, ScriptedInputDevice device)
    {
        var world = Create(device);
        // A returning player: the garage's consent dialog of the first start would hold every key.
        world.Settings.SetString(PrivacyPolicyDialog.AgreementKey, PrivacyPolicyDialog.Agreed);
        if (!world.LoadScene(scene)) throw new InvalidOperationException($"{scene} is not in the build list.");
        return world;
    }

    /// <summary>The configuration every scene benchmark uses: the default columns and the 99th percentile.</summary>
    public sealed class Config : ManualConfig
    {
        public Config()
        {
            AddColumn(StatisticColumn.Median, new P99Column());
        }
    }
}
