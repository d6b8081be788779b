namespace Tessor.LiveOps.Analytics;

/// <summary>The levels experiment's variant, which level events carry as their group.</summary>
public interface ILevelsGroupSource
{
    int CurrentVariantIndex { get; }
}
