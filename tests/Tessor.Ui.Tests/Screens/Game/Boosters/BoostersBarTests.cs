/*
 * Tests the boosters bar together with its presenter: badges, clicks, adverts shown when no use is
 * left, failures, and which buttons a level shows. Most tests click a button on the rig, then
 * compare the shared log, where taps, saves, adverts and booster runs stand in the order they were
 * called. A booster or an advert stays open until the test answers it, and a frame is then stepped
 * so that the presenter can carry on. The last test follows the meteor's stars into the rockets
 * button.
 */
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.TestSupport;
using Tessor.Ui.Screens.Game.Boosters;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Screens.Game.Boosters;

public sealed class BoostersBarTests
{
    /// <summary>
    /// Above zero the badge shows the uses as plain text; at zero or below it shows the advert icon
    /// and the size of the grant. So -3 uses with 1 per reward gives "+1", and not "-3".
    /// </summary>
    [Theory]
    [InlineData(2, 1, Badge.Style.TextOnly, "2")]
    [InlineData(1, 2, Badge.Style.TextOnly, "1")]
    [InlineData(0, 1, Badge.Style.AdIcon, "+1")]
    [InlineData(0, 2, Badge.Style.AdIcon, "+2")]
    [InlineData(-3, 1, Badge.Style.AdIcon, "+1")]
    public void A_badge_shows_the_uses_left_or_what_an_advert_grants(int uses, int perReward, Badge.Style style, string text)
    {
        using var rig = new BoostersRig();
        var badge = rig.Bar.RocketsButton.Badge;
        badge.SetContent(Badge.ContentFor(uses, perReward));

        Assert.Equal(new Badge.Content(style, text), Badge.ContentFor(uses, perReward));
        Assert.Equal((style == Badge.Style.AdIcon, true, text), (badge.AdIconContainer.Active, badge.TextContainer.Active, badge.TextComponent.Text));
        var look = WidgetRig.Look.BoostersBar;
        Assert.Equal(style == Badge.Style.AdIcon ? look.AdIconStyle.Background : look.TextOnlyStyle.Background, badge.Background.Color);
    }

    /// <summary>
    /// Hidden content switches off both containers and leaves the background alone, so the colour
    /// read before must still be there.
    /// </summary>
    [Fact]
    public void A_hidden_badge_keeps_its_colours_and_an_unknown_style_is_refused()
    {
        using var rig = new BoostersRig();
        var badge = rig.Bar.MagnetButton.Badge;
        var before = badge.Background.Color;
        badge.SetContent(new Badge.Content(Badge.Style.Hidden, null));

        Assert.Equal((false, false, before), (badge.AdIconContainer.Active, badge.TextContainer.Active, badge.Background.Color));
        Assert.Throws<ArgumentOutOfRangeException>(() => badge.SetContent(new Badge.Content((Badge.Style)7, "x")));
    }

    [Fact]
    public void A_click_spends_a_use_saves_it_and_locks_every_button_until_the_booster_is_over()
    {
        using var rig = new BoostersRig(uses: 2);
        rig.Click(rig.Bar.RocketsButton.Button);

        // The use is spent and saved before the booster is activated: the save already notes 1
        // rocket while the lamp keeps its 2.
        Assert.Equal(["tap stars", "started Rockets", "save rockets 1, lamp 2", "activate Rockets"], rig.Log);
        Assert.Equal("1", rig.Bar.RocketsButton.Badge.TextComponent.Text);
        // InteractionOff has the opposite sense to Interactable, so true here means that the lamp
        // is locked as well.
        Assert.Equal((false, false, true), (rig.Bar.RocketsButton.Interactable, rig.Bar.MagnetButton.Interactable, rig.Bar.LampBoosterWidget.InteractionOff));
        Assert.Equal(1, rig.Model.State.AnalyticsInfo.LevelBoostersUsed);

        rig.Log.Clear();
        // Calling the presenter directly goes past the locked button and shows that the presenter
        // itself ignores a request while a booster runs.
        rig.Presenter.BoosterClicked(BoosterType.Magnet, rig.Bar.OnUpdateUi);
        Assert.Empty(rig.Log);

        // Ending the held run lets the presenter continue in the stepped frame. The hint counts as
        // used only now, after the booster has finished.
        rig.Worker.Running.Dequeue().SetResult();
        rig.Widgets.Step();
        Assert.Equal(["used stars", "finished Rockets"], rig.Log);
        Assert.Equal((true, true, false), (rig.Bar.RocketsButton.Interactable, rig.Bar.MagnetButton.Interactable, rig.Bar.LampBoosterWidget.InteractionOff));

        rig.Log.Clear();
        // The second click spends the last use without an advert, because the count is checked
        // before it is lowered to 0.
        rig.Click(rig.Bar.RocketsButton.Button);
        Assert.Contains("activate Rockets", rig.Log);
        Assert.Equal(0, rig.Model.Boosters.RocketUses);
    }

