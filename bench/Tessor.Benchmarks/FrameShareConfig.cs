/*
 * Expresses each benchmark's mean time as a percentage of one 60 Hz frame. A class takes the
 * config through its Config attribute; the config registers the column, and BenchmarkDotNet then
 * asks the column for one text per case when it builds the summary table.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tessor.Benchmarks;

/// <summary>Adds a column with each mean as a share of one 60 Hz frame (16.7 ms).</summary>
public sealed class FrameShareConfig : ManualConfig
{
    public FrameShareConfig() => AddColumn(new FrameShareColumn());

    private sealed class FrameShareColumn : IColumn
    {
        private const double FrameNs = 1e9 / 60;

        public string Id => nameof(FrameShareColumn);
        public string ColumnName => "Of 16.7 ms frame";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Mean time as a share of one 60 Hz frame";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        /// <summary>
        /// BenchmarkDotNet keeps means in nanoseconds, hence a frame in the same unit. P1
        /// multiplies by 100 itself: 1,666,667 ns over 16,666,667 is 0.1, shown as 10 percent. A
        /// case without statistics shows a dash.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            summary[benchmarkCase]?.ResultStatistics is { } stats
                ? (stats.Mean / FrameNs).ToString("P1", CultureInfo.InvariantCulture)
                : "-";
    }
}
