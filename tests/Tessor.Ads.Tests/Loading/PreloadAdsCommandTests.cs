/*
 * Checks that starting the controller creates a preloader for each channel in use and runs it
 * through initialization and then its formats. A recording factory is handed to the controller and
 * keeps one recorder per channel, which notes the calls and answers them at once. The whole
 * command therefore ends within the start, and the test can compare calls and log lines directly
 * afterwards.
 */
using Tessor.Ads.Config;
using Tessor.Ads.Loader;
using Tessor.Ads.Preloader;
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Loading;

public sealed class PreloadAdsCommandTests
{
    /// <summary>
    /// The main channel is there in each row; a switch adds one more. Reserve and postbid get no
    /// banner, and the second interstitial channel preloads interstitials alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "Main: init, interstitial, rewarded, banner")]
    [InlineData(true, false, false, "Main: init, interstitial, rewarded, banner | Reserve: init, interstitial, rewarded")]
    [InlineData(false, true, false, "Main: init, interstitial, rewarded, banner | Postbid: init, interstitial, rewarded")]
    [InlineData(false, false, true, "Main: init, interstitial, rewarded, banner | SecondInter: init, interstitial")]
    public void Every_enabled_channel_gets_a_preloader_that_preloads_each_of_its_formats(bool reserve, bool postbid, bool doubles, string expected)
    {
        var config = MakeConfig();
        config.UseReserveAdChannel = reserve;
        config.Postbid = new PostbidConfig { Enabled = postbid };
        config.UseDoubleInterstitials = doubles;
        var factory = new RecordingPreloaders();
        using var rig = new ControllerRig(preloaders: factory).Start(config);

        Assert.Equal(expected, string.Join(" | ", factory.Preloaders.Select(p => $"{p.Key}: {string.Join(", ", p.Value.Calls)}")));
        Assert.Equal(
            ["Initializing ad preloaders", "Ad preloaders initialized", "Starting ad preloading", "Ad preloading complete"],
            rig.Infos.Where(l => l.Contains("preload", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void Without_a_factory_every_channel_preloads_nothing_and_the_command_ends_at_once()
    {
        using var rig = new ControllerRig().Start(MakeConfig());

        // The task is inspected and not awaited, so the test fails if the command has to wait for
        // anything when there is no factory.
        var run = new PreloadAdsCommand(rig.Controller, null).Execute();

        Assert.True(run.IsCompletedSuccessfully);
    }

    private sealed class RecordingPreloaders : IAdsPreloaderFactory
    {
        /// <summary>
        /// Sorted by channel, so the joined text doesn't depend on the order in which the
        /// preloaders are created.
        /// </summary>
        public SortedDictionary<AdChannel, Recording> Preloaders { get; } = [];

        public IAdsPreloader CreateProvider(AdChannel channel) => Preloaders[channel] = new Recording();

        public sealed class Recording : IAdsPreloader
        {
            public List<string> Calls { get; } = [];

            /// <summary>
            /// Reports success straight away. "init" is noted before the callback, because the
            /// callback may start the preloads and their entries have to come after it.
            /// </summary>
            public void Initialize(Action<bool> callback)
            {
                Calls.Add("init");
                callback(true);
            }

            public void PreloadBanner(Action done) => Answer("banner", done);

            public void PreloadInterstitial(Action done) => Answer("interstitial", done);

            public void PreloadRewardedAd(Action done) => Answer("rewarded", done);

            /// <summary>
            /// Has to call done: the command's closing log line is expected as soon as the start
            /// returns, and nothing else would report the format as finished.
            /// </summary>
            private void Answer(string format, Action done)
            {
                Calls.Add(format);
                done();
            }
        }
    }
}
