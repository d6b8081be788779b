using Tessor.Models;

namespace Tessor.LiveOps.Analytics;

/// <summary>The word a level's category goes by in the analytics.</summary>
public interface IAnalyticsCategoryConverter
{
    string Convert(LevelCategory category);
}
