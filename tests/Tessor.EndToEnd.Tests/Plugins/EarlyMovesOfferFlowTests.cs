/*
 * Plays a level of simple block rows up to the early-moves offer and checks when it appears, what
 * a watched or skipped ad does, and how the offer ends. The constructor prepares everything before
 * a game starts: a private copy of the test assets with its own levels and ad profile, and a data
 * folder whose override switches the offer on. Most tests begin with Offered, which taps four
 * blocks of level 1 and waits until the widget is fully visible. Long waits raise StepTime to get
 * through them in fewer frames, and it is set back to FrameTime before finer steps follow.
 */
using System.Globalization;
using System.Text.Json;
using Tessor.AdNetworks.Simulated;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Plugins;

/// <summary>
/// The early-moves offer on the real composition, switched on through the remote override, over the simulated ad
/// network whose headless viewer watches each rewarded ad to its end unless told to close it early.
/// </summary>
public sealed class EarlyMovesOfferFlowTests : IDisposable
{
    /// <summary>
    /// The rewarded unit that serves the ads here, since Profile sets the fill rate of the other
    /// two it names to 0.
    /// </summary>
    private const string RewardedUnit = "sim-rew-main";
    private readonly TempFolder _data = new();
    /// <summary>
    /// A copy for each test, because the constructor overwrites the level collection and the ad
    /// profile in it.
    /// </summary>
    private readonly TempFolder _assets = new();

    public EarlyMovesOfferFlowTests()
    {
        // The copy has to come first: it creates the Levels folder, and the files written below
        // replace the copied ones.
        CopyDirectory(HeadlessGame.TestAssets, _assets.Path);
        // The three levels are given as blocks and moves. The first two start one move short, and
        // the third has as many moves as blocks.
        File.WriteAllText(Path.Combine(_assets.Path, "Levels", "Variant9", "_variant9_levels_collection.json"),
            JsonSerializer.Serialize(new { Levels = new[] { Row(10, 9), Row(18, 17), Row(10, 10) } }));
        Directory.CreateDirectory(Path.Combine(_assets.Path, "ads"));
        File.WriteAllText(Path.Combine(_assets.Path, "ads", "simulated_network.json"), Profile);
        File.WriteAllText(Path.Combine(_data.Path, "remote_config.json"), """{ "early_moves_offer_enabled": true }""");
    }

