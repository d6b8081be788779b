/*
 * Brings the controller from a configuration to a running state: prepare steps, validation, units
 * and helpers, provider start, then plugins, conditions, banner watch and loading. StartUpAsync
 * fixes this order, and the shared fields it fills are what the show and event code reads.
 * WithinStartupLimit bounds the waits on prepare steps, provider and preloading, so one that hangs
 * cannot hold start-up forever. OneAnswer carries the result to the requester, whichever path ends
 * first.
 */
using System.Globalization;
using System.Text;
using Tessor.Ads.Config;
using Tessor.Ads.Loader;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

public partial class AdsController
{
    /// <summary>
    /// Starts the start-up on the frame loop and returns at once. The callback receives the provider's answer
    /// exactly once, or false for a rejected configuration, a failed or timed-out provider, or a second call.
    /// </summary>
    public virtual void Initialize(AdsControllerConfig config, Action<bool>? callback)
    {
        // A null configuration throws to the caller at once instead of answering through the
        // callback.
        ArgumentNullException.ThrowIfNull(config);
        if (_initializeCalled)
        {
            AdsDebug.LogError("Ads controller is already initialized; a second Initialize is refused.");
            callback?.Invoke(false);
            return;
        }
        // Set before any work starts and not cleared on failure, so calling again after a failed
        // start-up is refused too.
        _initializeCalled = true;
        var answer = new OneAnswer(callback);
        _loop.RunDetached(() => StartUpAsync(config, answer));
    }

    /// <summary>
    /// The catch covers the whole sequence. An error before the answer gives false; one after it,
    /// as in FinishStartUpAsync, is only logged, because OneAnswer drops the second answer.
    /// </summary>
    private async Task StartUpAsync(AdsControllerConfig config, OneAnswer answer)
    {
        try
        {
            // Prepare steps get the same configuration object before it is validated, so changes
            // they make to its ad units are validated too. Until the next line stores it,
            // IsAdUnitEnabled refuses units.
            await PrepareAsync(config);
            _config = config;
            var (valid, error) = AdUnitsConfig.Validate(config.AdUnits);
            if (!valid)
            {
                AdsDebug.LogError("Can't use received ad units because \"" + error + "\". Initialization failed");
                answer.Give(false);
                return;
            }
            if (config.Postbid is null)
            {
                AdsDebug.LogError("Ads config has null Postbid property. Defaulting to disabled.");
                // Written into the configuration itself, so the postbid controller below and the
                // provider both see a value that is not null.
                config.Postbid = PostbidConfig.Disabled;
            }
            _adsProvider = _providerFactory.CreateProvider();
            _adUnits = CreateAdUnits(config, _adsProvider);
            // Must come before the provider starts, so that it starts with the privacy choices
            // already known.
            PassPrivacyChoices(_adsProvider);
            _bannerPlacement = config.BannerInitialPlacement;
            // An unknown strategy throws, which the catch below turns into a false answer.
            _adsLoader = config.LoadingStrategy switch
            {
                AdsLoadingStrategy.Sequential => new SequentialAdsLoader(this),
                AdsLoadingStrategy.Parallel => new ParallelAdsLoader(this),
                _ => throw new ArgumentOutOfRangeException("LoadingStrategy", config.LoadingStrategy, null),
            };
            // The helpers are built before the provider starts, so unit events raised during its
            // start find a loader, an observer and a postbid controller.
            _loadingObserver = new AdsLoadingObserver(this);
            _postbidController = new PostbidController(_adUnits, _sessionValues, config.Postbid!);
            _postbidController.InitializeAdUnits();
            _cheatController = new CheatController(this, _adUnits);
            _multiUnitSelection = new MultiUnitSelection(this, _postbidController);

            bool started = await StartProviderAsync(config, _adsProvider);
            // Set before the answer, so a requester that shows an ad from its callback is not
            // refused as not initialized.
            IsInitialized = started;
            answer.Give(started);
            if (!started)
            {
                AdsDebug.LogError("provider not initialized");
                return;
            }
            AdsDebug.Log("provider initialized");
            await FinishStartUpAsync(config);
        }
        catch (Exception e)
        {
            AdsDebug.LogException(e);
            answer.Give(false);
        }
    }

