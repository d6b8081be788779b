using Tessor.Ads;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Ads;

/// <summary>An ads file that cannot be used is named in the log, and the game plays on without ads.</summary>
[Collection(AdsLogCollection.Name)]
public sealed class AdsFileRangeTests
{
    [Fact]
    public void An_ads_file_with_a_delay_out_of_range_is_named_and_the_game_plays_without_ads()
    {
        using var data = new TempFolder();
        using var assets = new TempFolder();
        GameAdsFlowTests.CopyDirectory(HeadlessGame.TestAssets, assets.Path);
        // Past about 9.2e11 seconds a delay no longer fits a time span: the start once stopped there.
        string settings = Path.Combine(assets.Path, AdsConfigProvider.AssetPath);
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"ReserveInterstitialPreloadDelay\": 2", "\"ReserveInterstitialPreloadDelay\": 1e12", StringComparison.Ordinal));
        using var log = new LogCapture();

        using var game = HeadlessGame.Start(data.Path, assets.Path, options => options);
        foreach (int id in new[] { 2, 1, 0 })
            game.Tap(id);
        game.StepTime = 0.1f;
        game.StepUntil(() => game.TopScreenId == UiSpawnConstants.ScreenNames.WinScreen, "the win screen", 600);

        Assert.Contains(log.Errors, m => m.Contains("field 'Controller.ReserveInterstitialPreloadDelay'", StringComparison.Ordinal) &&
            m.Contains("runs without ads", StringComparison.Ordinal));
        Assert.Equal(AdsProviderKind.None, game.GetProject<AdsConfigProvider>().Provider);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdsLogCollection
{
    public const string Name = "ads log";
}
