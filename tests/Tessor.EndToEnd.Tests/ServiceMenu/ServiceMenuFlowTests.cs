/*
 * Drives the service menu of a headless game from unlocking to the effects of its options. Most
 * tests take an unlocked game from ServiceMenuRig, find an option by section title and label, and
 * run, set or step it as the panel would. They then read the result from the service or model that
 * owns the value, not from the panel. Options that ask first go through Activate and Confirm
 * instead, with the panel shown. The first two tests manage the data folder themselves, because
 * they are about what unlocks the menu and what stays on disk.
 */
using Tessor.Ads;
using Tessor.Models;
using Tessor.Modules.GameScreen;
using Tessor.ServiceMenu;
using Tessor.Services;

namespace Tessor.EndToEnd.Tests;

public sealed class ServiceMenuFlowTests
{
    [Fact]
    public void With_the_companion_file_the_link_unlocks_the_menu_for_this_and_later_runs()
    {
        // Declared before the games, so it is disposed last and the folder outlives both runs.
        using var data = new TempFolder();
        ServiceMenuRig.WriteCompanionFile(data.Path);
        // The block closes the first run before the second starts on the same folder, so the
        // second can only know of the unlocking from what was stored.
        using (var game = ServiceMenuRig.Start(data.Path))
        {
            Assert.True(game.GetProject<IServiceMenu>().IsMenuEnabled);
            Assert.True(game.GetProject<DebugOptionsPanel>().IsInitialized);
        }

        // Without a link, only the stored unlocking can enable the menu here.
        using var later = ServiceMenuRig.Start(data.Path, link: null);
        Assert.True(later.GetProject<IServiceMenu>().IsMenuEnabled);
        var panel = later.GetProject<DebugOptionsPanel>();
        Assert.True(panel.IsInitialized);
        Assert.Equal(["Application", "Haptics", "Ads", "Gameplay", "Tools", "Utilities", "Analytics", "Feedbacks", "Sound", "Ranks", "Overrides"],
            panel.Sections.Select(s => s.Title));
    }

    [Fact]
    public void Without_the_companion_file_no_link_unlocks_the_menu()
    {
        using var data = new TempFolder();
        using var game = ServiceMenuRig.Start(data.Path);
        // Start has already passed the plain link; this second try adds a token to the query. Both
        // must fail, and the missing key shows that a later run would not find the menu unlocked
        // either.
        game.GetProject<IServiceMenu>().Handle($"{ServiceMenuRig.EnableLink}?token=0123456789abcdef0123456789abcdef");

        Assert.False(game.GetProject<IServiceMenu>().IsMenuEnabled);
        Assert.False(game.GetProject<DebugOptionsPanel>().IsInitialized);
        Assert.False(game.Preferences.HasKey(ServiceMenuController.ServiceMenuEnabledKey));
    }

    [Fact]
    public void The_pages_list_their_options_in_order_and_leave_their_extra_buttons_out()
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        var game = unlocked.Game;
        var panel = unlocked.Panel;

