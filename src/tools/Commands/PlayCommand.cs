using System.CommandLine;

namespace Tessor.Tools;

/// <summary>The "play" command.</summary>
public static class PlayCommand
{
    public static Command Create()
    {
        var command = new Command("play", "Not available yet.");
        command.SetAction(_ =>
        {
            Console.Error.WriteLine("play: not available yet");
            return 2;
        });
        return command;
    }
}
