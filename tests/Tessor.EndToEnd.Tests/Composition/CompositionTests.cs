/*
 * Checks the real dependency injection setup by building containers from what ProjectRoot.Register
 * returns and resolving services from the root and from scopes that stand for scenes. Some tests
 * stop at the bindings, and others run the installers' MakeEager and Initialise steps by hand to
 * see what is created and when. The start-up tests call ProjectRoot.Start over a copied asset
 * folder with one damaged file, and the last test runs two whole games side by side. Each test has
 * its own temporary data folder, and Options supplies the common project options for those that
 * only register.
 */
using Microsoft.Extensions.DependencyInjection;
using Tessor.App;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Composition;

public sealed class CompositionTests
{
    [Fact]
    public void Both_scopes_build_with_validation_and_every_binding_resolves_once_per_scope()
    {
        // Using declarations are disposed in reverse order, so the scopes go before the root
        // provider, and the data folder is deleted last.
        using var data = new TempFolder();
        var installation = ProjectRoot.Register(Options(data.Path));
        using var root = installation.Services.BuildServiceProvider(ProjectRoot.Validation);
        using var scene = root.CreateScope();
        using var otherScene = root.CreateScope();

        // Walking the registered collection itself means a newly added binding is covered without
        // touching this test. The lifetime decides which identity rule applies.
        foreach (var binding in installation.Services)
        {
            var type = binding.ServiceType;
            switch (binding.Lifetime)
            {
                case ServiceLifetime.Singleton:
                    Assert.Same(root.GetRequiredService(type), root.GetRequiredService(type));
                    Assert.Same(root.GetRequiredService(type), scene.ServiceProvider.GetRequiredService(type));
                    break;
                case ServiceLifetime.Scoped:
                    Assert.Same(scene.ServiceProvider.GetRequiredService(type), scene.ServiceProvider.GetRequiredService(type));
                    if (!AssetsSharedByScenes.Contains(type))
                        Assert.NotSame(scene.ServiceProvider.GetRequiredService(type), otherScene.ServiceProvider.GetRequiredService(type));
                    // The root provider refuses a scoped service only when scope validation is on,
                    // so this line also proves that ProjectRoot.Validation turns it on.
                    Assert.Throws<InvalidOperationException>(() => root.GetRequiredService(type));
                    break;
                default:
                    // A transient promises no identity, so it only has to be constructible within
                    // a scope.
                    Assert.NotNull(scene.ServiceProvider.GetRequiredService(type));
                    break;
            }
        }
        // A binding's contracts lead to one object.
        Assert.Same(root.GetRequiredService<IUserProgressService>(), root.GetRequiredService<ILevelProgress>());
        Assert.Same(scene.ServiceProvider.GetRequiredService<IScreenSpawnService>(), scene.ServiceProvider.GetRequiredService<IPopupSpawnService>());
        Assert.Same(scene.ServiceProvider.GetRequiredService<LevelSession>(), scene.ServiceProvider.GetRequiredService<IGameScreenLoader>());
    }

    [Fact]
    public void Every_layers_analytics_questions_reach_the_one_game_analytics_service()
    {
        using var data = new TempFolder();
        using var root = ProjectRoot.Register(Options(data.Path)).Services.BuildServiceProvider(ProjectRoot.Validation);
        using var scene = root.CreateScope();
        // The service comes from the root and the contracts from a scope, so sameness shows that
        // every contract forwards to the root's singleton and none makes a second copy for the
        // scene.
        var service = root.GetRequiredService<Tessor.LiveOps.Analytics.GameAnalyticsService>();
        foreach (var contract in new[] { typeof(Modules.Gameplay.IGameplayAnalytics), typeof(IUiFocusTracker), typeof(ISettingsAnalytics),
            typeof(IProgressAnalytics), typeof(IRateUsAnalytics), typeof(IGameAnalyticsService), typeof(Tessor.LiveOps.Analytics.IGameAnalyticsService) })
            Assert.Same(service, scene.ServiceProvider.GetRequiredService(contract));
        Assert.IsType<Tessor.LiveOps.Analytics.GameEventTracker>(root.GetRequiredService<Tessor.LiveOps.Analytics.IAnalyticsTracker>());
        Assert.IsType<Tessor.LiveOps.Analytics.GameAnalyticsStart>(root.GetRequiredService<IAnalyticsStart>());
        Assert.IsType<Tessor.LiveOps.Analytics.PrivacyAnalytics>(root.GetRequiredService<IPrivacyAnalytics>());
        Assert.IsType<Tessor.LiveOps.Analytics.SceneAnalyticsStart>(scene.ServiceProvider.GetRequiredService<ISceneAnalyticsStart>());
    }