    /// <summary>
    /// The advert's grant is added first and the booster then takes one: rockets go 0 + 1 - 1 = 0,
    /// the lamp 0 + 2 - 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Rockets, "add_star", 1, 0)]
    [InlineData(BoosterType.Lamp, "lamp", 2, 1)]
    public void With_no_use_left_a_granted_advert_adds_its_uses_and_the_booster_spends_one(BoosterType type, string placement, int granted,
        int left)
    {
        using var rig = new BoostersRig(uses: 0);
        var button = rig.Bar.GetBoosterButtonTransform(type);
        rig.Click(button);
        // While the advert is up, both this click and the magnet request are dropped, so the log
        // holds one tap and one advert.
        rig.Click(button);
        rig.Presenter.BoosterClicked(BoosterType.Magnet, rig.Bar.OnUpdateUi);

        Assert.Equal([$"tap {(type == BoosterType.Rockets ? "stars" : "lamp")}", $"rewarded {placement}"], rig.Log);
        Assert.True(rig.Presenter.Offering);

        rig.Ads.Answer(success: true);
        rig.Widgets.Step();
        Assert.Equal(left, rig.Model.Boosters[type]);
        // Ties the two columns of the theory together: what is left is the grant less the use just
        // spent.
        Assert.Equal(granted - 1, left);
        Assert.Single(rig.Log, $"activate {type}");
        Assert.False(rig.Presenter.Offering);
    }

    [Fact]
    public void A_dismissed_advert_grants_nothing_starts_nothing_and_resumes_the_combo()
    {
        using var rig = new BoostersRig(uses: 0);
        rig.Click(rig.Bar.MagnetButton.Button);
        // The advert layer pauses the combo while its error message is up.
        rig.Model.Combo.Pause();
        // A dismissal completes the advert's task without a grant. The combo has to be resumed as
        // well, or it would stay paused after the player returns to the level.
        rig.Ads.Answer(success: false);
        rig.Widgets.Step();

        Assert.Equal(["tap magnet", "rewarded magnet", "combo Pause", "combo Resume"], rig.Log);
        Assert.Equal(0, rig.Model.Boosters.MagnetUses);
        Assert.False(rig.Presenter.Offering);
        // A new advert can be asked for straight away, so a dismissal does not leave the presenter
        // stuck in its offering state.
        rig.Click(rig.Bar.MagnetButton.Button);
        Assert.Equal("rewarded magnet", rig.Log[^1]);
    }

    [Fact]
    public void A_failing_booster_is_logged_and_still_puts_the_bar_back()
    {
        // Declared before the rig and so disposed after it, which keeps the capture in place while
        // the rig is taken down.
        using var log = new LogCapture();
        using var rig = new BoostersRig(uses: 1);
        rig.Click(rig.Bar.MagnetButton.Button);
        // The failure reaches the presenter through the awaited task. It is logged, "used" is left
        // out, and the finish step still runs to unlock the bar.
        rig.Worker.Running.Dequeue().SetException(new InvalidOperationException("no field"));
        rig.Widgets.Step();

        Assert.Equal("finished Magnet", rig.Log[^1]);
        Assert.DoesNotContain("used magnet", rig.Log);
        Assert.False(rig.Presenter.BoosterInProcess);
        Assert.True(rig.Bar.MagnetButton.Interactable);
        Assert.Contains(log.Errors, e => e.Contains("no field", StringComparison.Ordinal));
    }

