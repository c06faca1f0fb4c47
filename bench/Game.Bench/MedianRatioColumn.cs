/*
 * Adds a summary column that divides a case's median by the baseline's. The attribute, put on a
 * benchmark class, gives BenchmarkDotNet a config that adds the column; the library then asks the
 * column for the text of each case's cell.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Game.Bench;

/// <summary>Each case's median over the baseline's median in the same run: the figure a target is set in.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class MedianRatioColumnAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty().AddColumn(new MedianRatioColumn());
}

internal sealed class MedianRatioColumn : IColumn
{
    public string Id => nameof(MedianRatioColumn);

    public string ColumnName => "Median ratio";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Baseline;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Median of the case over the median of the baseline, per operation";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // The job must match too, so a case is compared only with a baseline run under the same
        // settings; the baseline's own row divides by itself.
        var baseline = summary.BenchmarksCases.FirstOrDefault(c => c.Descriptor.Baseline && c.Job == benchmarkCase.Job);
        var median = summary[benchmarkCase]?.ResultStatistics?.Median;
        var baselineMedian = baseline == null ? null : summary[baseline]?.ResultStatistics?.Median;
        // Without a baseline, a report or its statistics, or with a baseline median of zero, there
        // is no ratio to give.
        if (median is not { } value || baselineMedian is not { } reference || reference <= 0)
        {
            return "?";
        }
        // Medians of 300 and 120 print as 2.5, with a point in every culture.
        return (value / reference).ToString("0.0", CultureInfo.InvariantCulture);
    }
}
