/*
 * Runs headless games over a fresh data folder and checks what the experiment groups change in the
 * real composition. A group comes either from remote_config.json, written before
 * HeadlessGame.Start so that the starting game finds it, or from a debug override set on the
 * running game's IAppRemoteConfig. The results are then read from the services, from the captured
 * log or from the analytics file through FirebaseFile. A log capture is opened before the game, so
 * that warnings raised during the start are counted too.
 */
using Tessor.EndToEnd.Tests.Composition;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Services;
using Tessor.Services.ABTests;
using Tessor.Services.ABTests.Levels;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.EndToEnd.Tests.LiveOps;

/// <summary>The experiments in the real level scene, over the shipped defaults and a QA override in the data folder.</summary>
[Collection(RemoteConfigLogCollection.Name)]
public sealed class AbTestsCompositionTests : IDisposable
{
    private const string EffectEvent = "user_has_seen_ab_tests_effect";

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The text goes to the file unchecked, which lets a test write broken JSON on purpose.
    /// </summary>
    private void WriteOverride(string text) => File.WriteAllText(_data.Combine("remote_config.json"), text);

    [Fact]
    public void A_boosters_override_of_0_then_1_brings_the_lamp_from_never_to_level_7_after_the_change()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var remote = game.Get<IAppRemoteConfig>();
        var calendar = game.Get<GameEventsCalendar>();

        // In the baseline, int.MaxValue as an activation level means no level reaches it, so the
        // lamp and the magnet stay locked.
        remote.DebugOverrideBoostersAbGroup = BoostersAbTest.Variant.Baseline;
        Assert.Equal((7, int.MaxValue, int.MaxValue),
            (calendar.Config.RocketBoosterActivation, calendar.Config.LampBoosterActivation, calendar.Config.MagnetBoosterActivation));

        // Config is read through the calendar again after the change, so the new levels must show
        // up without a restart.
        remote.DebugOverrideBoostersAbGroup = BoostersAbTest.Variant.NewBoostersVariant;
        Assert.Equal((10, 7, 15),
            (calendar.Config.RocketBoosterActivation, calendar.Config.LampBoosterActivation, calendar.Config.MagnetBoosterActivation));
        // The rate-us levels come with every rebuilt configuration.
        Assert.Equal([10, 25, 50], calendar.GetRatePopupAppearanceLevels());
    }

    [Fact]
    public void A_boosters_override_outside_the_two_variants_is_refused_and_the_tests_still_apply()
    {
        using var log = new LogCapture(LogLevel.Warn);
        using var game = HeadlessGame.Start(_data.Path);
        var remote = game.Get<IAppRemoteConfig>();
        remote.DebugOverrideBoostersAbGroup = BoostersAbTest.Variant.NewBoostersVariant;

        // A valid group was set first, so a refusal shows as the old value staying. The tutorial
        // override was never set and has to stay null.
        remote.DebugOverrideBoostersAbGroup = (BoostersAbTest.Variant)5;
        remote.DebugOverrideTutorialAbGroup = (TutorialAbTest.Variant)(-1);

        Assert.Equal(BoostersAbTest.Variant.NewBoostersVariant, remote.DebugOverrideBoostersAbGroup);
        Assert.Null(remote.DebugOverrideTutorialAbGroup);
        Assert.Equal(7, game.Get<GameEventsCalendar>().Config.LampBoosterActivation);
        // Two refused assignments give two warnings, and the valid one before them adds none.
        Assert.Equal(2, log.WarningsAndErrors.Count(m => m.Contains("is no variant", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_levels_group_whose_levels_are_not_shipped_keeps_the_shipped_sequence_with_a_warning()
    {
        // The second key names a valid group of another test, to show that the bad levels group
        // does not block it.
        WriteOverride("""{ "levels_test_group": 33, "tutorial_ab_test_group": 1 }""");
        using var log = new LogCapture(LogLevel.Warn);

        using var game = HeadlessGame.Start(_data.Path);

        Assert.Equal(LevelsSequence.Variant9, game.Get<ILoadLevelService>().GetLevelsSequence(LevelCategory.Regular));
        Assert.Equal(9, game.Get<LevelsAbTest>().CurrentVariantIndex);
        Assert.Contains(log.WarningsAndErrors, m => m.Contains("group 33", StringComparison.Ordinal));
        // The other tests of the same application still apply, and the level in play came from the shipped levels.
        Assert.Equal(TutorialVariant.V2, game.Get<GameSettingsStorageSO>().TutorialConfig.Variant);
        Assert.NotNull(game.Session.Model);
    }

    [Fact]
    public void The_first_level_start_after_each_application_sends_one_effect_event()
    {
        using var game = HeadlessGame.Start(_data.Path);
        // Starting the game already starts a level, so the first event is there before
        // StartLatestLevel is called.
        Assert.Equal(1, FirebaseFile.Events(_data.Path, EffectEvent));

        game.StartLatestLevel();
        game.Settle("the level to come into place");
        // The file keeps earlier events, so a count still at 1 means this second start sent
        // nothing.
        Assert.Equal(1, FirebaseFile.Events(_data.Path, EffectEvent));

        // Setting an override applies the tests anew, which allows one more event at the next
        // level start: 1 becomes 2.
        game.Get<IAppRemoteConfig>().DebugOverrideTutorialAbGroup = TutorialAbTest.Variant.UpdatedDesign;
        game.StartLatestLevel();
        game.Settle("the level to come into place");
        Assert.Equal(2, FirebaseFile.Events(_data.Path, EffectEvent));
    }

    [Fact]
    public void No_effect_event_while_the_override_is_unreadable()
    {
        // The closing brace is left out, so the text cannot be parsed as JSON.
        WriteOverride("""{ "levels_test_group": 9""");

        using var game = HeadlessGame.Start(_data.Path);
        game.StartLatestLevel();
        game.Settle("the level to come into place");

        Assert.False(game.Get<IAppRemoteConfig>().IsUpToDate);
        Assert.Equal(0, FirebaseFile.Events(_data.Path, EffectEvent));
    }
}
