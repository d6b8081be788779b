using System.Text;
using System.Text.Json;
using Tessor.Ads;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Analytics;

/// <summary>
/// One scripted session on the real composition, whose analytics files must match the committed golden file line by
/// line. Set TESSOR_REWRITE_GOLDEN=1 to write the file anew from the run instead, then review it in the diff.
/// </summary>
public sealed class GoldenRunTests : IDisposable
{
    public const string RewriteSwitch = "TESSOR_REWRITE_GOLDEN";
    private const string GoldenFile = "golden_run.txt";
    private static readonly string[] MustHold =
    [
        "session_start", "ab_test_group_id", "adjust_id", "screen_focus", "popup_focus", "level_start", "user_has_seen_ab_tests_effect",
        "level_stats", "restart_use", "hint_tap", "level_finish", "rate_us_show", "rate_us_send", "add_moves_show",
        "ad_impression", "ad_revenue", "applovin_max_sdk", "ad_not_shown",
    ];

    private readonly TempFolder _data = new();
    private readonly TempFolder _assets = new();

    public void Dispose()
    {
        _data.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void A_scripted_session_leaves_the_golden_analytics_lines()
    {
        PrepareDataFolder();
        using (var game = HeadlessGame.Start(_data.Path, PrepareAssets(), options => options with { AdsProfilePath = AdsProfile() }))
            Play(game);

        var lines = MergedLines(_data.Path);
        // A rewrite must not lose what the session is there to show.
        foreach (string name in MustHold)
            Assert.True(lines.Exists(line => line.Contains($"\"name\":\"{name}\",", StringComparison.Ordinal)), $"no {name} line in the session");
        string golden = GoldenPath();
        if (Environment.GetEnvironmentVariable(RewriteSwitch) == "1")
        {
            File.WriteAllLines(golden, lines);
            return;
        }
        var expected = File.ReadAllLines(golden);
        for (int i = 0; i < Math.Max(expected.Length, lines.Count); i++)
        {
            string want = i < expected.Length ? expected[i] : "(no line)";
            string got = i < lines.Count ? lines[i] : "(no line)";
            Assert.True(want == got, $"Line {i + 1} of {GoldenFile} differs ({RewriteSwitch}=1 rewrites the file).\nexpected: {want}\nactual:   {got}");
        }
    }

    // The ninth level, past the rockets' unlock, with rockets in the wallet; the install's random values fixed.
    private void PrepareDataFolder()
    {
        var preferences = new PreferenceStore(_data.Path, _ => { });
        preferences.SetInt(SaveKeys.USER_PROGRESS_REGULAR_KEY, 8);
        preferences.SetString(SaveKeys.BOOSTERS_KEY, """{ "StarsUses": 2, "LampUses": 0, "MagnetUses": 0 }""");
        preferences.SetInt(FirebaseService.AbTestGroupIdPreferencesKey, 42);
        preferences.SetString(AdjustIdProvider.AdjustAdId, "5e1f0c2ab47d4c8e9f3a6b7d8c9e0f12");
        File.WriteAllText(_data.Combine(Services.SystemInfo.InstallIdFileName), "0f8fad5b-d9cb-469f-a165-70867728950e");
        // Every ad policy rule open, so the first win earns an interstitial; the boosters test at its baseline.
        File.WriteAllText(_data.Combine("remote_config.json"), """
            { "boosters_ab_test_group": 0, "ads_interstitial_pass_levels": 0, "ads_minimum_interval": 0,
              "ads_minimum_interval_between_inter_reward": 0 }
            """);
    }

    // The tests' own levels and the shipped settings, but a failed rewarded advert falls back on nothing.
    private string PrepareAssets()
    {
        foreach (string dir in Directory.GetDirectories(HeadlessGame.TestAssets, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(_assets.Path, Path.GetRelativePath(HeadlessGame.TestAssets, dir)));
        foreach (string file in Directory.GetFiles(HeadlessGame.TestAssets, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(_assets.Path, Path.GetRelativePath(HeadlessGame.TestAssets, file)));
        string settings = Path.Combine(_assets.Path, AdsConfigProvider.AssetPath);
        string text = File.ReadAllText(settings);
        const string Fallback = "\"CanFallbackToInterstitial\": true";
        Assert.Contains(Fallback, text, StringComparison.Ordinal);
        File.WriteAllText(settings, text.Replace(Fallback, "\"CanFallbackToInterstitial\": false", StringComparison.Ordinal));
        return _assets.Path;
    }

    // Interstitials fill and are watched to their end; no rewarded unit ever fills.
    private string AdsProfile()
    {
        string file = _data.Combine("golden_ads_profile.json");
        File.WriteAllText(file, """
            {
              "Seed": 3, "StartLatency": 0.2, "NeverAnswerStart": false, "Offline": false,
              "Default": { "FillRate": 1, "LoadLatency": 0.2, "Failures": { "204": 1 }, "MobileAdsFailures": { "3": 1 }, "DisplayFailureRate": 0,
                "AdLength": 1, "CloseDelay": 0.5, "RewardTime": 1, "ClickRate": 0, "BidMin": 0.01, "BidMax": 0.01, "Script": "Watch" },
              "Units": { "sim-rew-main": { "FillRate": 0 }, "sim-rew-main-parallel": { "FillRate": 0 }, "sim-rew-main-sequential": { "FillRate": 0 },
                "sim-rew-reserve": { "FillRate": 0 }, "sim-rew-postbid": { "FillRate": 0 } }
            }
            """);
        return file;
    }

    private static void Play(HeadlessGame game)
    {
        Assert.Equal(("row_of_three", 9), (game.Model.LevelId, game.Model.LevelNumber));
        // A free tap and a blocked one, then the restart.
        game.Tap(2);
        game.Tap(0);
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        game.Click(screen.RestartButton.ScreenCenter);
        game.StepUntil(() => game.Model.State.CurrentModels.Count == 3 && game.Model.State.AnalyticsInfo.LevelMoves == 0, "the restarted level");
        game.Settle("the restarted level to come into place");

        // A tap, a rocket, and the win. The rocket that wins is cut short when its level is taken off with the game
        // screen, so it reports no hint use.
        game.Tap(2);
        screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        game.Click(screen.BoostersBar.GetBoosterButtonTransform(BoosterType.Rockets).ScreenCenter);
        game.StepUntil(() => !screen.BoostersPresenter!.BoosterInProcess, "the rockets to land");
        game.Settle("the field after the rockets");
        while (game.Model.GameResultType == GameResultType.None)
            game.Tap(game.Model.State.CurrentModels.Max(m => m.Id));
        game.StepTime = 0.1f;
        game.StepUntilContinuingPoints(() => game.TopScreenId == UiSpawnConstants.ScreenNames.WinScreen, "the win screen after the interstitial", 600);
        game.StepTime = HeadlessGame.FrameTime;
        game.PressFocused();

        // The next level asks for a rating: two stars, and the sad popup's OK.
        game.StepUntil(() => game.Ui.TopPopup is RateUsPopup { IsShowed: true }, "the rate-us popup");
        game.Click(((RateUsPopup)game.Ui.TopPopup!).RateWidget.Stars[1].ScreenCenter);
        game.StepUntil(() => game.Ui.TopPopup is SadRateUsPopup { IsShowed: true }, "the sad rate-us popup");
        game.PressFocused();
        game.StepUntil(() => game.Ui.TopPopup is null, "the rate-us popups to close");

        // The next level lost for want of moves: the revive's advert fails, the offer is declined, the level replayed.
        game.StepUntil(() => game.Model.LevelNumber == 10 && game.TopScreenId == UiSpawnConstants.ScreenNames.GameScreen, "the next level");
        game.Settle("the next level to come into place");
        while (game.Model.GameResultType == GameResultType.None)
            game.Tap(0);
        var lose = Assert.IsType<LoseScreen>(game.Ui.TopScreen);
        game.Click(lose.ReviveButton.ScreenCenter);
        game.StepTime = 0.1f;
        game.StepUntil(() => game.Ui.TopPopup is AdsLoadingPopup { IsButtonsShowed: true }, "the revive's error popup", 600);
        game.StepTime = HeadlessGame.FrameTime;
        game.Click(((AdsLoadingPopup)game.Ui.TopPopup!).CloseButtons[0].ScreenCenter);
        game.StepUntil(() => game.Ui.TopPopup is null, "the error popup to close");
        var lost = game.Model;
        game.PressFocused();
        game.StepTime = 0.1f;
        game.StepUntil(() => game.Session.Model is { GameResultType: GameResultType.None } model && model != lost, "the replayed level", 600);
        game.StepTime = HeadlessGame.FrameTime;
        game.Settle("the replayed level to come into place");
    }

    /// <summary>Both sinks' lines in the order they were written, without their sequence number and time.</summary>
    public static List<string> MergedLines(string dataDir)
    {
        var lines = new List<(long Seq, string Text)>();
        foreach (var (sink, file) in new[] { ("firebase", FirebaseEventTracker.FileName), ("adjust", AdjustEventTracker.FileName) })
        {
            foreach (string line in File.ReadAllLines(Path.Combine(dataDir, "analytics", file)))
            {
                using var json = JsonDocument.Parse(line);
                lines.Add((json.RootElement.GetProperty("seq").GetInt64(), sink + " " + WithoutSeqAndTime(json.RootElement)));
            }
        }
        return lines.OrderBy(l => l.Seq).Select(l => l.Text).ToList();
    }

    private static string WithoutSeqAndTime(JsonElement line)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var field in line.EnumerateObject().Where(f => f.Name is not ("seq" or "ts")))
                field.WriteTo(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // The committed file in the source tree, found from the test's binaries upwards.
    private static string GoldenPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tessor.slnx")))
                return Path.Combine(dir.FullName, "tests", "Tessor.EndToEnd.Tests", "Analytics", GoldenFile);
        }
        throw new InvalidOperationException("The repository holding " + GoldenFile + " was not found above " + AppContext.BaseDirectory);
    }
}
