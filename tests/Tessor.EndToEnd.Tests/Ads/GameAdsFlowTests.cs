/*
 * Plays whole levels in a headless game that runs on temporary copies of its data and assets, and
 * checks what the player and the ad viewer see. Each test prepares its files first, since Start
 * writes the network profile and boots the game straight after. Win, Lose and PressRevive then
 * drive the level, and the outcome is read from the viewer's list of shows, the top screen or the
 * top popup. Long waits are played with a larger StepTime, which is set back to FrameTime where
 * normal frames matter again.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.Ads;
using Tessor.App;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Ads;

/// <summary>
/// The game's ads on the real composition over the simulated network, watched by the headless viewer: the
/// interstitial at a level's end, the revive's rewarded ad and its failures, and a network that never starts.
/// </summary>
public sealed class GameAdsFlowTests : IDisposable
{
    /// <summary>
    /// Win clears the cubes in the order 2, 1, 0. Lose taps this one right after 2, while 1 is
    /// still there, and repeating that tap brings the level to a loss.
    /// </summary>
    private const int BlockedCube = 0;
    private readonly TempFolder _data = new();
    private readonly TempFolder _assets = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folders. The assets are
    /// copied because tests rewrite the settings inside them, and the shared test assets must stay
    /// as they are.
    /// </summary>
    public GameAdsFlowTests()
    {
        CopyDirectory(HeadlessGame.TestAssets, _assets.Path);
        // Every ad policy rule open: the first win already earns an interstitial.
        File.WriteAllText(Path.Combine(_data.Path, "remote_config.json"),
            """{ "ads_interstitial_pass_levels": 0, "ads_minimum_interval": 0, "ads_minimum_interval_between_inter_reward": 0 }""");
    }

    /// <summary>
    /// Runs after the test body, whose using declaration has already disposed the game, so the
    /// folders are removed once the game is done with them.
    /// </summary>
    public void Dispose()
    {
        _data.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void A_win_shows_an_interstitial_then_the_win_screen()
    {
        using var game = Start(Profile());
        var viewer = (HeadlessAdPresenter)game.GetProject<SimulatedAdsStack>().Network.Presenter;
        Assert.True(viewer.Banner?.Visible, "the banner is up while playing");

        Win(game);

        // The banner is up as well but is tracked apart from Shows, so the list holds the
        // interstitial alone.
        Assert.Equal([Ad.Interstitial], viewer.Shows.Select(show => show.Format));
        Assert.Equal(UiSpawnConstants.ScreenNames.WinScreen, game.TopScreenId);
        // The desktop plays no haptics, so the advert's announcement is the one stop.
        Assert.Equal(["stop"], ((RecordingHaptics)game.GetProject<IHaptics>()).Played);
    }

    [Fact]
    public void An_interstitial_that_never_closes_gives_way_to_the_win_screen_after_the_watchdog_and_the_next_one_is_served()
    {
        // The script goes into the profile's default entry, which the interstitial units use
        // because they have no entry of their own.
        using var game = Start(Profile(interstitialScript: "NeverClose"));
        var viewer = (HeadlessAdPresenter)game.GetProject<SimulatedAdsStack>().Network.Presenter;
        var controller = game.GetProject<ApplovinAdsController>();
        foreach (int id in new[] { 2, 1 })
            game.Tap(id);
        game.Click(game.ScreenPointOf(0));
        // At a quarter of a second a step, 2,000 steps give the watchdog up to 500 seconds of game
        // time.
        game.StepTime = 0.25f;
        game.StepUntil(() => game.TopScreenId == UiSpawnConstants.ScreenNames.WinScreen, "the win screen after the watchdog", 2_000);
        Assert.False(controller.IsAdsBusy);

        // Counted before the second request, so that only a show made after the stuck one can
        // satisfy the check below.
        int shown = viewer.Shows.Count;
        var answers = new List<AdCallbackResult>();
        game.StepTime = HeadlessGame.FrameTime;
        // The task is not awaited: the request moves on only as the loop is stepped, so the steps
        // that follow carry it out. A Busy answer would mean the controller still counts the ad
        // that never closed.
        _ = game.Get<Modules.Gameplay.IGameAdsService>().ShowInterstitialAsync("level_finish", answers.Add);
        game.Step(10);

        Assert.Equal(shown + 1, viewer.Shows.Count);
        Assert.DoesNotContain(answers, a => a.Failure.Reason == AdFailureReason.Busy);
    }

    [Fact]
    public void The_curtain_between_a_double_interstitial_leaves_the_controller_and_the_next_level_takes_clicks()
    {
        // Replaces the constructor's file as a whole, so the three opening rules are repeated here
        // beside the double interstitial's own keys.
        File.WriteAllText(Path.Combine(_data.Path, "remote_config.json"), """
            { "ads_double_interstitial_enabled": true, "ads_double_interstitial_levels_frequencies": "0-0",
              "ads_interstitial_pass_levels": 0, "ads_minimum_interval": 0, "ads_minimum_interval_between_inter_reward": 0 }
            """);
        using var game = Start(Profile());
        var viewer = (HeadlessAdPresenter)game.GetProject<SimulatedAdsStack>().Network.Presenter;
        bool curtainShown = false;
        // Subscribed before the win because the curtain has gone by the time Win returns. The |=
        // keeps the flag true when another popup takes the focus later.
        game.Ui.OnPopupFocused += name => curtainShown |= name == UiSpawnConstants.PopupNames.DoubleInterMatePopup;

        Win(game);

        Assert.Contains(viewer.Shows, show => show.Format == Ad.Interstitial);
        Assert.True(curtainShown, "the curtain never showed between the two ads");
        Assert.Null(game.Ui.TopPopup);
        // Presses the win screen's focused control, which leads to level 2. The tap after it must
        // then register in the level's state, which it could not do if a leftover curtain
        // swallowed the click.
        game.PressFocused();
        Assert.Equal(2, game.Model.LevelNumber);
        game.Tap(1);
        Assert.Single(game.Model.State.CurrentModelIds);
    }

    [Fact]
    public void A_unit_renamed_in_the_ads_file_is_the_one_header_bidding_targets()
    {
        string settings = Path.Combine(_assets.Path, AdsConfigProvider.AssetPath);
        // The replacement matches exact text, quotes included. If the settings file no longer
        // holds this id, nothing is renamed and the first check below fails.
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"sim-inter-main\"", "\"sim-inter-renamed\"", StringComparison.Ordinal));
        using var game = Start(Profile());
        game.StepTime = 0.1f;
        // Sixty steps of 0.1 give the ads six seconds of game time to start and to set their
        // extras on the unit.
        game.Step(60);

        var mediation = game.GetProject<SimulatedAdsStack>().Mediation;
        Assert.NotEmpty(mediation.LocalExtrasOf("sim-inter-renamed"));
        Assert.Empty(mediation.LocalExtrasOf("sim-inter-main"));
    }

    /// <summary>
    /// Each row gives the viewer's script, whether the level goes on with moves left, and the text
    /// key of the expected error, where null means no error popup at all.
    /// </summary>
    public static TheoryData<string, bool, string?> Revives => new()
    {
        // the viewer   moves added  error text
        { "Watch",      true,        null },
        { "CloseEarly", false,       "popup.ads.watch_full_video" },
    };

    [Theory, MemberData(nameof(Revives))]
    public void A_watched_revive_adds_moves_and_a_skipped_one_adds_none(string script, bool revived, string? error)
    {
        using var game = Start(Profile(rewardedScript: script));
        Lose(game);

        PressRevive(game);
        game.StepTime = 0.1f;
        // Stops at whichever outcome comes first: the result returns to None when the level is
        // revived, or the error popup appears. Waiting for just one of them would run into the
        // step limit in the other row.
        game.StepUntil(() => game.Session.Model?.GameResultType == GameResultType.None || ErrorPopup(game) is not null, "the revive's outcome", 1_000);

        Assert.Equal(revived, game.Model.GameResultType == GameResultType.None && game.Model.State.LeftMoves > 0);
        // With a null key both sides must be null, so the watched row also proves that no error
        // popup came up.
        Assert.Equal(error is null ? null : Text(game, error), ErrorPopup(game)?.Description);
    }

    [Fact]
    public void Offline_a_revive_asks_to_check_the_connection_at_once()
    {
        using var game = Start(Profile(offline: true));
        Lose(game);

        PressRevive(game);
        // Five ordinary frames leave no room for a load to run its course, so the message has to
        // come from the connection check itself.
        game.Step(5);

        Assert.Equal(Text(game, "popup.check_internet_connection"), ErrorPopup(game)?.Description);
        Assert.Equal(GameResultType.Failed, game.Model.GameResultType);
    }

    [Fact]
    public void The_wait_popup_becomes_the_error_popup_when_the_rewarded_ad_never_loads()
    {
        // The main rewarded unit fills but takes 60 to load, while the default entry and the other
        // two rewarded units fill nothing, so no rewarded ad is ready when the popup starts to
        // wait.
        using var game = Start(Profile(rewardedLoad: 60, fill: 0));
        Lose(game);

        PressRevive(game);
        game.Step(30);
        var wait = Assert.IsType<AdsLoadingPopup>(game.Ui.TopPopup);
        // The same popup type serves both states: the animation without buttons is the wait, and
        // the buttons without the animation are the error checked at the end.
        Assert.Equal((true, false), (wait.IsLoadingAnimationShown, wait.IsButtonsShowed));

        game.StepTime = 0.1f;
        game.StepUntil(() => ErrorPopup(game) is not null, "the error popup", 400);

        var error = ErrorPopup(game)!;
        Assert.Equal(Text(game, "popup.ads.video_not_available"), error.Description);
        Assert.Equal((false, true), (error.IsLoadingAnimationShown, error.IsButtonsShowed));
    }

    [Fact]
    public void A_network_that_never_starts_leaves_the_game_playable()
    {
        // A short start-up limit, so the boot gives up on the network within the harness's wait.
        string settings = Path.Combine(_assets.Path, AdsConfigProvider.AssetPath);
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"StartupLimit\": 10", "\"StartupLimit\": 3", StringComparison.Ordinal));
        using var game = Start(Profile(neverStart: true));
        game.StepTime = 0.1f;
        // 150 steps of 0.1 make 15 seconds, well past the start-up limit of 3, so the boot has
        // already given up when the level is played.
        game.Step(150);
        Assert.False(game.GetProject<ApplovinAdsController>().IsInitialized);

        game.StepTime = HeadlessGame.FrameTime;
        Win(game);

        Assert.Equal(UiSpawnConstants.ScreenNames.WinScreen, game.TopScreenId);
        game.PressFocused();
        Assert.Equal(2, game.Model.LevelNumber);
    }

    [Fact]
    public void An_ads_file_with_a_delay_out_of_range_is_named_and_the_game_plays_without_ads()
    {
        // Past about 9.2e11 seconds a delay no longer fits a time span: the start once stopped there.
        string settings = Path.Combine(_assets.Path, AdsConfigProvider.AssetPath);
        // An exact text match, spacing included: if the file were laid out differently the delay
        // would stay at 2 and the log check below would fail.
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"ReserveInterstitialPreloadDelay\": 2", "\"ReserveInterstitialPreloadDelay\": 1e12", StringComparison.Ordinal));
        // Every level: a raised global level would silence the lines a test running beside this one reads.
        using var log = new LogCapture();

        using var game = Start(Profile());
        Win(game);

        // The line must name the field by its path in the file and also say what follows from it,
        // so that whoever edits the file can find the value.
        Assert.Contains(log.Errors, m => m.Contains("field 'Controller.ReserveInterstitialPreloadDelay'", StringComparison.Ordinal) &&
            m.Contains("runs without ads", StringComparison.Ordinal));
        Assert.Equal(AdsProviderKind.None, game.GetProject<AdsConfigProvider>().Provider);
        Assert.Equal(UiSpawnConstants.ScreenNames.WinScreen, game.TopScreenId);
    }

    /// <summary>
    /// Call it after all other edits to the two folders, because the game boots here. It overwrites
    /// any profile already in the copied assets and passes the start options through unchanged.
    /// </summary>
    private HeadlessGame Start(string profile)
    {
        Directory.CreateDirectory(Path.Combine(_assets.Path, "ads"));
        File.WriteAllText(Path.Combine(_assets.Path, "ads", "simulated_network.json"), profile);
        return HeadlessGame.Start(_data.Path, _assets.Path, options => options);
    }

    /// <summary>
    /// Builds the network's JSON. With the $$ prefix single braces are plain JSON and double ones
    /// are holes, and the flags are spelled out because C# would print True and False, which JSON
    /// rejects. The interstitial script and the fill rate go to the default entry; the rewarded
    /// script and load time go to sim-rew-main, the one rewarded unit that can fill.
    /// </summary>
    private static string Profile(string interstitialScript = "Watch", string rewardedScript = "Watch", double rewardedLoad = 0.2, bool neverStart = false,
        bool offline = false, int fill = 1) => $$"""
        {
          "Seed": 3, "StartLatency": 0.2, "NeverAnswerStart": {{(neverStart ? "true" : "false")}}, "Offline": {{(offline ? "true" : "false")}},
          "Default": { "FillRate": {{fill}}, "LoadLatency": 0.2, "Failures": { "204": 1 }, "MobileAdsFailures": { "3": 1 }, "DisplayFailureRate": 0,
            "AdLength": 1, "CloseDelay": 0.5, "RewardTime": 1, "ClickRate": 0, "BidMin": 0.01, "BidMax": 0.02, "Script": "{{interstitialScript}}" },
          "Units": {
            "sim-rew-main": { "FillRate": 1, "LoadLatency": {{rewardedLoad}}, "AdLength": 1, "CloseDelay": 0.5, "RewardTime": 1, "ClickRate": 0,
              "DisplayFailureRate": 0, "BidMin": 0.01, "BidMax": 0.02, "Script": "{{rewardedScript}}" },
            "sim-rew-reserve": { "FillRate": 0 }, "sim-rew-postbid": { "FillRate": 0 }
          }
        }
        """;

    /// <summary>
    /// Needs a fresh level. The 600 steps of 0.1 allow up to 60 seconds for any interstitial to
    /// play out before the win screen, and the frame time is restored for the caller's own steps.
    /// </summary>
    private static void Win(HeadlessGame game)
    {
        foreach (int id in new[] { 2, 1, 0 })
            game.Tap(id);
        game.StepTime = 0.1f;
        game.StepUntil(() => game.TopScreenId == UiSpawnConstants.ScreenNames.WinScreen, "the win screen", 600);
        game.StepTime = HeadlessGame.FrameTime;
    }

    /// <summary>
    /// The loop ends as soon as the level has any result, so the type check afterwards is what
    /// confirms a loss.
    /// </summary>
    private static void Lose(HeadlessGame game)
    {
        game.Tap(2);
        while (game.Model.GameResultType == GameResultType.None)
            game.Tap(BlockedCube);
        Assert.IsType<LoseScreen>(game.Ui.TopScreen);
    }

    /// <summary>
    /// Needs the lose screen on top, so Lose comes first. It only clicks; the caller steps the game
    /// until the outcome it expects.
    /// </summary>
    private static void PressRevive(HeadlessGame game)
    {
        var screen = Assert.IsType<LoseScreen>(game.Ui.TopScreen);
        game.Click(screen.ReviveButton.ScreenCenter);
    }

    /// <summary>
    /// Null while the popup is still in its loading state, since the buttons appear with the error.
    /// </summary>
    private static AdsLoadingPopup? ErrorPopup(HeadlessGame game) =>
        game.Ui.TopPopup is AdsLoadingPopup { IsButtonsShowed: true } popup ? popup : null;

    /// <summary>
    /// Looks the key up in the game's own string table, so the tests keep passing when the wording
    /// changes.
    /// </summary>
    private static string Text(HeadlessGame game, string key) => game.Get<StringDatabase>().GetLocalizedString(new LocalizedString("general", key));

    private static void CopyDirectory(string from, string to)
    {
        // Folders are made first because File.Copy does not create them. It also refuses to
        // overwrite, so the target must not hold any of these files yet.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
