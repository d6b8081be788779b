/*
 * Follows the controller from Initialize to its first loads: the provider's answer, the time
 * limits, unit creation, privacy choices, prepare steps, preloaders, plugins and the banner. Apart
 * from the first test, which runs the no-ads provider on a bare frame loop, each builds a
 * ControllerRig, sets how the fake provider will behave and only then calls Start. Time passes
 * only through Step and Wait, so a test can stop just before a limit and then go past it. The
 * outcome is read from rig.Answers, the log lists and the calls recorded by the provider and its
 * units.
 */
using Tessor.AdNetworks;
using Tessor.Ads.Config;
using Tessor.Ads.Preloader;
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Core;

public sealed class StartUpTests
{
    [Fact]
    public void On_the_no_ads_provider_the_controller_starts_and_keeps_its_units_loaded()
    {
        var loop = new Engine.FrameLoop();
        var controller = new AdsController(loop, new NoAdsProviderFactory(loop));
        bool? answer = null;

        controller.Initialize(MakeConfig([Unit("inter-a"), Unit("inter-b")], [Unit("reward")]), success => answer = success);
        // The units fill as frames pass, so the loop is stepped by hand until every one has had
        // time to load.
        for (int frame = 0; frame < 80; frame++)
            loop.Step(ControllerRig.Frame);

        Assert.True(answer);
        Assert.True(controller.IsInitialized);
        var units = controller.AdUnits!;
        Assert.All(units.AllFullscreenAdUnits(), unit => Assert.Equal(AdUnitStatus.Filled, unit.Status));
        Assert.Equal(AdUnitStatus.Showing, units.Banner[0].Status);   // the banner watch showed it once it filled

        bool? shown = null;
        units.MainInterstitial[0].Show("level_end", result => shown = result.Success);
        // No frame runs between Show and these checks: the callback comes before Show returns, and
        // the unit is filled again at once.
        Assert.True(shown);
        Assert.Equal(AdUnitStatus.Filled, units.MainInterstitial[0].Status);
    }

    public enum Start
    {
        Succeeds,
        Refuses,
        NeverAnswers,
        RejectedConfig,
    }

    [Theory]
    [InlineData(Start.Succeeds, true, "provider initialized")]
    [InlineData(Start.Refuses, false, "provider not initialized")]
    [InlineData(Start.NeverAnswers, false, "Ads provider did not answer within 10s: its start timed out.")]
    [InlineData(Start.RejectedConfig, false, "Can't use received ad units because \"Banner ad unit is required\". Initialization failed")]
    public void The_start_up_answers_once_with_the_providers_outcome(Start start, bool expected, string line)
    {
        using var rig = new ControllerRig();
        // RejectedConfig shares the null answer with NeverAnswers. It has no effect there, because
        // a rejected config never gets as far as starting the provider.
        rig.Provider.StartAnswer = start switch
        {
            Start.Succeeds => true,
            Start.Refuses => false,
            _ => null,
        };
        // A banner unit with an empty ID is what makes the controller reject the config.
        var config = start == Start.RejectedConfig ? MakeConfig(banner: Unit("")) : MakeConfig();

        rig.Start(config);
        // Goes past the 10 second limit for all four cases, so a second answer after an early one
        // would also be caught.
        rig.Wait(11);

        Assert.Equal([expected], rig.Answers);
        Assert.Equal(expected, rig.Controller.IsInitialized);
        Assert.Contains(line, rig.AdsLines.Select(l => l.Message));
        Assert.Equal(start != Start.RejectedConfig, rig.Provider.Calls.Contains("initialize"));
    }

    [Fact]
    public void A_late_provider_answer_is_logged_and_ignored()
    {
        using var rig = new ControllerRig(new AdsControllerSettings { StartupLimit = TimeSpan.FromSeconds(3) });
        rig.Provider.StartAnswer = null;
        rig.Start(MakeConfig());
        // Still inside the 3 second limit, so there must be no answer yet. The next wait brings
        // the total to 3.5 seconds and the controller gives up.
        rig.Wait(2.5);
        Assert.Empty(rig.Answers);

        rig.Wait(1);
        // The provider now reports success. The extra frames give the controller a chance to act
        // on it wrongly, by answering again or by starting to load.
        rig.Provider.AnswerStart(true);
        rig.Step(5);

        Assert.Equal([false], rig.Answers);
        Assert.False(rig.Controller.IsInitialized);
        Assert.Contains(rig.Warnings, l => l.Contains("after start-up had given up on it", StringComparison.Ordinal));
        Assert.Empty(rig.Provider["inter"].Requests);
    }