    // A failing or hanging prepare step is logged and left behind; start-up goes on either way.
    private async Task PrepareAsync(AdsControllerConfig config)
    {
        // Steps run one after another, each with the full limit: with a limit of 10 seconds, three
        // hanging steps hold start-up for 30.
        foreach (var step in _prepareSteps)
        {
            try
            {
                if (!await WithinStartupLimit(() => step.InitializeAsync(config)))
                    AdsDebug.LogError(step.GetType().Name + " did not finish within " + LimitText + "s; start-up goes on without it.");
            }
            catch (Exception e)
            {
                AdsDebug.LogException(e);
            }
        }
    }

    private async Task<bool> StartProviderAsync(AdsControllerConfig config, IAdsProvider provider)
    {
        // Continuations run asynchronously, so the rest of start-up does not run inside the
        // provider's own callback. TrySetResult lets a repeated answer pass without an error.
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        bool timedOut = false;
        provider.Initialize(config, success =>
        {
            if (timedOut)
                AdsDebug.LogWarning("Ads provider answered " + success + " after start-up had given up on it; the answer is ignored.");
            else
                answer.TrySetResult(success);
        });
        if (await WithinStartupLimit(() => answer.Task))
            return answer.Task.Result;
        // From here a late answer is only logged, and IsInitialized stays false even if the
        // provider reports success.
        timedOut = true;
        AdsDebug.LogError("Ads provider did not answer within " + LimitText + "s: its start timed out.");
        return false;
    }

    private async Task FinishStartUpAsync(AdsControllerConfig config)
    {
        if (config.BannerRefreshRate is { } refreshRate)
            SetBannerRefreshRate(refreshRate);
        // Enables a copy of the list, so a plugin that adds or removes plugins meanwhile does not
        // break the loop.
        foreach (var plugin in _plugins.ToArray())
            plugin.Enable();
        _adsConditions.Configure();
        new FirstSessionLockBannerCondition(_sessionValues, config, this, _loop).Enable();
        // Not awaited, because a banner may take long or never load, and preloading must not wait
        // for it.
        _ = WatchBannerAsync();
        await PreloadAsync();
        if (_settings.PreloadAdsOnStart && _adsLoader is not null)
        {
            var report = new StringBuilder("Startup ad loading:\n");
            _adsLoader.StartupAll(useStartupDelays: true, report);
            AdsDebug.LogDetail(report.ToString());
        }
    }

    // Loading starts after the preloading, but never waits on a preloader that hangs or fails.
    private async Task PreloadAsync()
    {
        try
        {
            var command = new PreloadAdsCommand(this, _preloaderFactory);
            if (!await WithinStartupLimit(command.Execute))
                AdsDebug.LogError("Ad preloading did not finish within " + LimitText + "s; loading starts without it.");
        }
        catch (Exception e)
        {
            AdsDebug.LogException(e);
        }
    }

    private async Task WatchBannerAsync()
    {
        try
        {
            await _loadingObserver!.WhenLoaded(Ad.Banner, AdChannel.Main, CancellationToken.None);
            _isBannerCreated.Value = true;
            // Subscribed only once a banner has loaded. Earlier changes are caught up by the
            // direct call on the next line, which applies the current value.
            IsBannerEnabled.Changed += ApplyBannerVisibility;
            ApplyBannerVisibility();
        }
        catch (Exception e)
        {
            AdsDebug.LogException(e);
        }
    }

    private void ApplyBannerVisibility()
    {
        if (IsBannerEnabled.Value)
            ShowBanner(_bannerPlacement);
        else
            HideBanner();
    }

    /// <summary>True when the work ended within the start-up limit, counted in unscaled time; its error passes through.</summary>
    private async Task<bool> WithinStartupLimit(Func<Task> work)
    {
        // Work that has already ended skips the race and its timer. An error thrown while starting
        // it reaches the caller just like an awaited one.
        var task = work();
        if (!task.IsCompleted)
        {
            using var stop = new CancellationTokenSource();
            var first = new TaskCompletionSource<Task>();
            _ = FirstToEnd(task, first);
            _ = FirstToEnd(_loop.Delay(_settings.StartupLimit.TotalSeconds, ignoreTimeScale: true, stop.Token), first);
            // The work is not cancelled on a timeout; it runs on, and an error it raises later
            // ends in FirstToEnd.
            if (await first.Task != task)
                return false;
            // Stops the timer that lost; FirstToEnd swallows its cancellation.
            stop.Cancel();
        }
        await task;
        return true;
    }

