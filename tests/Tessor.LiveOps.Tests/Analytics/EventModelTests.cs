/*
 * Checks the analytics settings and the events made from them: names, tokens, masks and
 * level-reached entries. Some tests build events in code, others work on a `with` copy, so the
 * shared AnalyticsRig.Shipped stays as loaded. The shipped settings file is tested too, for its
 * authored values and, with one piece of its text replaced, for the parser's errors. A change to
 * that file may therefore need a change here.
 */
using Tessor.LiveOps.Analytics;

namespace Tessor.LiveOps.Tests.Analytics;

public sealed class EventModelTests
{
    [Fact]
    public void A_code_made_event_with_an_empty_token_holds_none_and_the_log_text_never_shows_a_token()
    {
        Assert.Null(new AnalyticEvent(AffectedAnalytics.Adjust, "x", "").GetAdjustToken());
        var withToken = new AnalyticEvent(AffectedAnalytics.Adjust, " x ", " abc ");
        Assert.Equal("abc", withToken.GetAdjustToken());
        Assert.Equal("x", withToken.EventName);
        // EventName and the token are trimmed when read, but the log text shows the name with its
        // blanks and the token only as set or null.
        Assert.Equal("event= x , token=set, target=Adjust", withToken.ToString());
        Assert.Equal("event=y, token=null, target=Nothing", new AnalyticEvent(AffectedAnalytics.None, "y").ToString());
    }

    [Theory]
    [InlineData(5, "complete_level_05")]
    [InlineData(50, "complete_level_50")]
    [InlineData(123, "complete_level_123")]
    public void Level_reached_names_carry_at_least_two_digits(int level, string name)
    {
        // The level needs an entry of its own, or the lookup would return null. The number is
        // padded to two digits but not cut, so 5 becomes 05 and 123 stays whole.
        var data = AnalyticsRig.Shipped with { LevelReachedData = [new(AffectedAnalytics.Firebase, level, null)] };
        Assert.Equal(name, data.GetLevelReachedEvent(level)!.EventName);
    }

    [Fact]
    public void The_first_level_reached_entry_for_a_level_wins_and_an_unlisted_level_gives_nothing()
    {
        // The two entries for level 7 differ in mask and token, so the pair checked below shows
        // that the first is taken whole and nothing is merged in from the second.
        var data = AnalyticsRig.Shipped with
        {
            LevelReachedData = [new(AffectedAnalytics.Adjust, 7, "first"), new(AffectedAnalytics.Firebase, 7, "second")],
        };
        var reached = data.GetLevelReachedEvent(7)!;
        Assert.Equal((AffectedAnalytics.Adjust, "first"), (reached.AffectedAnalytics, reached.GetAdjustToken()));
        Assert.Null(data.GetLevelReachedEvent(8));
    }

    [Fact]
    public void The_shipped_settings_hold_the_authored_events_masks_and_levels()
    {
        var data = AnalyticsRig.Shipped;
        AnalyticEvent[] events = [data.EventLevelStarted, data.EventLevelStats, data.EventLevelExited, data.EventLevelFinished, data.EventButtonTap,
            data.EventSessionStart, data.EventHintUse, data.EventMonetizationAdRevenue, data.EventMonetizationAdNotShown,
            data.EventMonetizationAdClick, data.EventFirstInterstitialSave];
        // The number after the colon is the mask: 1 is Firebase, 3 is Firebase and Adjust
        // together.
        Assert.Equal(
            ["level_start:3", "level_stats:1", "level_exit:1", "level_finish:3", "button_tap:1", "session_start:3", "hint_use:1", "ad_revenue:3",
                "ad_not_shown:3", "ad_click:1", "first_interstitial_save:1"],
            events.Select(e => e.EventName + ":" + (int)e.AffectedAnalytics));
        // Every event Adjust hears of carries a token.
        Assert.All(events.Where(e => e.AffectedAnalytics.IncludesAdjust()), e => Assert.False(string.IsNullOrEmpty(e.GetAdjustToken())));
        Assert.Equal([5, 10, 20, 30, 50], data.LevelReachedData.Select(l => l.LevelIndex));
        Assert.All(data.LevelReachedData, l => Assert.Equal(AffectedAnalytics.Firebase | AffectedAnalytics.Adjust, l.AffectedAnalytics));
        Assert.Equal(AffectedAnalytics.Firebase, data.BannerMonetizationTrackers);
        Assert.True(data.TrackOriginalImpression);
    }

    /// <summary>
    /// The rows drop a required field, give one a value of the wrong type and misspell a name. For
    /// the misspelling the error must name the unknown field as it stands in the file.
    /// </summary>
    [Theory]
    [InlineData("\"EventLevelStats\": {\"EventName\": \"level_stats\", \"AffectedAnalytics\": 1},", "", "EventLevelStats")]
    [InlineData("\"AffectedAnalytics\": 3, \"AdjustToken\": \"local-level-start\"", "\"AffectedAnalytics\": \"three\"", "AffectedAnalytics")]
    [InlineData("\"TrackOriginalImpression\": true", "\"TrackOriginalImpresion\": true", "TrackOriginalImpresion")]
    public void A_bad_settings_file_fails_naming_the_field(string shipped, string broken, string field)
    {
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", AnalyticsData.AssetPath));
        // Replace leaves the text unchanged when the fragment is not found, and the test would
        // then parse a good file. The fragments must match the file down to its spacing.
        Assert.Contains(shipped, json, StringComparison.Ordinal);
        json = json.Replace(shipped, broken, StringComparison.Ordinal);
        var e = Assert.Throws<Tessor.Models.SettingsFileException>(() => AnalyticsData.Parse(json, "analytics.json"));
        Assert.Contains(field, e.Message, StringComparison.Ordinal);
        Assert.Contains("analytics.json", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// -1 has all bits set and reads as Everything. The two known sinks together are still listed
    /// by name.
    /// </summary>
    [Theory]
    [InlineData(AffectedAnalytics.None, "Nothing")]
    [InlineData((AffectedAnalytics)(-1), "Everything")]
    [InlineData(AffectedAnalytics.Firebase | AffectedAnalytics.Adjust, "Firebase, Adjust")]
    public void Masks_have_a_readable_text(AffectedAnalytics mask, string text) => Assert.Equal(text, mask.DebugString());
}
