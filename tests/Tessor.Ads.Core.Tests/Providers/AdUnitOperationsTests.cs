/*
 * Checks the task-based calls on ad units, providers and preloaders, which turn callback methods
 * into awaitable results, and the default behaviour an ad unit inherits from its interface. The
 * fakes store each callback and answer only when the test says so, which lets a test look at a
 * task before and after the answer. One test uses a FrameLoop stepped by hand to check where an
 * awaiting method resumes.
 */
using Tessor.Ads.Config;
using Tessor.Ads.Core.Tests.Fakes;
using Tessor.Ads.Preloader;
using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.Ads.Core.Tests.Providers;

public sealed class AdUnitOperationsTests
{
    private readonly FrameLoop _loop = new();

    [Fact]
    public async Task A_show_completes_with_the_units_first_answer()
    {
        var unit = new FakeAdUnit("inter-1");
        var show = unit.ShowAsync("level_finish");
        Assert.False(show.IsCompleted);

        unit.AnswerShows(AdCallbackResult.Completed);
        // AnswerShows doesn't clear its callbacks, so this calls the same one again. The second
        // answer must neither throw nor replace the first result.
        unit.AnswerShows(AdCallbackResult.Busy);

        Assert.True(show.IsCompleted);
        Assert.Equal(AdCallbackResult.Completed, await show);
    }

    [Fact]
    public async Task A_rewarded_load_waits_past_a_failed_load_until_a_fill()
    {
        var unit = new FakeAdUnit("reward-1", Ad.Rewarded);
        var load = unit.LoadAsync();

        // FailLoad changes the status and raises LoadFailed but keeps the waiting callbacks, so
        // the task stays open until Fill answers them.
        unit.FailLoad(AdFailure.FromLoadError(MaxErrorCode.NoFill, AdFailureReason.FailedToLoad));
        Assert.False(load.IsCompleted);

        unit.Fill();
        Assert.True(load.IsCompleted);
        Assert.Equal(AdCallbackResult.Completed, await load);
    }

    [Fact]
    public async Task A_rewarded_load_ends_when_the_loading_is_stopped()
    {
        var unit = new FakeAdUnit("reward-1", Ad.Rewarded);
        var load = unit.LoadAsync();
        unit.FailLoad(new AdFailure(AdFailureReason.FailedToLoad));

        // StopLoading answers the waiting callbacks with a Timeout failure, so the awaited reason
        // is Timeout and not the FailedToLoad of the earlier failure.
        unit.StopLoading();

        Assert.True(load.IsCompleted);
        Assert.Equal(AdFailureReason.Timeout, (await load).Failure.Reason);
        // The fake empties its list before it calls the callbacks, so no load is left waiting.
        Assert.Equal(0, unit.WaitingLoads);
    }

    [Fact]
    public void An_awaited_answer_resumes_on_the_frame_loop_not_inside_the_units_callback()
    {
        var unit = new FakeAdUnit("inter-1");
        var steps = new List<string>();
        // The method is started from inside the loop so that its await belongs to the loop and
        // resumes there.
        _loop.Post(async () =>
        {
            var result = await unit.ShowAsync("level_finish");
            steps.Add($"resumed {result.Success}");
        });
        // Runs the method up to its await, which registers the show callback. Without this step
        // AnswerShows below would find nobody to answer.
        _loop.Step(0.1f);

        _loop.Post(() =>
        {
            // If the await resumed inside this callback, "resumed True" would be recorded before
            // "answered". The expected order proves that it waits for the loop.
            unit.AnswerShows(AdCallbackResult.Completed);
            steps.Add("answered");
        });
        _loop.Step(0.1f);
        // Leaves the resumed method a further frame to run in after the one that delivered the
        // answer.
        _loop.Step(0.1f);

        Assert.Equal(["answered", "resumed True"], steps);
    }

    [Fact]
    public async Task Providers_and_preloaders_answer_through_tasks()
    {
        var provider = new AnsweringProvider();
        var preloader = new AnsweringPreloader();

        var initialized = provider.InitializeAsync(new AdsControllerConfig());
        var preloaderInitialized = preloader.InitializeAsync();
        var preloads = new[] { preloader.PreloadInterstitialAsync(), preloader.PreloadRewardedAdAsync(), preloader.PreloadBannerAsync() };
        Assert.False(initialized.IsCompleted);

        provider.Answer(true);
        // The provider calls the same stored callback a second time, now with false. The awaited
        // result below must still be true.
        provider.Answer(false);
        preloader.AnswerAll();

        // The tasks are checked for success here without their results; the two that carry a bool
        // are awaited separately below.
        Assert.All(preloads.Append(initialized).Append(preloaderInitialized), task => Assert.True(task.IsCompletedSuccessfully));
        Assert.True(await initialized);
        Assert.True(await preloaderInitialized);
        Assert.Equal(["interstitial", "rewarded", "banner"], preloader.Requests);
    }