    // Awaiting on the loop keeps the race there; Task.WhenAny would finish it on a worker thread.
    private static async Task FirstToEnd(Task task, TaskCompletionSource<Task> first)
    {
        try
        {
            await task;
        }
        catch (Exception)
        {
            // The winner's own error is read where it is awaited.
        }
        // Both racers get here, but only the first sets the result; the later one is ignored.
        first.TrySetResult(task);
    }

    private string LimitText => _settings.StartupLimit.TotalSeconds.ToString(CultureInfo.InvariantCulture);

    private void PassPrivacyChoices(IAdsProvider provider)
    {
        // Null means no choice was made, so the provider is told nothing rather than false.
        if (_hasUserConsent is { } consent)
            provider.SetHasUserConsent(consent);
        if (_doNotSell is { } doNotSell)
            provider.SetDoNotSell(doNotSell);
        if (_hasAgeRestrictedUser is { } ageRestricted)
            provider.SetIsAgeRestrictedUser(ageRestricted);
    }

    private AdUnits CreateAdUnits(AdsControllerConfig config, IAdsProvider provider)
    {
        var units = new AdUnits();
        var configured = config.AdUnits!;
        // A missing list yields no units. The lambdas read the settings only after
        // CreateFullscreenUnit has ruled out a null entry.
        foreach (var settings in configured.Interstitials ?? [])
            CreateFullscreenUnit(config, settings, () => provider.CreateInterstitialAdUnit(settings), unit => units.SetInterstitial(settings.Channel, unit));
        foreach (var settings in configured.RewardedAds ?? [])
            CreateFullscreenUnit(config, settings, () => provider.CreateRewardedAdUnit(settings), unit => units.SetRewarded(settings.Channel, unit));
        CreateBanner(units, configured.Banner!, provider);
        return units;
    }

    // One bad setting costs only its own unit: the others are still made.
    private void CreateFullscreenUnit<TUnit>(AdsControllerConfig config, AdUnitSettings? settings, Func<TUnit?> create, Action<TUnit> register)
        where TUnit : class, IFullscreenAdUnit
    {
        if (settings is null)
        {
            AdsDebug.LogError("did not initialize an ad unit: its settings are missing");
            return;
        }
        if (!AdUnitsConfig.IsValidAdUnitId(settings.AndroidId))
        {
            AdsDebug.LogError("did not initialize " + settings.Name + ": bad ad unit ID (" + settings.AndroidId + ")");
            return;
        }
        try
        {
            if (!config.IsAdChannelEnabled(settings.Channel))
            {
                AdsDebug.Log("did not initialize " + settings.Name + ": ad channel is disabled in settings");
                return;
            }
            var unit = create();
            if (unit is null)
                return;
            // Settings go in before the unit is registered, since the load and show gates read
            // them from any registered unit.
            unit.Settings = settings;
            register(unit);
            AttachFullscreenHandlers(unit);
        }
        catch (Exception e)
        {
            AdsDebug.LogError("did not initialize " + settings.Name + ": " + e.Message);
        }
    }

    /// <summary>
    /// A banner that cannot be made leaves its list empty, and start-up goes on without it.
    /// </summary>
    private void CreateBanner(AdUnits units, AdUnitSettings settings, IAdsProvider provider)
    {
        if (!AdUnitsConfig.IsValidAdUnitId(settings.AndroidId))
        {
            AdsDebug.Log("did not initialize banner: bad ad unit ID (" + settings.AndroidId + ")");
            return;
        }
        try
        {
            var banner = provider.CreateBannerAdUnit(settings);
            if (banner is null)
                return;
            banner.Settings = settings;
            units.Banner.Add(banner);
            banner.Loaded += OnBannerLoaded;
            banner.BannerLoadFailed += OnBannerLoadFailed;
            banner.RevenuePaid += OnRevenuePaid;
        }
        catch (Exception e)
        {
            AdsDebug.LogError("did not initialize banner " + settings.Name + ": " + e.Message);
        }
    }

    /// <summary>Passes on the first answer only.</summary>
    private sealed class OneAnswer(Action<bool>? callback)
    {
        private bool _given;

        public void Give(bool success)
        {
            if (_given)
                return;
            // Set before the callback runs: if the callback throws, the catch in StartUpAsync
            // gives false, and that must not call it a second time.
            _given = true;
            callback?.Invoke(success);
        }
    }
}
