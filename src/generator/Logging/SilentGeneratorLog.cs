/*
 * Discards progress lines, for callers that need a log but no output.
 */
namespace Tessor.Generator;

public sealed class SilentGeneratorLog : IGeneratorLog
{
    public static readonly SilentGeneratorLog Instance = new();

    public void Info(string message)
    {
    }

    public void Error(string message)
    {
    }
}