    /// <summary>
    /// Parts without a value are left out: no loaded details gives only type and channel, and a
    /// null revenue drops the revenue part with its currency. The last constructor argument appears
    /// in neither line.
    /// </summary>
    public static TheoryData<AdDetails?, string> Details => new()
    {
        { null, "type=rewarded, channel=reserve" },
        { new AdDetails("reward-1", "Unity", null, null, "AppLovin"), "type=rewarded, channel=reserve, network=Unity" },
        { new AdDetails("reward-1", "Unity", 0.0125, "USD", "AppLovin"), "type=rewarded, channel=reserve, network=Unity, revenue=0.0125 USD" },
    };

    [Theory, MemberData(nameof(Details))]
    public void A_units_log_line_names_what_it_holds(AdDetails? loaded, string line)
    {
        var unit = new FakeAdUnit("reward-1", Ad.Rewarded, AdChannel.Reserve) { LoadedAdDetails = loaded };

        Assert.Equal(line, unit.GetLogDetails());
    }

    [Fact]
    public void A_unit_without_its_own_burn_floor_or_retry_refuses_and_says_so()
    {
        using var log = new LogCapture();
        // The variable has the interface type because C# default interface methods can't be called
        // through the class that inherits them. FakeAdUnit defines no Burn, SetPriceFloor or
        // OverrideAutoRetry of its own.
        IAdUnit unit = new FakeAdUnit("inter-1") { Status = AdUnitStatus.Filled };

        Assert.False(unit.Burn());
        Assert.False(unit.SetPriceFloor(0.5));
        Assert.False(unit.OverrideAutoRetry(false));

        // A refused burn must not use up the ad, so the unit stays filled and ready.
        Assert.Equal(AdUnitStatus.Filled, unit.Status);
        Assert.True(unit.IsReady);
        // The lines are compared in call order with their levels: the burn is only Info, the other
        // two are Warn. The texts contain the fake's class name, so renaming the class means
        // changing them.
        Assert.Equal(
            [
                (Infrastructure.LogLevel.Info, "Couldn't burn ad unit inter-1 because FakeAdUnit class does not support this operation."),
                (Infrastructure.LogLevel.Warn, "FakeAdUnit doesn't support price floor setting."),
                (Infrastructure.LogLevel.Warn, "FakeAdUnit doesn't support auto retry setting."),
            ],
            log.LinesOf(Infrastructure.LogCategory.Ads));
    }

    /// <summary>
    /// Holds the initialization callback instead of answering it. Answer doesn't clear the list,
    /// which lets the test answer twice.
    /// </summary>
    private sealed class AnsweringProvider : IAdsProvider
    {
        private readonly List<Action<bool>> _callbacks = [];

        public void Answer(bool success) => _callbacks.ForEach(callback => callback(success));

        public void Initialize(AdsControllerConfig config, Action<bool> callback) => _callbacks.Add(callback);

        public bool SupportsReserveAdChannel(Ad format) => false;

        public IInterstitialAdUnit? CreateInterstitialAdUnit(AdUnitSettings settings) => null;

        public IRewardedAdUnit? CreateRewardedAdUnit(AdUnitSettings settings) => null;

        public IBannerAdUnit? CreateBannerAdUnit(AdUnitSettings settings) => null;

        public void OpenDebugMenu()
        {
        }

        public void SetHasUserConsent(bool consent)
        {
        }

        public void SetDoNotSell(bool doNotSell)
        {
        }

        public void SetIsAgeRestrictedUser(bool ageRestricted)
        {
        }
    }

    private sealed class AnsweringPreloader : IAdsPreloader
    {
        private readonly List<Action> _pending = [];
        private Action<bool>? _initialized;

        public List<string> Requests { get; } = [];

        public void AnswerAll()
        {
            // Does nothing if Initialize was not called. The preload callbacks are not cleared
            // after the loop below, so a second AnswerAll would call them again.
            _initialized?.Invoke(true);
            _pending.ForEach(done => done());
        }

        public void Initialize(Action<bool> callback) => _initialized = callback;

        public void PreloadBanner(Action done) => Request("banner", done);

        public void PreloadInterstitial(Action done) => Request("interstitial", done);

        public void PreloadRewardedAd(Action done) => Request("rewarded", done);

        /// <summary>
        /// Requests records the order of the calls, while the stored callbacks stay unanswered
        /// until AnswerAll.
        /// </summary>
        private void Request(string format, Action done)
        {
            Requests.Add(format);
            _pending.Add(done);
        }
    }
}