    [Fact]
    public void A_second_initialize_is_refused_and_changes_nothing()
    {
        using var rig = new ControllerRig().Start(MakeConfig());
        var units = rig.Controller.AdUnits;
        var second = new List<bool>();

        rig.Controller.Initialize(MakeConfig([Unit("other")]), second.Add);
        rig.Step(3);

        Assert.Equal([false], second);
        // The running controller must keep the very same unit collection, not an equal one built
        // from the second config.
        Assert.Same(units, rig.Controller.AdUnits);
        Assert.Single(rig.Provider.Calls, "initialize");
        Assert.Contains(rig.Errors, l => l.Contains("second Initialize", StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_unit_settings_are_skipped_and_the_rest_are_made()
    {
        using var rig = new ControllerRig();
        rig.Provider.Broken.Add("broken");
        // Among the good units are a blank ID, a channel the settings leave disabled, a unit the
        // provider refuses and a rewarded unit on the second interstitial channel. Each is dropped
        // on its own and start-up still succeeds.
        var config = MakeConfig(
            [Unit("inter"), Unit(" "), Unit("reserve-inter", AdChannel.Reserve), Unit("broken"), Unit("second", AdChannel.SecondInter)],
            [Unit("reward"), Unit("reward-second", AdChannel.SecondInter)]);
        config.UseDoubleInterstitials = true;

        rig.Start(config);

        Assert.Equal([true], rig.Answers);
        var units = rig.Controller.AdUnits!;
        Assert.Equal(["inter"], units.MainInterstitial.Select(u => u.AdUnitId));
        Assert.Equal(["second"], units.SecondInterstitial.Select(u => u.AdUnitId));
        Assert.Equal(["reward"], units.MainRewardedAd.Select(u => u.AdUnitId));
        Assert.Empty(units.ReserveInterstitial);
        // The ID is a single space, which gives the two spaces before the colon.
        Assert.Contains("did not initialize  : bad ad unit ID ( )", rig.Errors);
        // A disabled channel is a choice of settings, so it is logged as information, while the
        // other skipped units are logged as errors.
        Assert.Contains("did not initialize reserve-inter: ad channel is disabled in settings", rig.Infos);
        Assert.Contains("did not initialize broken: the network refused broken", rig.Errors);
        Assert.Contains(rig.Errors, l => l.StartsWith("did not initialize reward-second: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Privacy_choices_made_before_start_up_reach_the_provider_after_the_units_and_before_its_start()
    {
        using var rig = new ControllerRig();
        rig.Controller.SetHasUserConsent(true);
        rig.Controller.SetDoNotSell(false);

        rig.Start(MakeConfig());
        // After start-up a choice goes straight to the provider, so it is last in the list. The
        // two made earlier are held until the units exist and are passed on before "initialize".
        rig.Controller.SetIsAgeRestrictedUser(true);

        Assert.Equal(
            ["create provider", "create inter", "create reward", "create banner", "consent True", "do not sell False", "initialize", "age restricted True"],
            rig.Provider.Calls);
    }

    [Fact]
    public void A_hanging_or_failing_prepare_step_is_left_behind()
    {
        // This task never completes, so only a time limit can get start-up past the step. It comes
        // first to show that the failing step behind it still gets its turn.
        var hanging = new PrepareStep(new TaskCompletionSource().Task);
        var failing = new PrepareStep(Task.FromException(new InvalidOperationException("step broke")));
        using var rig = new ControllerRig(steps: [hanging, failing]);

        rig.Start(MakeConfig());
        rig.Wait(9);
        // At 9 seconds the hanging step still holds start-up back. By 11 it has been given up, and
        // the answer is success despite both bad steps.
        Assert.Empty(rig.Answers);
        rig.Wait(2);

        Assert.Equal([true], rig.Answers);
        Assert.Equal([1, 1], [hanging.Calls, failing.Calls]);
        Assert.Contains("step broke", rig.Errors);
    }

    [Fact]
    public void Loading_starts_when_a_preloader_never_answers()
    {
        using var rig = new ControllerRig(preloaders: new SilentPreloaders());
        rig.Start(MakeConfig());
        // Start-up does not wait for the preloader and has already answered. Only loading is held
        // back, until the 10 second limit passes.
        Assert.Equal([true], rig.Answers);
        Assert.Empty(rig.Provider["inter"].Requests);

        rig.Wait(10);

        Assert.Equal(["load"], rig.Provider["inter"].Requests);
        Assert.Contains("Ad preloading did not finish within 10s; loading starts without it.", rig.Errors);
    }

    [Fact]
    public void Plugins_are_enabled_in_order_once_the_provider_has_started()
    {
        using var rig = new ControllerRig();
        // Holds start-up open so the test can see that registering alone enables nothing.
        rig.Provider.StartAnswer = null;
        var enabled = new List<string>();
        var first = new RecordingPlugin(rig.Controller, "first", enabled);
        var second = new RecordingPlugin(rig.Controller, "second", enabled);
        rig.Controller.RegisterPlugin(first);
        rig.Controller.RegisterPlugin(second);

        rig.Start(MakeConfig());
        Assert.Empty(enabled);
        rig.Provider.AnswerStart(true);
        rig.Step(3);
        var late = new RecordingPlugin(rig.Controller, "late", enabled);
        // Once the controller has started, registering enables a plugin at once and unregistering
        // disables it at once; no frame runs before the check.
        rig.Controller.RegisterPlugin(late);
        rig.Controller.UnregisterPlugin(first);

        Assert.Equal(["first on", "second on", "late on", "first off"], enabled);
    }

    [Fact]
    public void A_failed_start_enables_no_plugin_and_starts_no_loading()
    {
        using var rig = new ControllerRig();
        rig.Provider.StartAnswer = false;
        var enabled = new List<string>();
        rig.Controller.RegisterPlugin(new RecordingPlugin(rig.Controller, "first", enabled));

        rig.Start(MakeConfig());
        rig.Wait(1);

        Assert.Empty(enabled);
        Assert.Empty(rig.Provider["inter"].Requests);
    }

    [Fact]
    public void The_banner_shows_only_once_it_has_loaded_and_while_every_holder_agrees()
    {
        var config = MakeConfig();
        config.BannerInitialPlacement = "gameplay";
        using var rig = new ControllerRig().Start(config);
        var banner = rig.Provider["banner"];
        Assert.False(rig.Controller.IsBannerEnabled.Value);
        Assert.Empty(banner.Calls);

        banner.Fill();
        // Gives the controller frames to notice the fill and show the banner before the win screen
        // objects.
        rig.Step(2);
        // Adds another holder with its own vote, starting in favour. Turning that one vote to
        // false is enough to hide the banner.
        var winScreen = rig.Controller.IsBannerEnabled.GetDependency(true);
        winScreen.Value = false;

        Assert.Equal(["show gameplay", "hide"], banner.Calls);
    }

    /// <summary>
    /// Returns the task it was given, so the test decides whether the step hangs or fails, and
    /// counts calls to show that it ran once.
    /// </summary>
    private sealed class PrepareStep(Task answer) : IAdsControllerPrepareStep
    {
        public int Calls { get; private set; }

        public Task InitializeAsync(AdsControllerConfig config)
        {
            Calls++;
            return answer;
        }
    }

    /// <summary>
    /// Acts as both factory and preloader and drops every callback, so whatever waits for it can go
    /// on only through a time limit.
    /// </summary>
    private sealed class SilentPreloaders : IAdsPreloaderFactory, IAdsPreloader
    {
        public IAdsPreloader CreateProvider(AdChannel channel) => this;

        public void Initialize(Action<bool> callback)
        {
        }

        public void PreloadBanner(Action done)
        {
        }

        public void PreloadInterstitial(Action done)
        {
        }

        public void PreloadRewardedAd(Action done)
        {
        }
    }
}
