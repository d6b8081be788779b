/*
 * Follows the early-moves offer from its appearance to its end, with the plugin attached to a
 * running TestGame. The constructor plays the level up to the offer, so each test begins with the
 * offer already made. A fake widget serves as both the tooltip and the left-moves counter, and the
 * tests click it or let it run out by hand. Frames are stepped after each act so that waiting code
 * can go on, and the outcome is read from the shared log and the model.
 */
using Tessor.Engine.Ui;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Plugins;

/// <summary>The early-moves offer's steps as the feedbacks, the ads and the analytics hear them.</summary>
public sealed class EarlyMovesOfferTests : IDisposable
{
    private readonly TestGame _game;
    private readonly OfferWidget _widget;
    private readonly EarlyMovesOfferPlugin _plugin;

    public EarlyMovesOfferTests()
    {
        // Ten free blocks and nine moves: the fourth block brings the offer.
        var level = new TestLevel(10, 1, 1, maxMoves: 9);
        // Each block points up out of a level one row high, so none blocks another and no tap is a
        // mistake.
        for (int x = 0; x < 10; x++)
            level.Block(x, 0, 0, CubeDirection.Up);
        _game = new TestGame(() => level.Build());
        _widget = new OfferWidget(_game.Log);
        // The game's screen and the plugin's screen share this one widget, so calls from the
        // presenter and from the plugin end up in the same log.
        _game.Screen.EarlyMovesOfferTooltip = _widget;
        // Set only now because it needs the tweens of the game's field. That field belongs to the
        // current level, which these tests never restart.
        _game.FeedbackFactory.EarlyMovesApplyingFactory = new ApplyEarlyMovesOfferFeedback.Factory(_game.Settings, _game.Field.Tweens);
        // The pivot and the boosters are inert stubs, and the fixed random seed keeps runs
        // repeatable.
        var context = new LevelPluginContext(new GameScreenContext(_game.Screen, _game.Model, _game.Field, _game.Manager), new Screen(_widget),
            new NoPivot(), new NoBoosters(), _game.Settings, _game.Loop, new Tessor.Engine.EngineRandom(1));
        _plugin = new EarlyMovesOfferPlugin(_game.Ads, _game.Analytics, context);
        // Enabled before the first tap, so that the plugin is listening for all four solved
        // blocks.
        _plugin.Enable();
        for (int id = 0; id < 4; id++)
            _game.TapAndSettle(id);
    }

