using Tessor.Models;

namespace Tessor.Generator;

/// <summary>Judges whether a finished level, every arrow set and its merges built, can be cleared.</summary>
public interface ILevelSolvabilityCheck
{
    SolvabilityVerdict Check(LevelData level);
}
