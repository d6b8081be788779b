using System.CommandLine;

namespace Tessor.Tools;

/// <summary>The "generate" command.</summary>
public static class GenerateCommand
{
    public static Command Create()
    {
        var command = new Command("generate", "Not available yet.");
        command.SetAction(_ =>
        {
            Console.Error.WriteLine("generate: not available yet");
            return 2;
        });
        return command;
    }
}
