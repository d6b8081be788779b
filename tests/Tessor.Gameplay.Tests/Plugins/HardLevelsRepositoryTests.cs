/*
 * Pins how HardLevelsRepository matches a level's id against the configured list: the match is
 * exact, so "l011" and "L011 " both miss the entry "L011". An unset list, null rather than empty,
 * must answer false instead of throwing.
 */
using Tessor.Models;
using Tessor.Modules.Gameplay.HardLevelsLabeling;

namespace Tessor.Gameplay.Tests.Plugins;

public sealed class HardLevelsRepositoryTests
{
    [Theory]
    [InlineData("L011", true)]
    [InlineData("l011", false)]
    [InlineData("L011 ", false)]
    [InlineData("L012", false)]
    public void Only_an_exactly_listed_id_is_hard(string levelId, bool hard)
    {
        var settings = new GameSettingsStorageSO { HardLevelsSettings = new() { HardLevelsIds = ["L011", "L019"] } };
        using var model = new TestLevel(1, 1, 1, id: levelId).Block(0, 0, 0, CubeDirection.Left).Build();
        Assert.Equal(hard, new HardLevelsRepository(settings).IsHardLevel(model));
    }

    [Fact]
    public void An_unset_list_makes_no_level_hard()
    {
        var settings = new GameSettingsStorageSO { HardLevelsSettings = new() { HardLevelsIds = null } };
        using var model = new TestLevel(1, 1, 1, id: "L011").Block(0, 0, 0, CubeDirection.Left).Build();
        Assert.False(new HardLevelsRepository(settings).IsHardLevel(model));
    }
}
