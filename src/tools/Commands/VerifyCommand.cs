/*
 * Runs HeadlessPlay's greedy play on a level file and prints the report as JSON. A lost level is
 * still a full result with its JSON on standard output, told apart by exit code 1, while a
 * ToolFailure prints no report and gives 2.
 */
using System.CommandLine;

namespace Tessor.Tools;

/// <summary>The "verify" command: greedy play with unlimited moves, reported as JSON.</summary>
public static class VerifyCommand
{
    public static Command Create()
    {
        var level = new Option<FileInfo>("--level") { Description = "The level file (one level record as JSON).", Required = true };
        var command = new Command("verify", "Play a level greedily with unlimited moves; print whether it is won and the taps (exit code 0 won, 1 not won).") { level };
        command.SetAction(parse =>
        {
            try
            {
                var report = HeadlessPlay.Verify(parse.GetValue(level)!.FullName);
                parse.InvocationConfiguration.Output.WriteLine(HeadlessPlay.ToJson(report));
                return report.Won ? 0 : 1;
            }
            catch (ToolFailure e)
            {
                parse.InvocationConfiguration.Error.WriteLine($"verify: {e.Message}");
                return 2;
            }
        });
        return command;
    }
}
