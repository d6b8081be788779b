using Tessor.Generator;

namespace Tessor.Tools;

/// <summary>The generator's progress on standard error, so standard output carries only the level.</summary>
public sealed class StandardErrorGeneratorLog(TextWriter error) : IGeneratorLog
{
    public void Info(string message) => error.WriteLine(message);

    public void Error(string message) => error.WriteLine(message);
}
