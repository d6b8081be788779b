using BenchmarkDotNet.Attributes;
using Tessor.Engine;
using Tessor.Generator;
using Tessor.Models;

namespace Tessor.Benchmarks.Generator;

/// <summary>
/// Chain searches on subareas of 10 to 40 blocks where no chain takes every block, so the search runs long. Each
/// clock reading counts as one step and the time limit becomes a step budget; searches repeat until it is spent.
/// </summary>
[Config(typeof(GenerationRateColumn.Config))]
public class ChainSearchBenchmarks : IRatedBenchmark
{
    private const int StepBudget = 180_000;
    private LevelData _level = null!;

    [Params(10, 20, 40)]
    public int Blocks { get; set; } = 10;

    public double WorkPerCall => StepBudget;

    public string WorkUnit => "steps";

    // A 5-wide rectangle with exit and entry on cells of one colour of the chequerboard: with an even number of
    // cells, no chain can take them all.
    [GlobalSetup]
    public void Setup()
    {
        var size = new Vector3Int(5, Blocks / 5, 1);
        _level = new LevelData { LevelId = "chain", Size = size, Cubes = new Volume<CubeData>(size, Vector3Int.Zero) };
        _level.Cubes.Fill(new CubeData(CubeType.Block, CubeDirection.Undefined));
        _level.Subareas = new Volume<CubeSubareaData>(size, Vector3Int.Zero);
        _level.Subareas.Fill(new CubeSubareaData(1));
        _level.Subareas[Vector3Int.Zero] = new CubeSubareaData(1, isEntry: false, isExit: true);
        _level.Subareas[new Vector3Int(2, 0, 0)] = new CubeSubareaData(1, isEntry: true, isExit: false);
    }

    [Benchmark]
    public int Search()
    {
        var clock = new StepClock(StepBudget / HamiltonianPathGenerator.TIMEOUT_IN_SECONDS);
        int searches = 0;
        while (clock.Readings < StepBudget)
        {
            var context = new GeneratorContext(_level.Clone(), new EngineRandom(++searches), clock);
            var generator = new HamiltonianPathGenerator(context, 1);
            generator.Initialize();
            try
            {
                generator.NextStep();
            }
            catch (InvalidOperationException)
            {
                // A retry after a time-out can find its entry already set; the budget is spent either way.
            }
        }
        return searches;
    }

    /// <summary>Advances one tick per reading.</summary>
    private sealed class StepClock(long frequency) : TimeProvider
    {
        public long Readings { get; private set; }

        public override long TimestampFrequency => frequency;

        public override long GetTimestamp() => Readings++;
    }
}
