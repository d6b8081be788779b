using System.CommandLine;
using System.Globalization;
using Tessor.App;
using Tessor.WindowBench;

// The window benchmarks: each draws the same boxes in turns through the game's drawing and as one bare instanced
// call, in one run on one machine load, and prints both frame times and their ratio.
var window = AppCommandLine.WindowOption();

var cubes = new Argument<int>("CUBES")
{
    Description = "How many blocks the grid holds (1 to 1000000).",
    CustomParser = result => Whole(result, 1, 1_000_000),
};
var side = new Argument<int>("SIDE")
{
    Description = $"Blocks along each side of the solid level (1 to {LevelBenchContent.LargestSide}).",
    CustomParser = result => Whole(result, 1, LevelBenchContent.LargestSide),
};

var cubesCommand = new Command("cubes", "A grid of CUBES blocks through the render scene against a bare instanced draw.") { cubes };
cubesCommand.SetAction(result => Run(new CubeBenchContent(result.GetValue(cubes)),
    new AppOptions { Window = result.GetValue(window), Frames = CubeBenchContent.FramesNeeded }));

// The level lands its blocks on a fixed step, so the measured turns start on a known frame.
var levelCommand = new Command("level", "A solid level of SIDE³ blocks through the game's field against a bare instanced draw of all its boxes.") { side };
levelCommand.SetAction(result => Run(new LevelBenchContent(result.GetValue(side), ProjectOptions.ShippedAssetsDirectory),
    new AppOptions { Window = result.GetValue(window), Frames = LevelBenchContent.FramesNeeded, FixedDelta = LevelBenchContent.Step }));

var level = new Argument<int>("LEVEL")
{
    Description = "The shipped level to play, counted from 1.",
    CustomParser = result => Whole(result, 1, 100_000),
};
var gameCommand = new Command("game", "The whole game with its HUD and multisampling on the shipped level LEVEL, at rest, unpaced.") { level };
gameCommand.SetAction(result => Run(new GameBenchContent(ProjectOptions.ShippedAssetsDirectory),
    new AppOptions { Window = result.GetValue(window), Frames = GameBenchContent.FramesNeeded, FixedDelta = 1f / 60f },
    result.GetValue(level) - 1));

var levels = new Argument<int>("LEVELS")
{
    Description = $"Levels to play, at least {MemoryRun.FirstMeasured}.",
    CustomParser = result => Whole(result, MemoryRun.FirstMeasured, 100_000),
};
var memoryCommand = new Command("memory", "Without a window: the real composition plays LEVELS levels of the shipped collection and its loop; prints the heap and what the scene holds.") { levels };
memoryCommand.SetAction(result =>
{
    string data = Directory.CreateTempSubdirectory("tessor-bench-").FullName;
    try
    {
        return new MemoryRun(ProjectOptions.ShippedAssetsDirectory, result.GetValue(levels)).Run(data);
    }
    finally
    {
        Directory.Delete(data, recursive: true);
    }
});

var root = new RootCommand("Tessor window benchmarks.") { cubesCommand, levelCommand, gameCommand, memoryCommand };
window.Recursive = true;
root.Options.Add(window);

var parsed = root.Parse(args);
if (parsed.Errors.Count > 0)
{
    foreach (var problem in parsed.Errors)
        Console.Error.WriteLine($"window-bench: {problem.Message}");
    return AppCommandLine.UsageError;
}
return parsed.Invoke();

// A benchmark keeps its preferences and log in a folder of its own, never the player's; one that plays the game
// starts it at the level asked for.
static int Run(IGameContent content, AppOptions options, int? levelIndex = null)
{
    string data = Directory.CreateTempSubdirectory("tessor-bench-").FullName;
    try
    {
        if (levelIndex is { } index)
        {
            // A returning player's: the terms accepted, the progress at the level asked for.
            var store = new Tessor.Engine.PreferenceStore(data, _ => { });
            store.SetInt(Tessor.Services.PlayerPreferenceKeys.TermsAccepted, 1);
            store.SetInt(Tessor.Infrastructure.SaveKeys.USER_PROGRESS_REGULAR_KEY, index);
        }
        using var host = new GameHost(options with { DataDirectory = data, LogLevel = Tessor.Infrastructure.LogLevel.Warn }, content);
        return host.Run();
    }
    finally
    {
        Directory.Delete(data, recursive: true);
    }
}

static int Whole(System.CommandLine.Parsing.ArgumentResult result, int least, int most)
{
    string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
    if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= least && n <= most)
        return n;
    result.AddError($"'{text}' is not a whole number from {least} to {most}.");
    return 0;
}
