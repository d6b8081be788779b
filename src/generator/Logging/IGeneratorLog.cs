namespace Tessor.Generator;

/// <summary>Where the generator's progress lines go; the lines carry their own prefix.</summary>
public interface IGeneratorLog
{
    void Info(string message);

    void Error(string message);
}
