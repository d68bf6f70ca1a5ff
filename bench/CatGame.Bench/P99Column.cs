/*
 * Adds a 99th-percentile column to BenchmarkDotNet's summary table. The column reads the
 * statistics BenchmarkDotNet has already gathered and formats one cell per benchmark; the
 * attribute attaches it to a single class, while a config can add the column directly.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace CatGame.Bench;

/// <summary>The 99th percentile of a benchmark's measured iterations, per operation, beside the median.</summary>
public sealed class P99Column : IColumn
{
    public string Id => nameof(P99Column);
    public string ColumnName => "P99";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Time;
    public string Legend => "99th percentile of the measured iterations, per operation";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        // A benchmark without a report or results, such as one that failed, gets NA instead of an
        // exception.
        if (statistics is null) return "NA";
        double nanoseconds = statistics.Percentiles.Percentile(99);
        // The unit is chosen per cell and the style is not consulted: 2,500,000 ns prints as 2.500
        // ms, 16,700 ns as 16.70 us.
        return nanoseconds >= 1e6 ? FormattableString.Invariant($"{nanoseconds / 1e6:F3} ms") : FormattableString.Invariant($"{nanoseconds / 1e3:F2} us");
    }

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}

/// <summary>Adds the 99th percentile column to a benchmark class.</summary>
public sealed class P99ColumnAttribute : BenchmarkDotNet.Attributes.ColumnConfigBaseAttribute
{
    public P99ColumnAttribute() : base(new P99Column()) { }
}
