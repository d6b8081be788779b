/*
 * Reads a comma-separated list of cube ids, has HeadlessPlay tap them on the level, and prints the
 * report as JSON. A ToolFailure, from the id list or the play itself, becomes one error line and
 * exit code 2; other exceptions pass on to the caller of the command line.
 */
using System.CommandLine;
using System.Globalization;

namespace Tessor.Tools;

/// <summary>The "play" command: taps a level's cubes by id, headless, and prints the outcome as JSON.</summary>
public static class PlayCommand
{
    public static Command Create()
    {
        var level = new Option<FileInfo>("--level") { Description = "The level file (one level record as JSON).", Required = true };
        var taps = new Option<string>("--taps") { Description = "Cube ids to tap in order, separated by commas.", DefaultValueFactory = _ => "" };
        var command = new Command("play", "Play a level headless: tap cubes by id and print the result as JSON.") { level, taps };
        command.SetAction(parse =>
        {
            try
            {
                var ids = ParseTaps(parse.GetValue(taps) ?? "");
                var report = HeadlessPlay.Play(parse.GetValue(level)!.FullName, ids);
                parse.InvocationConfiguration.Output.WriteLine(HeadlessPlay.ToJson(report));
                // The code says only that the play ran; whether the level was won is not reflected
                // in it.
                return 0;
            }
            catch (ToolFailure e)
            {
                parse.InvocationConfiguration.Error.WriteLine($"play: {e.Message}");
                return 2;
            }
        });
        return command;
    }

    /// <summary>
    /// Order and repeats are kept and empty entries dropped: "3, 5,,3" gives 3, 5, 3, and an empty
    /// text gives no taps.
    /// </summary>
    public static IReadOnlyList<int> ParseTaps(string text)
    {
        var ids = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Text that is not a number and a number too large for int both end here.
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                throw new ToolFailure($"--taps: '{part}' is not a cube id");
            ids.Add(id);
        }
        return ids;
    }
}