        // The comparison is exact in order and length, so adding, renaming or moving an option on
        // a page means changing its list here. A section title that is missing or occurs twice
        // makes Labels throw.
        Assert.Equal(["Start selected level", "Level Index", "Override Special Levels", "Complete Level", "Fail Level", "Add 10 Rockets",
            "Material", "Fly Effect", "Shadows", "Show Moves Counter", "Gem Lock Direction", "Gem Place On Block", "Variant", "Apply Test"],
            panel.Labels("Gameplay"));
        Assert.Equal(["Override AB Test", "Override Boosters AB Test", "Override Tutorial AB Test", "Taps Info",
            "Override Passive Guidance Feature", "Override Hard levels labeling Feature", "Override Refresh Level Center Of Mass",
            "Draw Level Pivot Gizmo", "Override Early Moves Offer Feature"], panel.Labels("Overrides"));
        Assert.Equal(["Mediation Debugger", "Ads Verbose Logging", "Banner Enabled", "Interstitial Enabled", "Reward Enabled",
            "Active Day Since Install", "Amazon Test Mode"], panel.Labels("Ads"));
        Assert.Equal(["Test crash", "ClearAllSaves", "iOS Firebase Debug"], panel.Labels("Utilities"));
        Assert.Equal(["placement", "play"], panel.Labels("Feedbacks"));
        Assert.Equal(9, panel.Sections.Single(s => s.Title == "Haptics").Info.Count);
        // Section 0 is the Application page. Its first info row is skipped and exactly two must
        // follow, both without a value.
        Assert.Equal(["n/a", "n/a"], panel.Sections[0].Info.Skip(1).Select(i => i.Text));
    }

    [Fact]
    public void Building_the_ads_page_turns_the_master_switch_off_and_the_formats_govern_with_the_page_s_banner_flag()
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        var game = unlocked.Game;
        var ads = game.GetProject<ApplovinAdsController>();
        var panel = unlocked.Panel;
        // Single finds the option by its exact label, and the same object is stepped twice below:
        // the first step takes it from true to false, the second back to true.
        var banner = panel.Option("Ads", "Banner Enabled");

        // Nothing has been touched yet: unlocking built the pages, and that alone turned the
        // master switch off, while the three format options still read true.
        Assert.False(ads.IsAdsEnabled);
        Assert.All(new[] { "Banner Enabled", "Interstitial Enabled", "Reward Enabled" }, label => Assert.Equal(true, panel.Option("Ads", label).Value));
        banner.Step(1);
        Assert.False(ads.IsAdFormatEnabled(Ad.Banner));
        Assert.False(ads.IsBannerEnabled.Value);
        banner.Step(1);
        Assert.True(ads.IsAdFormatEnabled(Ad.Banner));
    }

    [Fact]
    public void The_open_panel_withholds_the_banner_and_releases_it_when_closed()
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        var game = unlocked.Game;
        var ads = game.GetProject<ApplovinAdsController>();
        var panel = unlocked.Panel;
        var menu = game.GetProject<ServiceMenuActions>();

        panel.Show();
        // The second argument is the opposite of the expected value in both calls, so a pass
        // cannot come from the argument simply being handed back.
        Assert.False(ads.IsBannerEnabled.GetDependency(menu, true).Value);
        panel.Hide();
        Assert.True(ads.IsBannerEnabled.GetDependency(menu, false).Value);
    }

    [Fact]
    public void The_gameplay_signals_act_on_the_running_level_and_do_nothing_without_one()
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        var game = unlocked.Game;
        var panel = unlocked.Panel;
        // Taken as a starting point, so the checks hold for whatever number of rockets the level
        // begins with: two runs of ten must give this plus 20.
        int rockets = game.Model.Boosters.RocketUses;

        panel.Option("Gameplay", "Add 10 Rockets").Run();
        panel.Option("Gameplay", "Add 10 Rockets").Run();
        Assert.Equal(rockets + 20, game.Model.Boosters.RocketUses);

        // Kept in a local because the session gives up its model further down, and the old level
        // has to stay readable to show that nothing touched it.
        var model = game.Model;
        panel.Option("Gameplay", "Complete Level").Run();
        Assert.Equal(GameResultType.Complete, model.GameResultType);
        // The screen lets the level go, as it does on leaving it: from now on there is no level to act on.
        game.Session.Screen!.EndGame(keepProgress: false);
        Assert.Null(game.Session.Model);
        // With no model in the session these must neither throw nor reach the old level. Had they
        // done so, Fail Level would have changed its result from Complete and the rockets would
        // stand at plus 30 instead of plus 20.
        panel.Option("Gameplay", "Complete Level").Run();
        panel.Option("Gameplay", "Fail Level").Run();
        panel.Option("Gameplay", "Add 10 Rockets").Run();
        game.Step();
        Assert.Equal(GameResultType.Complete, model.GameResultType);
        Assert.Equal(rockets + 20, model.Boosters.RocketUses);
    }

    [Fact]
    public void Fail_level_ends_the_running_level_as_failed()
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        var game = unlocked.Game;
        // Held before the option runs, so the result is read from the very level that was failed,
        // whatever the session holds afterwards.
        var model = game.Model;

        game.GetProject<DebugOptionsPanel>().Option("Gameplay", "Fail Level").Run();

        Assert.Equal(GameResultType.Failed, model.GameResultType);
    }

    /// <summary>
    /// The selection is clamped when the level starts: 2 stays 2, 12 comes down to 3, the last
    /// index of this collection, and -5 comes up to 0. The completed count and the index of the
    /// running level must agree, since the count decides which level comes next.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(12, 3)]
    [InlineData(-5, 0)]
    public void Start_selected_level_asks_first_then_sets_the_completed_count_and_starts_it_kept_inside_the_collection(int selected, int started)
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        var game = unlocked.Game;
        var panel = unlocked.Panel;
        // Set on the features directly and not through the Level Index option, which would already
        // have raised -5 to 0 and left the lower clamp of the start untested.
        game.GetProject<IServiceFeatures>().SelectedLevel = selected;
        var start = panel.Option("Gameplay", "Start selected level");

        panel.Show();
        panel.Activate(start);
        // Activate only parks the option as pending; the level is started by Confirm, and Settle
        // then waits for it.
        Assert.Same(start, panel.PendingConfirmation);
        panel.Confirm();
        game.Settle("the selected level to come into place");

        Assert.Equal(started, game.Get<IUserProgressService>().GetRegularCompletedLevelsCount());
        Assert.Equal(started, game.Model.SequentialIndex);
    }

    /// <summary>
    /// Covers the lower bound only: -3 is raised to 0, while 0 and 2 pass unchanged. The upper
    /// bound is applied when the level is started.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void The_level_index_never_goes_below_the_first_level_as_it_changes(int set, int kept)
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        unlocked.Panel.Option("Gameplay", "Level Index").Set(set);

        Assert.Equal(kept, unlocked.Game.GetProject<IServiceFeatures>().SelectedLevel);
    }

    [Fact]
    public void A_material_beyond_the_bundles_is_stored_and_leaves_the_active_bundle()
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        var game = unlocked.Game;
        var materials = game.Get<FieldSettings>().Materials;
        // Read first, because the point is that the active index does not move, whatever it was.
        int before = materials.CurrentBundleIndex;

        // The number is stored as given even though no bundle has that index; only the switch of
        // bundle is held back.
        game.GetProject<DebugOptionsPanel>().Option("Gameplay", "Material").Set(99);

        Assert.Equal(99, game.GetProject<IServiceFeatures>().MaterialsIndex);
        Assert.Equal(before, materials.CurrentBundleIndex);
    }

    [Fact]
    public void The_shadow_switch_is_the_main_camera_s_and_a_language_not_shipped_changes_nothing()
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        var game = unlocked.Game;
        var panel = unlocked.Panel;

        panel.Option("Gameplay", "Shadows").Set(false);
        Assert.False(game.Camera.RendersShadows);
        // Setting the option only picks a language; running Change Language is what tries to apply
        // it. Korean is not among the shipped locales, so English stays selected.
        panel.Option("Tools", "Language").Set(ToolsServiceMenu.DebugLanguage.Ko);
        panel.Option("Tools", "Change Language").Run();
        Assert.Equal("en", game.Get<ILocales>().Selected);
    }

    [Fact]
    public void Draw_level_pivot_gizmo_puts_the_marker_on_the_next_level_started()
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        var game = unlocked.Game;
        var screen = Assert.IsType<Ui.GameScreen>(game.Ui.TopScreen);
        // The level in play was started with the flag off and so has no drawer. Plugins pick the
        // flag up at a level start, which is why the test restarts after stepping the option.
        Assert.Null(screen.Plugins.Find<Modules.Gameplay.LevelCenterOfMassGizmoDrawer>());

        unlocked.Panel.Option("Overrides", "Draw Level Pivot Gizmo").Step(1);
        var played = screen.Model;
        game.Click(screen.RestartButton.ScreenCenter);
        // The pattern skips frames in which the screen has no model, and the comparison skips
        // those in which the old one is still there.
        game.StepUntil(() => screen.Model is { } model && model != played, "the restarted level");

        Assert.True(game.GetProject<IFeatures>().DrawLevelPivotGizmo);
        Assert.NotNull(((Ui.GameScreen)game.Ui.TopScreen!).Plugins.Find<Modules.Gameplay.LevelCenterOfMassGizmoDrawer>()?.Marker);
    }

    [Fact]
    public void The_ranks_analytics_and_overrides_pages_write_where_their_values_live()
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        var game = unlocked.Game;
        var panel = unlocked.Panel;
        var remote = game.GetProject<Services.Iam.RemoteConfig.IAppRemoteConfig>();
        var session = game.GetProject<IUserSession>();

        // Read before stepping: one step of SetTotalTimeInGame adds 60 to the running total, so
        // the expected value is relative, with 0.01 allowed for float error.
        float played = session.TotalTimeInGame;
        panel.Option("Ranks", "Moves for User Level").Set(42);
        panel.Option("Analytics", "SetTotalTimeInGame").Step(1);
        panel.Option("Overrides", "Override Boosters AB Test").Step(1);
        panel.Option("Overrides", "Taps Info").Step(1);

        Assert.Equal(42, remote.MaxMovesForUserLevel);
        Assert.Equal(played + 60f, session.TotalTimeInGame, 0.01f);
        Assert.Equal(Services.ABTests.BoostersAbTest.Variant.NewBoostersVariant, remote.DebugOverrideBoostersAbGroup);
        Assert.Equal(true, remote.TapsInfoEnabledOverride);
    }

    [Fact]
    public void Apply_test_switches_the_regular_levels_and_start_main_starts_the_player_s_level_again()
    {
        using var unlocked = ServiceMenuRig.Unlocked();
        var game = unlocked.Game;
        var panel = unlocked.Panel;
        // StartMain is not among the labels the Gameplay section lists, so the test reaches it
        // through the page object.
        var gameplay = game.GetProject<ServiceMenuActions>().Pages.OfType<GameplayServiceMenu>().Single();
        var first = game.Model;

        Assert.Equal(LevelsSequence.Special1, panel.Option("Gameplay", "Variant").Value);
        // Choosing a variant changes only the option; the level service follows once Apply Test
        // has run.
        panel.Option("Gameplay", "Variant").Set(LevelsSequence.Variant9);
        panel.Option("Gameplay", "Apply Test").Run();
        Assert.Equal(LevelsSequence.Variant9, game.Get<ILoadLevelService>().GetLevelsSequence(LevelCategory.Regular));

        gameplay.StartMain.Run();
        game.Settle("the player's level to come into place again");
        // A different model object with the same level id shows that the level was started afresh
        // and not merely left running.
        Assert.NotSame(first, game.Model);
        Assert.Equal(first.LevelId, game.Model.LevelId);
    }
}