    [Fact]
    public void A_use_the_booster_gives_back_shows_on_its_badge_again_and_is_not_counted_as_used()
    {
        using var log = new LogCapture();
        using var rig = new BoostersRig(uses: 2);
        rig.Click(rig.Bar.RocketsButton.Button);
        Assert.Equal("1", rig.Bar.RocketsButton.Badge.TextComponent.Text);

        // What the rockets do when the figure leaves them no room: the use goes back, then the failure.
        rig.Model.Boosters[BoosterType.Rockets] += 1;
        rig.Worker.Running.Dequeue().SetException(new RocketPlanningException("no room"));
        rig.Widgets.Step();

        // Two uses went down to 1 on the click and back to 2 when one was returned, so the badge
        // must be refreshed after a failure too.
        Assert.Equal("2", rig.Bar.RocketsButton.Badge.TextComponent.Text);
        Assert.DoesNotContain("used stars", rig.Log);
        Assert.Contains(log.Errors, e => e.Contains("no room", StringComparison.Ordinal));
    }

    /// <summary>
    /// With the boosters still upcoming in the calendar no button is shown, and the underlay goes
    /// with them instead of staying as an empty shape.
    /// </summary>
    [Fact]
    public void A_level_without_boosters_shows_no_button_and_no_underlay()
    {
        using var rig = new BoostersRig(boosters: GameEventStatus.Upcoming);

        Assert.True(rig.Presenter.AllBoostersInactive);
        Assert.Equal((false, false, false, false),
            (rig.Bar.RocketsButton.Holder.Active, rig.Bar.LampBoosterWidget.Holder.Active, rig.Bar.MagnetButton.Holder.Active, rig.Bar.Shape.Active));
    }

    [Fact]
    public void Only_the_supported_boosters_show_and_the_underlay_fits_them()
    {
        // The rig starts with every booster upcoming. Its bar is then handed to a second presenter
        // whose calendar has passed only the rockets' event.
        using var rig = new BoostersRig(boosters: GameEventStatus.Upcoming);
        var calendar = new FixedCalendar(GameEventStatus.Upcoming) { Statuses = { [GameEvent.RocketBoosterActivation] = GameEventStatus.Passed } };
        using var model = new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Left).Build(calendar: calendar);
        var presenter = new BoostersBarPresenter(rig.Bar, model, rig.Worker, rig.Ads, rig.Analytics, new GameSettingsStorageSO { WarningMovesCount = 3 }, rig.Widgets.Loop);
        rig.Bar.Construct(presenter);
        rig.Bar.OnUpdateUi();

        Assert.Equal((true, false, false, true),
            (rig.Bar.RocketsButton.Holder.Active, rig.Bar.LampBoosterWidget.Holder.Active, rig.Bar.MagnetButton.Holder.Active, rig.Bar.Shape.Active));
        // One visible button gives the underlay the width of a single button plus 28; hidden
        // buttons take up no room.
        Assert.Equal(BoostersBar.ButtonSize + 28f, rig.Bar.Shape.Size.X);
    }

    [Fact]
    public void Other_booster_types_are_refused_by_name()
    {
        using var rig = new BoostersRig();
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => rig.Bar.SetBoosterInteractable(BoosterType.None, true)).ParamName);
        Assert.Equal("boosterType", Assert.Throws<ArgumentOutOfRangeException>(() => rig.Bar.GetBoosterButtonTransform(BoosterType.None)).ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Presenter.GetButtonInfo((BoosterType)32));
    }

    [Fact]
    public void The_meteor_flies_stars_into_the_rockets_button_and_then_the_state_says_it_changed()
    {
        using var rig = new BoostersRig();
        int changes = 0;
        // Counts the model's change events, to show that the change is announced once, after the
        // stars have moved, and not when the flight starts.
        rig.Model.StateChanged += () => changes++;
        var meteor = rig.Bar.MeteorAnimation;
        meteor.NewAnimate(rig.Model);
        var stars = meteor.Stars!;
        Assert.Equal(0f, stars.Alpha);

        rig.Widgets.StepSeconds(meteor.StarsMoveDuration);
        Assert.Equal(1, changes);
        // An anchored position close to zero means that the stars have arrived at their anchor.
        Assert.True(stars.AnchoredPosition.Length() < 1f);
        // The rest of the animation ends within this time: the stars are destroyed and the
        // button's holder is back at its normal scale.
        rig.Widgets.StepSeconds(0.6f);
        Assert.True(stars.IsDestroyed);
        Assert.Equal(System.Numerics.Vector2.One, rig.Bar.RocketsButton.Holder.Scale);
    }
}
