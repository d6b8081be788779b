/*
 * Declares the options of "generate" and hands their values to ShapeGeneration, which checks
 * ranges and combinations, does the work and reports its own errors. The number it returns becomes
 * the command's exit code.
 */
using System.CommandLine;

namespace Tessor.Tools;

/// <summary>The "generate" command: a level shape in, a level with every arrow chosen out.</summary>
public static class GenerateCommand
{
    public static Command Create()
    {
        var shape = new Option<string>("--shape")
        {
            Description = "Level shape file: a level whose cells carry types, with subareas, their settings, the author's directions and the seed",
            Required = true,
        };
        var output = new Option<string?>("--out") { Description = "Where to write the level (standard output when left out)" };
        // Nullable, so leaving the option out (null, no merges built) stays distinct from giving
        // 0, which still passes merge settings to the generator.
        var merges = new Option<float?>("--merges") { Description = "Build merges, keeping this share (0 to 1) of the candidates" };
        var maxMergeSize = new Option<int?>("--max-merge-size")
        {
            Description = "Most cells a merge adds to its first cell (3 when left out); needs --merges",
        };

        var command = new Command(
            "generate",
            "Turn a level shape into a level: every block's arrow chosen, merges built on request. " +
            "A result that greedy play would not win is refused, with the reason.");
        command.Options.Add(shape);
        command.Options.Add(output);
        command.Options.Add(merges);
        command.Options.Add(maxMergeSize);
        command.SetAction(parseResult =>
        {
            // Built inside the action because the writers belong to the invocation; the level and
            // the messages thus go to whatever output and error the caller configured.
            var generation = new ShapeGeneration(new GreedyPlayCheck(), TimeProvider.System, parseResult.InvocationConfiguration.Output, parseResult.InvocationConfiguration.Error);
            return generation.Run(
                parseResult.GetValue(shape)!,
                parseResult.GetValue(output),
                parseResult.GetValue(merges),
                parseResult.GetValue(maxMergeSize));
        });
        return command;
    }
}
