namespace Tessor.Services;

/// <summary>The kind of step a point made, as analytics hear it.</summary>
public enum RankUpType
{
    UserLevel = 0,
    Rank = 1,
    League = 2,
}
