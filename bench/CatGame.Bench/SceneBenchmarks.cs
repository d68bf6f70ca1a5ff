using System.Numerics;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// What the per-scene benchmarks share: the scenes of the game's build list (found, not listed, so scenes added
/// later are measured too), a world playing one of them with a scripted player, and the 99th-percentile column.
/// </summary>
public static class SceneBenchmarks
{
    public const float Dt = 1f / 60f;

    public static IEnumerable<string> Scenes()
    {
        var list = GameScenes.CreateBuildList();
        for (int i = 0; i < list.Count; i++) yield return list[i].Name;
    }

    public static (GameWorld World, ScriptedPlayer Player) Load(string scene)
    {
        var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        var player = new ScriptedPlayer();
        world.UseInput(player.Device);
        if (!world.LoadScene(scene)) throw new InvalidOperationException($"{scene} is not in the build list.");
        return (world, player);
    }

    /// <summary>The configuration every scene benchmark uses: the default columns and the 99th percentile.</summary>
    public sealed class Config : ManualConfig
    {
        public Config()
        {
            AddColumn(StatisticColumn.Median, new Percentile99Column());
        }
    }

    private sealed class Percentile99Column : IColumn
    {
        public string Id => "P99";
        public string ColumnName => "P99";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "99th percentile of the operation time";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            if (statistics is null) return "NA";
            double nanoseconds = statistics.Percentiles.Percentile(99);
            return nanoseconds >= 1e6 ? FormattableString.Invariant($"{nanoseconds / 1e6:F3} ms") : FormattableString.Invariant($"{nanoseconds / 1e3:F2} us");
        }

        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}

/// <summary>
/// A player as a script plays: forward held and the view turning (a walking circle), a jump, a roll and a look
/// around in turn, the same every run. Works in any scene: where there is no player the keys do nothing.
/// </summary>
public sealed class ScriptedPlayer
{
    private static readonly Vector2 Turn = new(6f, 0f);
    private long _frame;

    public ScriptedInputDevice Device { get; } = new();

    public void Step()
    {
        long f = _frame++;
        if (f == 0) Device.Press(KeyCode.W);
        Device.MovePointer(Turn);
        switch (f % 600)
        {
            case 120: Device.Press(KeyCode.Space); break;
            case 122: Device.Release(KeyCode.Space); break;
            case 300: Device.Press(KeyCode.LeftShift); break;
            case 302: Device.Release(KeyCode.LeftShift); break;
            case 450: Device.Scroll(1f); break;
            case 500: Device.Scroll(-1f); break;
        }
    }
}
