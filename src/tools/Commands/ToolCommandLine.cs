using System.CommandLine;

namespace Tessor.Tools;

/// <summary>
/// The tool's command line and its exit codes: 0 done, 1 not won or refused, 2 a usage mistake or input the tool
/// cannot use, 3 a failure of the tool itself (one line, no stack trace).
/// </summary>
public static class ToolCommandLine
{
    public const int UsageError = 2;
    public const int UnexpectedFailure = 3;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Tessor authoring and QA tool: generate, verify and play levels headless. " +
            "Exit codes: 0 done, 1 not won or refused, 2 usage or bad input, 3 the tool failed.");
        root.Subcommands.Add(GenerateCommand.Create());
        root.Subcommands.Add(VerifyCommand.Create());
        root.Subcommands.Add(PlayCommand.Create());
        root.Subcommands.Add(BuildLevelsCommand.Create());

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors)
                error.WriteLine($"tools: {problem.Message}");
            error.WriteLine("tools: see --help for the commands and their options.");
            return UsageError;
        }
        try
        {
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            error.WriteLine($"tools: unexpected failure: {e.GetType().Name}: {OneLine(e.Message)}");
            return UnexpectedFailure;
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
