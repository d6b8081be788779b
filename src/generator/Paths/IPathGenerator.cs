namespace Tessor.Generator;

/// <summary>
/// Fills one subarea. The driver calls <see cref="Initialize"/> once (false rejects the subarea), then
/// <see cref="NextStep"/> while the state is in progress, and accepts the subarea only when it ends solved.
/// </summary>
public interface IPathGenerator
{
    PathGeneratorState CurrentState { get; }

    bool Initialize();

    void NextStep();
}