    public void Dispose()
    {
        // The plugin goes first, while the game it is attached to still exists.
        _plugin.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Leaves out what the level itself logs, such as flights and popups, and keeps the order of
    /// the rest.
    /// </summary>
    private List<string> Heard => [.. _game.Log.Names.Where(n => n.StartsWith("track", StringComparison.Ordinal) || n.StartsWith("rewarded", StringComparison.Ordinal)
        || n.StartsWith("offer", StringComparison.Ordinal))];

    [Fact]
    public void Two_taps_around_a_failed_ad_send_two_pairs_of_tap_events_and_two_ad_requests_then_the_moves_fly_in()
    {
        var command = _plugin.Offer!;
        int offer = command.OfferedMoves;
        int moves = _game.Model.State.LeftMoves;
        // The outcomes are used in order: the first ad fails, the second one pays out.
        _game.Ads.RewardedOutcomes.Enqueue(false);
        _game.Ads.RewardedOutcomes.Enqueue(true);

        _widget.Click();
        // Gives the failed ad time to end and the plugin time to wait for a click again. A click
        // made before that would hit a source already completed and be lost.
        _game.StepSeconds(1);
        Assert.Equal(moves, _game.Model.State.LeftMoves);
        _widget.Click();
        _game.StepSeconds(2);

        Assert.Equal(moves + offer, _game.Model.State.LeftMoves);
        string placement = AdPlacements.EarlyMovesOffer;
        // Setup and show appear once, so a failed ad leaves the same offer standing. Each click
        // gives its own tap events and ad request, while used, hide and the counter follow only
        // the ad that paid out.
        Assert.Equal([
            // The shown event goes with the state; the presenter then brings the offer on.
            "offer reset", $"track early moves shown {offer}",
            $"offer setup {offer}", $"offer show {_game.Settings.ReviveOffer.EarlyOfferAvailabilityDuration}",
            $"track hint tap {placement}", $"track early moves tapped {offer}", $"rewarded {placement}",
            $"track hint tap {placement}", $"track early moves tapped {offer}", $"rewarded {placement}",
            $"track hint used {placement}", "offer hide", "offer counter refreshed"], Heard);
        Assert.True(command.IsApplied);
    }

    [Fact]
    public void An_offer_that_runs_out_adds_nothing_ends_quietly_and_is_not_made_again()
    {
        // Raises the hidden event without a call to Hide, as when the time is up.
        _widget.RunOut();
        _game.StepSeconds(1);
        // A fifth solved block gives the plugin another chance to make an offer; the count of one
        // below shows that it does not.
        _game.TapAndSettle(4);
        _widget.Click();
        _game.StepSeconds(1);

        Assert.False(_plugin.Offer!.IsApplied);
        Assert.Equal(1, _game.Log.Count($"track early moves shown {_plugin.Offer.OfferedMoves}"));
        Assert.DoesNotContain(Heard, n => n.StartsWith("rewarded", StringComparison.Ordinal));
        Assert.Empty(_game.Faults);
    }

    private sealed class OfferWidget(Timeline log) : IEarlyMovesOfferWidget, ILeftMovesCounter
    {
        private TaskCompletionSource? _click;

        public event Action? OnHided;

        public UiRect Transform { get; } = new("counter");

        public void ResetToDefault() => log.Add("offer reset");
        public void Setup(int moves) => log.Add($"offer setup {moves}");

        /// <summary>
        /// Completes at once and only logs the duration, so no time limit runs here and an offer
        /// expires only through RunOut.
        /// </summary>
        public Task ShowAsync(float duration, Action? onAppeared)
        {
            log.Add($"offer show {duration}");
            return Task.CompletedTask;
        }

        public void Hide()
        {
            log.Add("offer hide");
            OnHided?.Invoke();
        }

        public Task WaitForClick()
        {
            // A source can complete only once, so each wait gets a new one. The option keeps the
            // waiting code from running inside the Click call.
            _click = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return _click.Task;
        }

        /// <summary>
        /// Does nothing before the first WaitForClick, and nothing more once the current wait is
        /// over.
        /// </summary>
        public void Click() => _click?.TrySetResult();

        public void RunOut() => OnHided?.Invoke();

        public UiLabel GrabOfferTextForAnimation() => new("copy");

        public Task RefreshAnimatedAsync(float progress, bool accentOnChange)
        {
            log.Add("offer counter refreshed");
            return Task.CompletedTask;
        }
    }

    private sealed class Screen(OfferWidget widget) : ILevelPluginScreen
    {
        public UiRect InstancedUiRoot { get; } = new("root");
        public IEarlyMovesOfferWidget EarlyMovesOfferTooltip => widget;
        public ILeftMovesCounter? LeftMovesCounterOldDesign => widget;
        /// <summary>
        /// Throws so that a test fails if this counter is asked for instead of
        /// LeftMovesCounterOldDesign.
        /// </summary>
        public ILeftMovesCounter ProgressBarWidget => throw new NotSupportedException();
        public void ShowHardLevelLabel() { }
        public void HideHardLabel() { }
    }

    private sealed class NoPivot : ILevelPivot
    {
        public System.Numerics.Vector3 PivotPosition => default;
        public void SetPivot(System.Numerics.Vector3 pivotPosition) { }
    }

    private sealed class NoBoosters : IBoosterEvents
    {
        /// <summary>
        /// The empty accessors drop their handlers, so these events are never raised.
        /// </summary>
        public event Action<BoosterType>? OnBoosterStarted { add { } remove { } }
        public event Action<BoosterType>? OnBoosterFinished { add { } remove { } }
    }
}
