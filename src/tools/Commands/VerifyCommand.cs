using System.CommandLine;

namespace Tessor.Tools;

/// <summary>The "verify" command.</summary>
public static class VerifyCommand
{
    public static Command Create()
    {
        var command = new Command("verify", "Not available yet.");
        command.SetAction(_ =>
        {
            Console.Error.WriteLine("verify: not available yet");
            return 2;
        });
        return command;
    }
}
