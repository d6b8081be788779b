using System.Globalization;
using Tessor.App;

// --bench-cubes N swaps the demo for the cube-grid benchmark (run long enough unless --frames says otherwise);
// every other option means what it always does.
int? benchCubes = null;
var rest = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] != "--bench-cubes")
    {
        rest.Add(args[i]);
        continue;
    }
    if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n is < 1 or > 1_000_000)
    {
        Console.Error.WriteLine("tessor: --bench-cubes needs a whole number of cubes from 1 to 1000000.");
        return AppCommandLine.UsageError;
    }
    benchCubes = n;
    i++;
}

return AppCommandLine.Run([.. rest], options =>
{
    string assets = ProjectOptions.ShippedAssetsDirectory;
    // The demo scene stands in while no levels are shipped.
    IGameContent content = benchCubes is { } cubes ? new CubeBenchContent(cubes)
        : GameContent.HasLevels(assets) ? new GameContent(assets, options.AutoTaps)
        : new DemoContent();
    if (benchCubes is not null && options.Frames is null)
        options = options with { Frames = CubeBenchContent.FramesNeeded };
    // The level benchmark lands its blocks on a fixed step, so the measured turns start on a known frame.
    if (options.BenchLevel is { } side)
    {
        content = new LevelBenchContent(side, assets);
        options = options with { Frames = options.Frames ?? LevelBenchContent.FramesNeeded, FixedDelta = options.FixedDelta ?? LevelBenchContent.Step };
    }
    using var host = new GameHost(options, content);
    return host.Run();
});
