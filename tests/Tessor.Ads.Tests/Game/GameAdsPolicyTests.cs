/*
 * Drives the rules with remote values and a hand-stepped clock, then asks whether an interstitial
 * or a double may show at a placement. Started builds the rig with a session and level count, and
 * the tests move the loop on to place the question at a chosen second. Level rules depend on the
 * placement: at level_finish the level just won is not counted, elsewhere the current progress is
 * taken as it is.
 */
using Tessor.Ads.Tests.Fakes;

namespace Tessor.Ads.Tests.Game;

/// <summary>The game's interstitial policy as the controller's composite conditions answer it, on real remote values.</summary>
public sealed class GameAdsPolicyTests
{
    /// <summary>
    /// The defaults, session 5 and ten completed levels, describe a player whom the rules for new
    /// players no longer hold back. Session, progress and the before hook must come ahead of Start,
    /// which reads them.
    /// </summary>
    private static GameAdsRig Started(Dictionary<string, object> remote, int session = 5, int completed = 10, Action<GameAdsRig>? before = null)
    {
        var rig = new GameAdsRig(remote);
        rig.Session.GameSessionCount = session;
        rig.Progress.Completed = completed;
        before?.Invoke(rig);
        var config = TestConfigs.MakeConfig(interstitials: [new Config.AdUnitSettings("inter_main", null, "inter", AdChannel.Main)]);
        config.UseDoubleInterstitials = true;
        return rig.Start(config);
    }

    /// <summary>
    /// The interval must be exceeded: exactly 30 s after the last close is still too early.
    /// </summary>
    public static TheoryData<double, bool> SinceLastInterstitial => new()
    {
        { 30.0, false },
        { 30.01, true },
    };

    [Theory, MemberData(nameof(SinceLastInterstitial))]
    public void The_minimum_interval_counts_from_the_close_of_the_last_interstitial(double since, bool shown)
    {
        using var rig = Started(GameAdsRig.Values(("ads_minimum_interval", 30)));
        // Moves the clock to about 100 s so that the last show, 30 s back, falls at a time after
        // the start.
        rig.Loop.StepFor(GameAdsRig.Frame, 100);
        rig.SessionValues.SetLastTimeInterstitialWasShown(rig.Loop.UnscaledTime - since);

        Assert.Equal(shown, rig.Controller.AdsConditions.CanShowInterstitial("pause"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_watched_rewarded_ad_holds_interstitials_back_and_a_dismissed_one_does_not(bool watched, bool shown)
    {
        using var rig = Started(GameAdsRig.Values(("ads_minimum_interval_between_inter_reward", 60)));
        RewardedCommand.IListener listener = rig.Controller;
        rig.Loop.StepFor(GameAdsRig.Frame, 100);

        // A dismissed ad also arrives through OnSuccess, so the result inside decides and not the
        // call. A watched ad starts the 60 s, and the question comes after 59.
        listener.OnSuccess("add_moves", null, watched ? AdCallbackResult.Completed : AdCallbackResult.FromFailure(AdFailure.Dismissed));
        rig.Loop.StepFor(GameAdsRig.Frame, 59);

        Assert.Equal(shown, rig.Controller.AdsConditions.CanShowInterstitial("pause"));
    }

    /// <summary>
    /// The first row is long past its 60 s, so only the skipped session can refuse it. In session 2
    /// the shorter 20 s apply: 10 is too early and 21 is enough.
    /// </summary>
    public static TheoryData<int, double, bool> Skips => new()
    {
        // session  seconds since start   shown     with 1 session skipped, 60 s in the first session, 20 s later
        { 1, 100, false },
        { 2, 10, false },
        { 2, 21, true },
    };

    [Theory, MemberData(nameof(Skips))]
    public void New_players_are_spared_by_sessions_and_by_seconds_since_start(int session, double seconds, bool shown)
    {
        var remote = GameAdsRig.Values(("ads_skip_after_sessions", 1), ("ads_skip_after_seconds_in_app", 60), ("ads_skip_after_seconds_in_session", 20));
        using var rig = Started(remote, session);
        rig.Loop.StepFor(GameAdsRig.Frame, seconds);

        Assert.Equal(shown, rig.Controller.AdsConditions.CanShowInterstitial("pause"));
    }

    [Fact]
    public void The_first_session_waits_the_seconds_in_app_and_counts_the_launch_count_not_the_analytics_sessions()
    {
        // No session is skipped here, so the 60 s alone decide: refused at 30 s, allowed at 61 s.
        using var rig = Started(GameAdsRig.Values(("ads_skip_after_seconds_in_app", 60)), session: 1);
        rig.Loop.StepFor(GameAdsRig.Frame, 30);
        bool early = rig.Controller.AdsConditions.CanShowInterstitial("pause");
        rig.Loop.StepFor(GameAdsRig.Frame, 31);

        Assert.False(early);
        Assert.True(rig.Controller.AdsConditions.CanShowInterstitial("pause"));
        Assert.Equal(1, rig.Controller.SessionValues.Session);
    }

    /// <summary>
    /// Three levels are required. Completed 3 means progress 4, less the level just won 3, which
    /// passes at level_finish; completed 2 gives 2 there and fails. On pause nothing is taken off,
    /// so completed 2 gives progress 3 and passes.
    /// </summary>
    [Theory]
    [InlineData("level_finish", 3, true)]
    [InlineData("level_finish", 2, false)]
    [InlineData("pause", 2, true)]
    [InlineData("pause", 1, false)]
    public void Levels_must_be_passed_and_at_a_levels_end_the_level_just_won_does_not_count(string placement, int completed, bool shown)
    {
        using var rig = Started(GameAdsRig.Values(("ads_interstitial_pass_levels", 3)), completed: completed);

        Assert.Equal(shown, rig.Controller.AdsConditions.CanShowInterstitial(placement));
    }

    [Fact]
    public void Doubles_start_after_the_first_level_of_the_table_and_keep_its_spacing_at_the_level_finish_only()
    {
        // The table entry 10-3 means doubles from level 10 with a spacing of 3. Progress 10 at a
        // level's end still counts as level 9, so the first double comes at 11. At 14 only three
        // levels have gone by and it stays single; 15 is the next double.
        var remote = GameAdsRig.Values(("ads_double_interstitial_enabled", true), ("ads_double_interstitial_levels_frequencies", "10-3"));
        using var rig = Started(remote, completed: 9);
        var answers = new List<string>();

        foreach (int progress in new[] { 10, 11, 14, 15 })
        {
            // Progress ends two above the number set here, since the notification adds the level
            // just won and progress names the next one: 8 gives 10.
            rig.Progress.Completed = progress - 2;
            rig.Progress.NotifyLevelCompleted(Models.LevelCategory.Regular);
            bool isDouble = rig.Controller.CanShowDoubleInterstitial("level_finish");
            answers.Add($"{rig.SessionValues.GameProgress} {(isDouble ? "double" : "single")} {(rig.Controller.CanShowDoubleInterstitial("fail_restart") ? "double" : "single")}");
            // The show must be recorded, or the spacing would have no level to count from at 14.
            if (isDouble)
                rig.SessionValues.DoubleInterstitialShown("level_finish");
        }

        Assert.Equal(["10 single single", "11 double single", "14 single single", "15 double single"], answers);
    }
}