    public void Dispose()
    {
        _data.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// A null tap means that no offer is expected, and the last number then goes unchecked. Level 2
    /// has 17 moves for 18 blocks: after 7 taps the progress is 7/18, about 0.39, and after 8 it is
    /// about 0.44 with 9 moves left for 10 blocks.
    /// </summary>
    public static TheoryData<int, int?, int> Levels => new()
    {
        // level  the tap that brings the offer, and the moves and blocks then left
        // 4 of 10 blocks: progress 0.4, 5 moves for 6 blocks.
        { 1, 4, 5 },
        // 7 of 18 is under 0.4 though the moves are short already; the 8th tap brings it.
        { 2, 8, 9 },
        // 6 moves for 6 blocks, and never fewer moves than blocks.
        { 3, null, 0 },
    };

    [Theory, MemberData(nameof(Levels))]
    public void The_offer_comes_once_on_the_first_move_at_the_threshold_with_fewer_moves_than_blocks(int level, int? offerTap, int movesThen)
    {
        using var game = Start(level);
        var screen = ScreenOf(game);
        var offers = CountOffers(game);
        // Taken before the first tap, as the count falls with each block that leaves.
        int blocks = game.Model.State.LeftSolvableCubes;
        int? offeredAt = null;
        // Goes two taps past the expected one to catch a second offer, but leaves at least one
        // block so that the level is not won. Level 1 gets min(9, 6) = 6 taps, and level 3,
        // without an offer, min(9, 12) = 9.
        for (int tap = 1; tap <= Math.Min(blocks - 1, (offerTap ?? blocks) + 2); tap++)
        {
            game.Tap(FreeBlock(game));
            // Only the first offer sets the tap number. Later ones would show in the count checked
            // after the loop.
            if (offeredAt is null && offers.Count > 0)
            {
                offeredAt = tap;
                // At the offer there is one move fewer than there are blocks, on both levels that
                // bring one.
                Assert.Equal((movesThen, movesThen + 1), (game.Model.State.LeftMoves, game.Model.State.LeftSolvableCubes));
            }
        }

        Assert.Equal(offerTap, offeredAt);
        Assert.Equal(offerTap is null ? 0 : 1, offers.Count);
        if (offerTap is null)
            return;
        var widget = screen.EarlyMovesOfferWidget;
        Assert.True(widget.CanvasGroup.ActiveInHierarchy);
        Assert.Equal($"+{offers[0].Offer}", widget.OfferText.Text);
        Assert.Equal(game.Get<GameSettingsStorageSO>().ReviveOffer.EarlyOfferAvailabilityDuration, offers[0].Duration);
    }

    [Fact]
    public void A_granted_ad_adds_the_moves_and_flies_them_to_the_counter()
    {
        using var game = Offered(out var screen, out var offer);
        // Read before the click, so that the later checks compare against the count without the
        // offer.
        int moves = game.Model.State.LeftMoves;
        var counter = screen.Navigation!.LeftMovesCounter!.TextLeftMoves;

        game.Click(screen.EarlyMovesOfferWidget.Button.ScreenCenter);
        UiRect? copy = null;
        // The assignment keeps the first copy found, so the same object can be followed after it
        // has left the screen.
        game.StepUntil(() => (copy ??= screen.InstancedUiRoot.Find("offer_text_dummy_copy")) is not null, "the copy of the offer to fly", 1_000);
        // The model has the moves as soon as the copy flies; only the counter's text catches up
        // later.
        Assert.Equal(moves + offer, game.Model.State.LeftMoves);
        Assert.Equal($"+{offer}", ((UiLabel)copy!).Text);
        var landing = copy.CanvasPosition;
        // Remembers the position on each frame while the copy exists, so that the last one before
        // its destruction is left to compare with the counter.
        game.StepUntil(() =>
        {
            if (!copy.IsDestroyed)
                landing = copy.CanvasPosition;
            return copy.IsDestroyed;
        }, "the copy to land", 200);
        game.Settle("the counter to show the moves");

        // The last frame before it lands is a hair short of the counter.
        Assert.Equal(counter.CanvasRect.Center, landing, Near.Within2(2f));
        Assert.Contains(game.Model.State.LeftMoves.ToString(CultureInfo.InvariantCulture), counter.Text, StringComparison.Ordinal);
        game.StepUntil(() => !screen.EarlyMovesOfferWidget.CanvasGroup.Active, "the offer to hide");
        Assert.True(Command(screen).IsApplied);
    }

    [Fact]
    public void A_granted_offer_leaves_its_show_tap_and_use_in_the_analytics_file()
    {
        using var game = Offered(out var screen, out int offer);
        int moves = game.Model.State.LeftMoves;
        game.Click(screen.EarlyMovesOfferWidget.Button.ScreenCenter);
        // Larger steps take the ad through its load and play time in fewer frames.
        game.StepTime = 0.05f;
        game.StepUntil(() => game.Model.State.LeftMoves == moves + offer, "the offer's moves", 1_000);

        // Keeps the four event names of this flow in file order and turns each event's parameter
        // list into a dictionary from name to text, so that numbers and strings compare alike.
        var events = LiveOps.FirebaseFile.Lines(_data.Path)
            .Where(l => l.GetProperty("kind").GetString() == "event")
            .Select(l => (Name: l.GetProperty("name").GetString(), Params: l.GetProperty("params").EnumerateArray()
                .ToDictionary(p => p.GetProperty("name").GetString()!, p => p.GetProperty("value").ToString())))
            .Where(e => e.Name is "add_moves_button_show" or "add_moves_button_tap" or "hint_tap" or "hint_use").ToList();
        // The order matters here: the offer is shown, then come both tap events with the hint
        // first, and the use follows once the moves are granted.
        Assert.Equal(["add_moves_button_show", "hint_tap", "add_moves_button_tap", "hint_use"], events.Select(e => e.Name));
        Assert.All(events.Where(e => e.Name!.StartsWith("add_moves", StringComparison.Ordinal)),
            e => Assert.Equal(offer.ToString(CultureInfo.InvariantCulture), e.Params["add_moves_offer"]));
        Assert.All(events.Where(e => e.Name!.StartsWith("hint", StringComparison.Ordinal)), e => Assert.Equal("add_moves_early", e.Params["hint_type"]));
    }

    [Fact]
    public void A_skipped_ad_adds_nothing_and_a_second_tap_asks_for_a_second_ad()
    {
        using var game = Offered(out var screen, out int offer);
        var network = game.GetProject<SimulatedAdsStack>().Network;
        var viewer = (HeadlessAdPresenter)network.Presenter;
        int moves = game.Model.State.LeftMoves;
        // Set before the click, so that the viewer closes the coming ad before its reward.
        network.ProfileOf(RewardedUnit).Script = SimulatedViewerScript.CloseEarly;

        game.Click(screen.EarlyMovesOfferWidget.Button.ScreenCenter);
        game.StepTime = 0.05f;
        // Waits for the popup's buttons and not just for the popup, which may be up before it can
        // be closed.
        game.StepUntil(() => game.Ui.TopPopup is AdsLoadingPopup { IsButtonsShowed: true }, "the skipped ad's message", 1_000);
        Assert.Equal(moves, game.Model.State.LeftMoves);
        game.StepTime = HeadlessGame.FrameTime;
        game.Step(30);
        game.PressKey(InputKey.Escape);
        game.StepUntil(() => game.Ui.TopPopup is null, "the message to close");

        // Back to watching to the end, so that the second ad earns its reward.
        network.ProfileOf(RewardedUnit).Script = SimulatedViewerScript.Watch;
        // A skipped ad does not use up the offer, so the same button can be clicked again.
        Assert.True(screen.EarlyMovesOfferWidget.CanvasGroup.Active);
        game.Click(screen.EarlyMovesOfferWidget.Button.ScreenCenter);
        game.StepTime = 0.05f;
        game.StepUntil(() => game.Model.State.LeftMoves == moves + offer, "the second ad's moves", 1_000);

        // Both shows count, the one closed early as well as the one watched.
        Assert.Equal(2, viewer.Shows.Count(show => show.Format == Tessor.Ads.Ad.Rewarded));
    }

    [Fact]
    public void An_offer_left_to_hide_adds_nothing_and_none_comes_again()
    {
        using var game = Offered(out var screen, out _);
        // Subscribed after the first offer was made, so this list stays empty unless another one
        // comes.
        var offers = CountOffers(game);
        int moves = game.Model.State.LeftMoves;

        game.StepTime = 0.25f;
        game.StepUntil(() => !screen.EarlyMovesOfferWidget.CanvasGroup.Active, "the offer to run out", 200);
        game.StepTime = HeadlessGame.FrameTime;
        Assert.Equal(moves, game.Model.State.LeftMoves);

        // After these taps 6 of 10 blocks are gone and 3 moves are left for 4 blocks. The
        // threshold and the shortage both still hold, so only the rule of one offer for a level
        // keeps a second away.
        game.Tap(FreeBlock(game));
        game.Tap(FreeBlock(game));
        Assert.Empty(offers);
        Assert.False(Command(screen).IsApplied);
        Assert.False(screen.EarlyMovesOfferWidget.CanvasGroup.Active);
        // The hidden offer takes no taps.
        Assert.False(screen.EarlyMovesOfferWidget.CanvasGroup.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_that_goes_while_the_offer_waits_ends_it_quietly_and_the_next_level_may_offer_again()
    {
        using var game = Offered(out var screen, out _);
        // Kept to tell the restarted level from the old one: the wait ends when the screen has a
        // model that is a different one.
        var played = screen.Model;
        game.Click(screen.RestartButton.ScreenCenter);
        game.StepUntil(() => screen.Model is { } model && model != played, "the restarted level");
        game.Settle("the restarted level to come in");
        var next = ScreenOf(game);
        Assert.False(next.EarlyMovesOfferWidget.CanvasGroup.Active);

        // Stepping on past the old offer's time: a fault anywhere fails the step.
        game.StepTime = 0.25f;
        // 60 steps of 0.25 are 15 seconds.
        game.Step(60);
        game.StepTime = HeadlessGame.FrameTime;
        // Counting starts with the new level, whose fourth tap reaches 4/10 again and has to bring
        // exactly one offer.
        var offers = CountOffers(game);
        for (int tap = 0; tap < 4; tap++)
            game.Tap(FreeBlock(game));
        Assert.Single(offers);
    }

    private HeadlessGame Start(int level)
    {
        var game = LevelAt.Start(_data, level, _assets.Path);
        // Makes sure that the override took effect: the offer plugin is there and is registered
        // last.
        Assert.IsType<EarlyMovesOfferPlugin>(ScreenOf(game).Plugins.Plugins[^1]);
        return game;
    }

    // The first level, offered after its fourth block.
    private HeadlessGame Offered(out GameScreen screen, out int offer)
    {
        var game = Start(1);
        screen = ScreenOf(game);
        for (int tap = 0; tap < 4; tap++)
            game.Tap(FreeBlock(game));
        var widget = screen.EarlyMovesOfferWidget;
        // Waits for the full fade-in, so that callers can click the button straight away.
        game.StepUntil(() => widget.CanvasGroup.Alpha >= 1f, "the offer to appear");
        offer = Command(screen).OfferedMoves;
        Assert.True(offer > 0);
        return game;
    }

    /// <summary>
    /// Throws when no offer exists, so that a test fails with a clear message and not on a null.
    /// </summary>
    private static EarlyMovesOfferPlugin.ShowEarlyMovesCommand Command(GameScreen screen) =>
        screen.Plugins.Find<EarlyMovesOfferPlugin>()!.Offer ?? throw new InvalidOperationException("No offer was made.");

    private static GameScreen ScreenOf(HeadlessGame game) => Assert.IsType<GameScreen>(game.Ui.TopScreen);

    /// <summary>
    /// Taking the highest id makes the choice repeatable. Max throws on an empty set, so a caller
    /// must leave a free block on the field.
    /// </summary>
    private static int FreeBlock(HeadlessGame game) => game.Model.State.GetCubesDependenciesGraph().SolvableCubeIds.Max();

    // The offers the level's states bring on, as they go to be played.
    private static List<ShowEarlyMovesOfferTooltip.Payload> CountOffers(HeadlessGame game)
    {
        var offers = new List<ShowEarlyMovesOfferTooltip.Payload>();
        // Hears only the states queued from now on; an offer made before the call is not in the
        // list.
        game.Get<VisualFeedbackManager>().StateQueued += state =>
        {
            if (state.ShowEarlyMovesOfferTooltipPayload is { } payload)
                offers.Add(payload);
        };
        return offers;
    }

    // A row of blocks that all point up: every one is free from the start.
    private static object Row(int blocks, int maxMoves) => new
    {
        Stages = new[]
        {
            new
            {
                // Size and the number of cells have to agree: a row of 10 is 10 x 1 x 1 with 10
                // cells. The last number of each cell cycles from 0 to 4, so the sixth block has 0
                // again.
                Data = new Dictionary<string, object>
                {
                    ["LevelId"] = $"row_{blocks}_{maxMoves}",
                    ["Size"] = new[] { blocks, 1, 1 },
                    ["Rotation"] = new[] { 15, 0, 0 },
                    ["Scale"] = 1,
                    ["MaxMoves"] = maxMoves,
                    ["ReviveOfferMultiplier"] = 1,
                    ["Cubes"] = new
                    {
                        Size = new[] { blocks, 1, 1 },
                        Offset = new[] { 0, 0, 0 },
                        Cells = Enumerable.Range(0, blocks).Select(i => new[] { 1, (int)CubeDirection.Up, i % 5 }).ToArray(),
                    },
                },
            },
        },
    };

    /// <summary>
    /// A fill rate of 1 and a display failure rate of 0 take chance out of loading and showing, and
    /// the short times keep the tests quick. The default script is Watch, which a test can replace
    /// on the running network.
    /// </summary>
    private const string Profile = """
        {
          "Seed": 3, "StartLatency": 0.2,
          "Default": { "FillRate": 1, "LoadLatency": 0.2, "DisplayFailureRate": 0, "AdLength": 1, "CloseDelay": 0.5, "RewardTime": 1,
            "ClickRate": 0, "BidMin": 0.01, "BidMax": 0.02, "Script": "Watch" },
          "Units": { "sim-rew-reserve": { "FillRate": 0 }, "sim-rew-postbid": { "FillRate": 0 } }
        }
        """;

    private static void CopyDirectory(string from, string to)
    {
        // All folders are made before any file, because File.Copy does not create the folder it
        // copies into.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
