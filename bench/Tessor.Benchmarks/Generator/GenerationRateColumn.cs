/*
 * Shows throughput in place of bare time, for benchmarks whose calls do a known amount of work.
 * The nested config attaches the column to a class, and the column divides the work that class
 * states through the interface by the measured mean.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tessor.Benchmarks.Generator;

/// <summary>Work per second: a benchmark class names its work per call through <see cref="IRatedBenchmark"/>.</summary>
internal sealed class GenerationRateColumn : IColumn
{
    public string Id => nameof(GenerationRateColumn);
    public string ColumnName => "Rate";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Work per second (cells for whole levels, steps for the chain search)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (summary[benchmarkCase]?.ResultStatistics is not { } statistics)
            return "-";
        // The column works on a fresh instance, so the class needs a parameterless constructor and
        // must implement the interface, or the cast throws. Global setup isn't run on it.
        var rated = (IRatedBenchmark)Activator.CreateInstance(benchmarkCase.Descriptor.Type)!;
        // Parameters go in before the work is read, since it may depend on them: a side of 24
        // gives 13,824 cells, and a mean of 0.5 s then gives 27,648 cells/s.
        foreach (var parameter in benchmarkCase.Parameters.Items)
            benchmarkCase.Descriptor.Type.GetProperty(parameter.Name)?.SetValue(rated, parameter.Value);
        return $"{rated.WorkPerCall / (statistics.Mean / 1e9):N0} {rated.WorkUnit}/s";
    }

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    internal sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new GenerationRateColumn());
    }
}

/// <summary>A benchmark whose rate column reads how much work one call does.</summary>
internal interface IRatedBenchmark
{
    /// <summary>
    /// Must be computable from the parameters and constants alone.
    /// </summary>
    double WorkPerCall { get; }

    string WorkUnit { get; }
}