    [Fact]
    public void The_progression_flow_is_chosen_anew_at_each_resolution()
    {
        using var data = new TempFolder();
        var services = ProjectRoot.Register(Options(data.Path)).Services;
        var binding = Assert.Single(services, b => b.ServiceType == typeof(Modules.Gameplay.IProgressionFlow));
        Assert.Equal(ServiceLifetime.Transient, binding.Lifetime);
        int chosen = 0;
        // The real binding is replaced by one that counts and then calls the same factory. This
        // has to happen before BuildServiceProvider, because a provider does not see later changes
        // to the collection.
        services.Remove(binding);
        services.AddTransient(provider =>
        {
            chosen++;
            return (Modules.Gameplay.IProgressionFlow)binding.ImplementationFactory!(provider);
        });
        using var root = services.BuildServiceProvider(ProjectRoot.Validation);

        var first = root.GetRequiredService<Modules.Gameplay.IProgressionFlow>();
        var second = root.GetRequiredService<Modules.Gameplay.IProgressionFlow>();

        // Two resolutions give a count of exactly 2, so building and validating the provider did
        // not run the factory.
        Assert.Equal(2, chosen);
        // The flows themselves are singles: consumers made under the same features share one.
        Assert.Same(first, second);
    }

    [Fact]
    public void Each_scope_makes_its_eager_rows_as_it_starts_in_their_order_and_no_lazy_row_of_its_own_accord()
    {
        using var data = new TempFolder();
        var installation = ProjectRoot.Register(Options(data.Path));
        var made = new CreationLog();
        // Record returns a new collection and leaves the installation's own untouched, so the
        // provider must be built from the returned one or nothing would be logged.
        var services = made.Record(installation.Services);
        using var root = services.BuildServiceProvider(ProjectRoot.Validation);

        Assert.Empty(made.TopLevel);
        installation.Project.MakeEager(root);
        installation.Migration.MakeEager(root);
        // The log has not been cleared between the two MakeEager calls, so the expected order is
        // the project's rows followed by the migration's. A row first made as another's dependency
        // counts as made but is left out of the order check.
        made.AssertOnlyEagerAtTopLevel(installation.Project.Eager.Concat(installation.Migration.Eager).ToList());
        Assert.Contains(typeof(IUserSession), installation.Project.Eager);
        // These two are checked against the full log, not just the top level, so they would also
        // be caught if an eager row pulled them in as a dependency.
        Assert.DoesNotContain(typeof(Wallet), made.All);
        Assert.DoesNotContain(typeof(MigrationService), made.All);

        installation.Project.Initialise(root);
        // The state machine's start registers its states; the migration state brings the migrations with it.
        Assert.NotNull(root.GetRequiredService<GameStateMachine>().GetState<MigrationState>());
        Assert.Contains(typeof(MigrationService), made.All);

        // Clearing leaves only what the scene causes. Singletons already made by the root do not
        // run their factories again, so they cannot reappear in the log.
        made.Clear();
        using var scene = root.CreateScope();
        installation.Game.MakeEager(scene.ServiceProvider);
        made.AssertOnlyEagerAtTopLevel(installation.Game.Eager);
        Assert.Contains(typeof(Models.LoopLevelsService), made.TopLevel);
        Assert.DoesNotContain(typeof(LevelSession), made.All);
    }

    /// <summary>
    /// Null content means the file is deleted; any other content replaces the whole file. In the
    /// second row only the key 'ok' remains, so 'accept' is reported as missing.
    /// </summary>
    [Theory]
    [InlineData("strings/general.en.json", null, "cannot be read")]
    [InlineData("strings/general.en.json", "{ \"ok\": \"OK\" }", "key 'accept': is missing, and ")]
    [InlineData("settings/sounds.json", "{ \"Sounds\": [ { \"FeedbackType\": \"NoSuchId\" } ] }", "field 'Sounds[0].FeedbackType'")]
    [InlineData("settings/haptics.json", null, "cannot be read")]
    public void A_shipped_file_that_cannot_be_used_stops_the_start_before_the_launch_is_counted(string relative, string? content, string reason)
    {
        using var data = new TempFolder();
        using var assets = new TempFolder();
        CopyTestAssets(assets.Path);
        string broken = Path.Combine(assets.Path, relative);
        if (content is null)
            File.Delete(broken);
        else
            File.WriteAllText(broken, content);
        // Creating the store over an empty folder writes nothing yet, so the file's absence at the
        // end shows that the refused start saved no preferences, the launch count included.
        var preferences = new PreferenceStore(data.Path, _ => { });

        // ThrowsAny accepts derived types, which is needed because strings and settings fail with
        // different exceptions; the next assertion narrows it to those two.
        var refusal = Assert.ThrowsAny<Exception>(() => ProjectRoot.Start(new ProjectOptions(new FrameLoop(), new EngineRandom(1),
            TimeProvider.System, preferences, assets.Path, "1.0.0")));

        Assert.True(refusal is StringTableException or SettingsFileException, refusal.ToString());
        // Only the beginning of the message is compared, so the reasons in the data rows can stop
        // before details such as the list of further missing keys.
        Assert.StartsWith($"{broken}: {reason}", refusal.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(preferences.FilePath));
    }

