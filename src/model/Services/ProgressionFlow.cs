namespace Tessor.Models;

/// <summary>Which score progression a level runs: none yet, or points by solved blocks.</summary>
public enum ProgressionFlow
{
    Default = 0,
    LevelBased = 1,
}
