/*
 * Checks how remote test groups turn into game settings: the level sequence, the levels at which
 * boosters arrive and the tutorial design. Each test builds a rig, feeds it remote values as JSON
 * through Start, and calls Apply on one handler, which writes its choice into the loading, the
 * calendar or the settings. Debug overrides are set between Start and Apply, because Apply is
 * where they compete with the remote group.
 */
using Tessor.Models;
using Tessor.Services.ABTests;

namespace Tessor.LiveOps.Tests.ABTests;

public sealed class AbTestHandlersTests
{
    [Theory]
    [InlineData(8, LevelsSequence.Variant9, 0)]     // no such sequence: nothing set, nothing said
    [InlineData(33, LevelsSequence.Variant33, 1)]
    [InlineData(0, LevelsSequence.Variant9, 0)]
    public void A_levels_group_sets_its_sequence_only_when_it_names_a_shipped_one(int group, LevelsSequence expected, int sets)
    {
        // The arguments are the sequences that count as shipped in this rig.
        using var rig = new AbTestsRig(LevelsSequence.Variant9, LevelsSequence.Variant33);
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        rig.Start($$"""{ "levels_test_group": {{group}} }""");

        rig.Levels.Apply(rig.Remote.Config.RemoteValues);

        Assert.Equal(expected, rig.Loading.GetLevelsSequence(LevelCategory.Regular));
        Assert.Equal((int)expected, rig.Levels.CurrentVariantIndex);
        // The count tells a sequence left alone from one that was set again to the value it
        // already had.
        Assert.Equal(sets, rig.Loading.Set.Count);
    }

    [Fact]
    public void The_levels_mirror_starts_from_the_loadings_sequence_and_an_unshipped_group_is_refused_with_a_warning()
    {
        using var log = new LogCapture(Infrastructure.LogLevel.Warn);
        using var rig = new AbTestsRig();
        Assert.Equal(9, rig.Levels.CurrentVariantIndex);
        rig.Start("""{ "levels_test_group": 33 }""");

        // Applied twice on purpose: the warning must come each time, but the lookup of the shipped
        // data must not be repeated.
        rig.Levels.Apply(rig.Remote.Config.RemoteValues);
        rig.Levels.Apply(rig.Remote.Config.RemoteValues);

        Assert.Empty(rig.Loading.Set);
        Assert.Equal(LevelsSequence.Variant9, rig.Levels.CurrentVariant);
        Assert.Equal(2, log.WarningsAndErrors.Count(m => m.Contains("group 33", StringComparison.Ordinal)));
        // The shipped data is looked at once per sequence.
        Assert.Equal(1, rig.Collections.Loads);
    }

    [Theory]
    [InlineData(0, 7, int.MaxValue, int.MaxValue)]
    [InlineData(1, 10, 7, 15)]
    [InlineData(5, 10, 7, 15)]   // any group but 0 is the new variant
    [InlineData(-3, 10, 7, 15)]
    public void The_boosters_group_chooses_the_levels_the_boosters_arrive_at(int group, int rocket, int lamp, int magnet)
    {
        using var rig = new AbTestsRig();
        rig.Start($$"""{ "boosters_ab_test_group": {{group}} }""");

        rig.Boosters.Apply(rig.Remote.Config.RemoteValues);

        var config = rig.Calendar.Config;
        Assert.Equal((rocket, lamp, magnet), (config.RocketBoosterActivation, config.LampBoosterActivation, config.MagnetBoosterActivation));
    }

    [Fact]
    public void A_boosters_override_wins_over_the_remote_group()
    {
        using var rig = new AbTestsRig();
        rig.Start("""{ "boosters_ab_test_group": 1 }""");
        rig.Remote.Config.DebugOverrideBoostersAbGroup = BoostersAbTest.Variant.Baseline;

        rig.Boosters.Apply(rig.Remote.Config.RemoteValues);

        // Remote group 1 alone would give the lamp level 7, so int.MaxValue can only come from the
        // Baseline override.
        Assert.Equal(int.MaxValue, rig.Calendar.Config.LampBoosterActivation);
    }

    [Theory]
    [InlineData(0, null, TutorialVariant.Default)]
    [InlineData(-1, null, TutorialVariant.Default)]
    [InlineData(3, null, TutorialVariant.V2)]
    [InlineData(3, TutorialAbTest.Variant.Baseline, TutorialVariant.Default)]
    [InlineData(0, TutorialAbTest.Variant.UpdatedDesign, TutorialVariant.V2)]
    public void The_tutorial_group_or_its_override_chooses_the_design(int group, TutorialAbTest.Variant? overridden, TutorialVariant expected)
    {
        using var rig = new AbTestsRig();
        rig.Start($$"""{ "tutorial_ab_test_group": {{group}} }""");
        rig.Remote.Config.DebugOverrideTutorialAbGroup = overridden;

        rig.Tutorial.Apply(rig.Remote.Config.RemoteValues);

        Assert.Equal(expected, rig.Settings.TutorialConfig.Variant);
    }

    [Fact]
    public void The_variant_overrides_refuse_other_values_keep_theirs_and_raise_no_change()
    {
        using var rig = new AbTestsRig();
        rig.Start("{}");
        rig.Remote.Config.DebugOverrideBoostersAbGroup = BoostersAbTest.Variant.NewBoostersVariant;
        // Taken after the valid override, so that only changes raised by the two refused ones
        // would show.
        int changes = rig.Remote.Changes;

        // A cast lets any number into an enum variable, so the setter itself has to reject values
        // without a name. It does so without throwing.
        rig.Remote.Config.DebugOverrideBoostersAbGroup = (BoostersAbTest.Variant)2;
        rig.Remote.Config.DebugOverrideTutorialAbGroup = (TutorialAbTest.Variant)7;

        Assert.Equal(BoostersAbTest.Variant.NewBoostersVariant, rig.Remote.Config.DebugOverrideBoostersAbGroup);
        Assert.Null(rig.Remote.Config.DebugOverrideTutorialAbGroup);
        Assert.Equal(changes, rig.Remote.Changes);
    }
}
