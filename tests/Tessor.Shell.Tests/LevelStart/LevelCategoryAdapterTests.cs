/*
 * Checks the mapping from level category to play button colour: Regular gives purple, and the cast
 * value 3 throws an ArgumentOutOfRangeException that names the parameter.
 */
using Tessor.Models;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.Shell.Tests.LevelStart;

public sealed class LevelCategoryAdapterTests
{
    [Fact]
    public void Regular_levels_start_from_the_purple_play_button_and_an_unknown_category_is_refused_by_name()
    {
        Assert.Equal(PlayButtonColor.Purple, LevelCategoryAdapter.ToPlayButtonColor(LevelCategory.Regular));
        var refusal = Assert.Throws<ArgumentOutOfRangeException>(() => LevelCategoryAdapter.ToPlayButtonColor((LevelCategory)3));
        Assert.Equal("category", refusal.ParamName);
    }
}
