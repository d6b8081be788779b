/*
 * Plays the tutorials on the shipped levels in a headless game: the tap, turn and zoom lessons,
 * the booster tooltips and the second design's animated hand. A test prepares its data folder
 * first, with saved progress and at times a remote config file that picks a test group, because
 * the game takes both up when it starts. Lesson tests then step until the tutorial service or an
 * overlay reaches a state, and only then tap. Tests of single overlays skip the lessons and create
 * the overlay through the maker, running those calls on the game's loop.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.TestSupport;
using Tessor.Ui;
using Tessor.Ui.Screens.Game.Tutorials;

namespace Tessor.EndToEnd.Tests.Tutorials;

public sealed class TutorialFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Progress is stored as the number of completed levels, so level 5 is reached by saving 4.
    /// Level 1 needs no entry: a fresh folder starts there. Call it before any game runs on the
    /// folder, as the value is written to the preferences and read at the start.
    /// </summary>
    private HeadlessGame AtLevel(int level)
    {
        if (level > 1)
            new PreferenceStore(_data.Path, _ => { }).SetInt(SaveKeys.USER_PROGRESS_REGULAR_KEY, level - 1);
        return HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
    }

    /// <summary>
    /// Null when no element of that name is under the screen's root, which the tests use to show
    /// that an overlay has gone or never came. It throws if the session has no screen.
    /// </summary>
    private static UiRect? Overlay(HeadlessGame game, string name) => game.Session.Screen!.InstancedUiRoot.Find(name);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_hand_leads_through_the_shipped_tap_order_to_a_won_level_that_is_never_saved(int level)
    {
        using var game = AtLevel(level);
        var service = game.Get<GameplayTutorialService>();
        var order = game.Get<GameSettingsStorageSO>().TutorialConfig.TapCustomOrder.Single(o => o.LevelId == game.Model.LevelId).Order;
        Assert.False(game.Model.InputRestrictions.CanRotateFigure);
        Assert.False(game.Model.InputRestrictions.CanScaleFigure);

        // The order lists positions in InitialModels, not cube ids, so each one is looked up there
        // and the cube's own id is tapped. Waiting for the hand keeps the taps in step with the
        // lesson.
        foreach (int position in order)
        {
            var cube = game.Model.State.InitialModels[position];
            game.StepUntil(() => service.PointedCube == cube, $"the hand to point at {cube.Id}");
            Assert.NotNull(Overlay(game, "TapTutorialOverlay"));
            game.Tap(cube.Id);
        }

        Assert.Equal(GameResultType.Complete, game.Model.GameResultType);
        // The level is won and still may not be saved, so a tutorial level broken off or finished
        // leaves no saved state of the field.
        Assert.False(game.Model.State.CanSave);
        Assert.Null(Overlay(game, "TapTutorialOverlay"));
    }

    [Fact]
    public void Turning_is_taught_on_level_five_and_zooming_still_locked()
    {
        using var game = AtLevel(5);
        Assert.True(game.Model.InputRestrictions.CanRotateFigure);
        Assert.False(game.Model.InputRestrictions.CanScaleFigure);
        // Find returns a plain UiRect, so the cast is needed to read the alpha; waiting for 1
        // means the tip has faded in fully, not just been created.
        game.StepUntil(() => Overlay(game, "RotateTutorialOverlay") is { } overlay && ((UiGroup)overlay).Alpha >= 1f, "the turn tip");
        // While turning is being taught, tapping is held back, shown here on the first block.
        Assert.False(game.Model.InputRestrictions.CanTap(game.Model.State.InitialModels[0]));
    }

    [Fact]
    public void The_rockets_tooltip_shows_once_on_level_seven_and_is_marked_seen()
    {
        var key = SaveKeys.GetBoosterTutorialCompletionKey(BoosterType.Rockets);
        // On the boosters test's baseline the rockets come on level 7.
        File.WriteAllText(Path.Combine(_data.Path, "remote_config.json"), """{ "boosters_ab_test_group": 0 }""");
        using (var game = AtLevel(7))
        {
            // Waits for the stored mark and not for the tooltip, because the mark is what the
            // second run depends on.
            game.StepUntil(() => game.Preferences.GetInt(key, 0) == 1, "the rockets tooltip to count as seen");
            Assert.NotNull(Overlay(game, nameof(Tooltip)));
        }

        // Started directly, not through AtLevel, so the level and the seen mark both come from
        // what the first run left in the folder.
        using var again = HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
        // Gives a tooltip ten frames to turn up before its absence is checked.
        again.Step(10);
        Assert.Null(Overlay(again, nameof(Tooltip)));
    }

    private static GameScreenContext ContextOf(HeadlessGame game) =>
        new(game.Session.Screen!, game.Model, game.Session.Field!, game.Session.Feedback!);

    /// <summary>
    /// Goes from world to screen pixels and from there to canvas units, dropping the depth, so that
    /// a block's place can be compared with the hand's CanvasPosition.
    /// </summary>
    private static Vector2 CanvasPointOf(HeadlessGame game, Vector3 world)
    {
        var screen = game.Camera.WorldToScreenPoint(world);
        return game.Session.Screen!.InstancedUiRoot.Canvas!.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    [Fact]
    public void On_the_second_design_the_hand_taps_beside_each_block_of_level_one_and_leaves_the_others_free()
    {
        // Group 1 selects the second design, which the check on the variant confirms before
        // anything depends on it.
        File.WriteAllText(Path.Combine(_data.Path, "remote_config.json"), """{ "tutorial_ab_test_group": 1 }""");
        using var game = AtLevel(1);
        var service = game.Get<GameplayTutorialService>();
        var config = game.Get<GameSettingsStorageSO>().TutorialConfig;
        Assert.Equal(TutorialVariant.V2, config.Variant);
        var order = config.TapCustomOrder.Single(o => o.LevelId == game.Model.LevelId).Order;

        foreach (int position in order)
        {
            var cube = game.Model.State.InitialModels[position];
            game.StepUntil(() => service.PointedCube == cube, $"the hand to point at {cube.Id}");
            var hand = Assert.IsType<UiVectorAnimation>(game.Session.Screen!.InstancedUiRoot.Find("tutorial hand"));
            // Pointing at the cube comes first and the tap animation may start later, so it gets a
            // wait of its own before the hand's place is measured.
            game.StepUntil(() => hand.GetNumberOrDefault(TutorialHand.StateTypeInput) == TutorialHand.TapAnimationIndex, "the tap animation");
            Assert.Equal("Click a block to send it flying", Assert.IsType<UiLabel>(Overlay(game, "CommonTutorialOverlayV2")!.Find("label")).Text);
            // The hand aims a quarter of a world unit right of and below the block's centre. The
            // distance is then allowed to be just under one canvas unit.
            var at = game.Session.Field!.FindView(cube).Node.Position + new Vector3(0.25f, -0.25f, 0f);
            Assert.True(Vector2.Distance(CanvasPointOf(game, at), hand.CanvasPosition) < 1f, $"The hand is at {hand.CanvasPosition}.");
            // The second design leads without holding the other blocks back.
            Assert.All(game.Model.State.CurrentModels, c => Assert.True(game.Model.InputRestrictions.CanTap(c)));
            game.Tap(cube.Id);
        }

        Assert.Equal(GameResultType.Complete, game.Model.GameResultType);
        Assert.Null(Overlay(game, "CommonTutorialOverlayV2"));
    }

    /// <summary>Runs <paramref name="action"/> on the loop, as the game calls its overlays, so their waits resume there.</summary>
    private static void OnLoop(HeadlessGame game, Action action)
    {
        // Post only queues the action; the step after it runs it. What the action assigns is
        // therefore set on return, but a task it started may still be pending and needs further
        // steps.
        game.Loop.Post(action);
        game.Step();
    }

    [Fact]
    public void The_second_design_shows_its_hand_only_once_its_animation_has_loaded_and_nothing_once_the_overlay_is_gone()
    {
        HeadlessGame.SkipLessons(_data.Path);
        using var game = HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
        var maker = game.Get<ITutorialOverlayMaker>();
        var cube = game.Model.State.CurrentModels[0];

        CommonTutorialOverlayV2? shown = null;
        OnLoop(game, () =>
        {
            shown = Assert.IsType<CommonTutorialOverlayV2>(maker.CreateTapOverlay(TutorialOverlayMaker.V2Template, ContextOf(game)));
            // With multipleCubes false the tip speaks of "the block"; the lesson on level 1 says
            // "a block".
            shown.Setup(multipleCubes: false);
            shown.ShowHand(cube);
            // Checked inside the same action, before a frame can pass, so the hand and the tip are
            // known to start out invisible.
            Assert.Equal(Vector2.Zero, shown.Hand.Hand.Scale);
            Assert.Equal(0f, shown.CanvasGroup.Alpha);
        });
        Assert.Equal("Click the block to send it flying", shown!.Label.Text);
        game.StepUntil(() =>
        {
            // Checked at each poll and not just at the end: a hand with any scale must already
            // have its state machine, so one frame shown too early fails the test.
            Assert.True(shown.Hand.Hand.Scale == Vector2.Zero || shown.Hand.Hand.StateMachine is not null, "The hand showed before its animation loaded.");
            return shown.Hand.Hand.Scale == Vector2.One;
        }, "the hand to show");
        Assert.Equal(TutorialHand.TapAnimationIndex, shown.Hand.Hand.GetNumberOrDefault(TutorialHand.StateTypeInput));
        game.Step(30);
        Assert.Equal(1f, shown.CanvasGroup.Alpha);
        // Hiding the hand leaves the tip showing.
        Task? hidden = null;
        OnLoop(game, () => hidden = shown.HideHand());
        game.StepUntil(() => hidden!.IsCompleted, "the hand to fade out");
        Assert.Equal(0f, shown.HandCanvasGroup.Alpha);
        Assert.Equal(1f, shown.CanvasGroup.Alpha);
        OnLoop(game, shown.Destroy);

        CommonTutorialOverlayV2? gone = null;
        // Showing and destroying happen in one action, leaving the animation no frame in which to
        // finish loading. Whatever comes back later must find the overlay gone and leave the hand
        // without an animator, at scale zero and with its input at 0.
        OnLoop(game, () =>
        {
            gone = Assert.IsType<CommonTutorialOverlayV2>(maker.CreateTapOverlay(TutorialOverlayMaker.V2Template, ContextOf(game)));
            gone.ShowHand(cube);
            gone.Destroy();
        });
        game.Step(10);
        Assert.Null(gone!.Hand.LastAnimator);
        Assert.Equal(Vector2.Zero, gone.Hand.Hand.Scale);
        Assert.Equal(0, gone.Hand.Hand.GetNumberOrDefault(TutorialHand.StateTypeInput));
    }

    [Theory]
    [InlineData(false, TutorialHand.RotateAnimationIndex, "Drag to turn the figure")]
    [InlineData(true, TutorialHand.ZoomAnimationIndex, "Use the mouse wheel to zoom")]
    public void The_second_design_plays_the_turn_and_the_pinch_with_their_tips(bool zoom, int animation, string tip)
    {
        HeadlessGame.SkipLessons(_data.Path);
        using var game = HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
        var maker = game.Get<ITutorialOverlayMaker>();
        var context = ContextOf(game);

        CommonTutorialOverlayV2? overlay = null;
        OnLoop(game, () =>
        {
            overlay = Assert.IsType<CommonTutorialOverlayV2>(zoom
                ? maker.CreateScaleOverlay(TutorialOverlayMaker.V2Template, context)
                : maker.CreateRotateOverlay(TutorialOverlayMaker.V2Template, context));
            // The same overlay class serves both lessons, so Show is called through the interface
            // of the one meant; that choice decides which animation and tip appear.
            if (zoom)
                ((ISizeTutorialOverlay)overlay).Show();
            else
                ((IRotateTutorialOverlay)overlay).Show();
        });
        game.Step(30);

        Assert.Equal(animation, overlay!.Hand.Hand.GetNumberOrDefault(TutorialHand.StateTypeInput));
        Assert.Equal(tip, overlay.Label.Text);
        Assert.Equal(1f, overlay.CanvasGroup.Alpha);
        Task? hide = null;
        OnLoop(game, () => hide = overlay.Hide());
        game.StepUntil(() => hide!.IsCompleted, "the overlay to fade out");
        Assert.Equal(0f, overlay.CanvasGroup.Alpha);
        OnLoop(game, overlay.Destroy);
    }

    [Fact]
    public void Two_boosters_due_on_one_level_show_both_tooltips_at_once_the_lamps_around_the_rockets()
    {
        File.WriteAllText(Path.Combine(_data.Path, "remote_config.json"), """{ "boosters_ab_test_group": 0 }""");
        using var game = AtLevel(7);
        // The level again, with the Lamp due on it too and the rockets' tooltip not yet seen.
        game.StepUntil(() => game.Preferences.GetInt(SaveKeys.GetBoosterTutorialCompletionKey(BoosterType.Rockets), 0) == 1, "the rockets tooltip");
        // The mark has to go and the calendar has to change before the level is started again,
        // since the tooltips due are decided at the start. Level 7 was not won, so the latest
        // level is still 7.
        game.Get<Services.ISaveService>().RemoveKey(SaveKeys.GetBoosterTutorialCompletionKey(BoosterType.Rockets));
        game.Get<Services.GameEventsCalendar>().Update(new Services.GameEventsConfig { RocketBoosterActivation = 7, LampBoosterActivation = 7 });
        game.StartLatestLevel();
        game.Settle("the level to come into place again");

        // The workers are nested: the lamp's tutorial is the outer one and holds the rockets' as
        // its base, so both run on the one level.
        var outer = Assert.IsType<BoosterTooltipTutorial>(game.Session.Worker);
        var inner = Assert.IsType<BoosterTooltipTutorial>(outer.BaseWorker);
        Assert.Equal((BoosterType.Lamp, BoosterType.Rockets), (outer.BoosterType, inner.BoosterType));
        game.Step(30);
        // Only tooltips faded in fully are counted. Their texts are sorted, so the result does not
        // depend on the order of the children under the root.
        var texts = game.Session.Screen!.InstancedUiRoot.Children
            .Where(c => c.Name == nameof(Tooltip) && c is UiGroup { Alpha: >= 1f })
            .Select(c => Assert.IsType<UiLabel>(c.Find("label")).Text)
            .Order().ToArray();
        Assert.Equal(["Rockets blast nearby blocks", "The lamp shows the free blocks"], texts);
        Assert.All([BoosterType.Rockets, BoosterType.Lamp], b => Assert.Equal(1, game.Preferences.GetInt(SaveKeys.GetBoosterTutorialCompletionKey(b), 0)));
    }
}
