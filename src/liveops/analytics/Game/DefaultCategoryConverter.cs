using Tessor.Models;

namespace Tessor.LiveOps.Analytics;

/// <summary>The regular levels are the "main" ones; a category the analytics have no word for is refused.</summary>
public sealed class DefaultCategoryConverter : IAnalyticsCategoryConverter
{
    public string Convert(LevelCategory category) => category switch
    {
        LevelCategory.Regular => "main",
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, "The analytics have no word for this level category."),
    };
}
