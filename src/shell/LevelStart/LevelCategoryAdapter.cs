using Tessor.Models;
using Tessor.Ui;

namespace Tessor.Services;

/// <summary>The play button's colour for the category of the level it starts.</summary>
public static class LevelCategoryAdapter
{
    public static PlayButtonColor ToPlayButtonColor(LevelCategory category) => category switch
    {
        LevelCategory.Regular => PlayButtonColor.Purple,
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, "No play button colour for this level category."),
    };
}
