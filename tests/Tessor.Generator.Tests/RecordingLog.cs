/*
 * Collects messages in call order, prefixed with their level, for tests to inspect.
 */
namespace Tessor.Generator.Tests;

internal sealed class RecordingLog : IGeneratorLog
{
    public List<string> Lines { get; } = [];

    public void Info(string message) => Lines.Add("info " + message);

    public void Error(string message) => Lines.Add("error " + message);
}