    [Fact]
    public void A_look_file_that_cannot_be_used_stops_the_start_naming_the_field()
    {
        using var data = new TempFolder();
        using var assets = new TempFolder();
        CopyTestAssets(assets.Path);
        string look = Path.Combine(assets.Path, Ui.UiSettingsFile.AssetPath);
        // Misspelling one key keeps the JSON valid, so the refusal must come from checking field
        // names. The replacement relies on the exact text "Title": 52 being in the file; if that
        // size changes, nothing is replaced and the expected exception does not come.
        File.WriteAllText(look, File.ReadAllText(look).Replace("\"Title\": 52", "\"Titel\": 52", StringComparison.Ordinal));
        var preferences = new PreferenceStore(data.Path, _ => { });

        var refusal = Assert.Throws<SettingsFileException>(() => ProjectRoot.Start(new ProjectOptions(new FrameLoop(), new EngineRandom(1),
            TimeProvider.System, preferences, assets.Path, "1.0.0")));

        Assert.Equal((look, "FontSizes.Titel"), (refusal.File, refusal.Field));
        Assert.False(File.Exists(preferences.FilePath));
    }

    [Fact]
    public void The_calendar_clock_is_the_real_one_and_the_game_scene_finds_the_tracker_ready_however_it_is_entered()
    {
        using var data = new TempFolder();
        var installation = ProjectRoot.Register(Options(data.Path));
        using var root = installation.Services.BuildServiceProvider(ProjectRoot.Validation);
        Assert.IsType<Infrastructure.RealTimeSource>(root.GetRequiredService<Infrastructure.ITimeSource>());

        // The tracker is taken from the root before any scene exists, and the project's own
        // Initialise is not called here, so it is the scene's Initialise that makes it ready.
        var tracker = root.GetRequiredService<Tessor.LiveOps.Analytics.BasicEventTracker>();
        Assert.False(tracker.IsInitialized);
        using var scene = root.CreateScope();
        installation.Game.Initialise(scene.ServiceProvider);
        Assert.True(tracker.IsInitialized);
        // Entered again, as a replay does, it leaves the tracker as it was.
        var stats = tracker.LevelStatsTracker;
        // A second scope on the same root stands for re-entering the scene. Keeping the same stats
        // object shows that a repeated Initialise does not discard what was gathered.
        using var again = root.CreateScope();
        installation.Game.Initialise(again.ServiceProvider);
        Assert.Same(stats, tracker.LevelStatsTracker);
    }

    [Fact]
    public void Two_games_in_one_process_keep_their_own_texts_and_crash_logs()
    {
        using var dataA = new TempFolder();
        using var dataB = new TempFolder();
        var crashA = new Infrastructure.CrashLogFile(dataA.Path, TimeProvider.System);
        var crashB = new Infrastructure.CrashLogFile(dataB.Path, TimeProvider.System);

        // Each game gets its own crash log through the options, so an id written to the wrong log
        // would show up in the comparison below.
        using var a = HeadlessGame.Start(dataA.Path, HeadlessGame.TestAssets, options => options with { CrashReports = crashA });
        using var b = HeadlessGame.Start(dataB.Path, HeadlessGame.TestAssets, options => options with { CrashReports = crashB });

        Assert.NotSame(a.Get<StringDatabase>(), b.Get<StringDatabase>());
        Assert.Equal((a.Get<ISystemInfo>().VendorId, b.Get<ISystemInfo>().VendorId), (crashA.UserId, crashB.UserId));
        // Without this, the pairwise check above would also pass if both games shared a single id.
        Assert.NotEqual(crashA.UserId, crashB.UserId);
    }

    /// <summary>The scene's settings rows are the files read once for the run.</summary>
    private static readonly Type[] AssetsSharedByScenes = [typeof(GameSettingsStorageSO)];

    /// <summary>
    /// Each call makes a fresh frame loop and preference store, and the random seed is fixed at 1,
    /// so tests share no state through the options.
    /// </summary>
    private static ProjectOptions Options(string data) => new(new FrameLoop(), new EngineRandom(1), TimeProvider.System,
        new PreferenceStore(data, _ => { }), HeadlessGame.TestAssets, "1.0.0");

    /// <summary>
    /// Gives a test a private copy of the assets to damage, leaving the shared ones intact. The
    /// target must not already hold these files, since File.Copy without an overwrite flag throws
    /// on an existing one.
    /// </summary>
    private static void CopyTestAssets(string into)
    {
        foreach (string file in Directory.GetFiles(HeadlessGame.TestAssets, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(into, Path.GetRelativePath(HeadlessGame.TestAssets, file));
            // File.Copy does not create directories, and creating one that already exists does
            // nothing, so this can run for every file.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
