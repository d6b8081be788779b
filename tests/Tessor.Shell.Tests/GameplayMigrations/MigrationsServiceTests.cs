/*
 * Runs the migrations service against a real UI controller, popup spawner and user storage, with
 * small fakes only at the edges. The service collects results from its handlers and opens the
 * named popups in turn, each one waiting for the one before it to close, while Awarding tells when
 * the whole run is over. The popup tests skip the service and open the popup directly to check
 * when its reward reaches the storage. Popups open and close over several frames, so the tests
 * step the loop between actions.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;
using Tessor.TestSupport;
using Tessor.Ui;

namespace Tessor.Shell.Tests.GameplayMigrations;

/// <summary>The migrations' awarding through the real UI controller, and the migration popup paying into the real user storage.</summary>
public sealed class MigrationsServiceTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in binary, so adding up frames brings no rounding error.
    /// </summary>
    private const float Frame = 1f / 64;
    private readonly TempPreferences _temp = new();
    private readonly FrameLoop _loop = new();
    private readonly TweenRunner _tweens;
    private readonly UiRoot _root;
    private readonly UiController _ui;
    private readonly UserStorageService _storage;
    private readonly List<StorageItems> _overflows = [];

    public MigrationsServiceTests()
    {
        var hub = new GestureHub(_loop);
        _tweens = new TweenRunner(_loop);
        _root = new UiRoot(_loop, hub);
        var canvas = new MainCanvas(_root);
        var settings = new GameSettingsStorageSO();
        var widgets = new UiWidgetFactory(_tweens, new Silent(), new UiSettings(), new SafeAreaState());
        var strings = GeneralTable.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));
        // The limit of 99 is what cuts the reward short in the overflow row of the payout test.
        _storage = new UserStorageService(_temp.Saves, new UserStorageSO { StorageLimiters = new StorageLimiters { HintLimit = 99 } });
        _storage.OnOverflow += _overflows.Add;
        var rewards = new UserStorageBoosterRewards(_storage);
        // Both ids lead to the same popup class, so the tests can tell the two only by ElementId.
        var templates = new UiTemplates()
            .AddPopup<ProgressionMigrationPopup>("ProgressionMigrationPopup")
            .AddPopup<ProgressionMigrationPopup>("SecondRewardPopup");
        // One spawner serves both spawning roles of the controller below. The instantiator builds
        // this popup whatever type it is asked for, so other popup types would need a different
        // one.
        var spawner = new UiSpawnService(templates, new Make(() => new ProgressionMigrationPopup(_tweens, settings, widgets, strings, rewards)), canvas);
        _ui = new UiController(canvas, spawner, spawner, new UserInputService(_loop, hub, new ModalOverlays(_loop, hub)), new NoFocusLog());
    }

    public void Dispose()
    {
        // The storage is disposed before the temporary preferences whose saves it was built on.
        _storage.Dispose();
        _root.Dispose();
        _temp.Dispose();
    }

    private int Lamps => _storage.UserStorageModel.HintBoosterRead.CurrentValue;

    /// <summary>
    /// The default is 40 / 64 = 0.625 s, which is enough for a popup here to finish opening or
    /// closing.
    /// </summary>
    private void Step(int frames = 40)
    {
        for (int i = 0; i < frames; i++)
            _loop.Step(Frame);
    }

    /// <summary>
    /// The cases are no handlers at all, a migration without a popup name, a popup name without a
    /// migration, and what the ProgressMigrationHandler itself returns. A popup needs both a
    /// migration and a name.
    /// </summary>
    public static TheoryData<MigrationResult[]> NothingToShow => new()
    {
        Array.Empty<MigrationResult>(),
        new[] { new MigrationResult(true) },
        new[] { new MigrationResult(false, "ProgressionMigrationPopup") },
        new[] { new ProgressMigrationHandler().TryMigrate() },
    };

    [Theory, MemberData(nameof(NothingToShow))]
    public void Handlers_that_name_no_popup_or_did_not_migrate_show_nothing(MigrationResult[] results)
    {
        var service = new MigrationsService(_ui, results.Select(result => new Handler(result)));

        service.TryMigrate();

        // No frame has been run, so with nothing to show the awarding must finish within the call.
        Assert.True(service.Awarding.IsCompletedSuccessfully);
        Assert.Null(_ui.TopPopup);
    }

    [Fact]
    public void Two_named_popups_open_strictly_one_after_the_other()
    {
        var service = new MigrationsService(_ui, [new Handler(new(true, "ProgressionMigrationPopup")), new Handler(new(true, "SecondRewardPopup"))]);

        service.TryMigrate();
        Step();
        var first = Assert.IsType<ProgressionMigrationPopup>(_ui.TopPopup);
        Assert.Equal("ProgressionMigrationPopup", first.ElementId);
        // The second popup must not be waiting open beneath the first, which a look at the top
        // popup alone would not reveal.
        Assert.Equal(1, _ui.OpenedUIElementsCount);

        first.ClaimButton.Click();
        Step();

        Assert.Equal("SecondRewardPopup", _ui.TopPopup?.ElementId);
        // Awarding covers the closing of the last popup as well, not just its opening.
        Assert.False(service.Awarding.IsCompleted);
        ((ProgressionMigrationPopup)_ui.TopPopup!).Close();
        Step();
        Assert.True(service.Awarding.IsCompletedSuccessfully);
        Assert.Null(_ui.TopPopup);
    }

    [Fact]
    public void A_popup_that_cannot_be_shown_is_logged_and_ends_the_awarding()
    {
        using var log = new LogCapture();
        var service = new MigrationsService(_ui, [new Handler(new(true, "Missing")), new Handler(new(true, "ProgressionMigrationPopup"))]);

        service.TryMigrate();

        Assert.True(service.Awarding.IsCompletedSuccessfully);
        // The second handler names a valid popup, yet it is not shown: the first failure ends the
        // run. The error goes to the log and Awarding still completes successfully.
        Assert.Null(_ui.TopPopup);
        Assert.Contains(log.Errors, line => line.Contains("Missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(95, 99, true)]
    public void The_migration_popup_pays_ten_lamps_once_on_claim_and_nothing_on_display(int start, int after, bool overflow)
    {
        _storage.SetItem(StorageItems.HintBooster, start);
        var popup = _ui.ShowPopup<ProgressionMigrationPopup>("ProgressionMigrationPopup");
        Step();
        Assert.Equal(start, Lamps);
        Assert.Equal("+10", popup.RewardText);

        popup.ClaimButton.Click();
        // Clicked again before any frame has run, while the popup is still closing. A second
        // payment would give 20 in the first row and a second overflow in the other.
        popup.ClaimButton.Click();
        Step();

        Assert.Equal(after, Lamps);
        Assert.Equal(overflow ? 1 : 0, _overflows.Count);
        Assert.True(popup.CanvasGroup.IsDestroyed);
    }

    [Fact]
    public void The_migration_popup_closed_another_way_pays_nothing()
    {
        var popup = _ui.ShowPopup<ProgressionMigrationPopup>("ProgressionMigrationPopup");
        Step();

        popup.Close();
        // The click comes after Close but before the closing frames, so it checks that a popup on
        // its way out no longer pays.
        popup.ClaimButton.Click();
        Step();

        Assert.Equal(0, Lamps);
    }

    private sealed class Handler(MigrationResult result) : IMigrationHandler
    {
        public MigrationResult TryMigrate() => result;
    }

    private sealed class Make(Func<object> make) : IUiInstantiator
    {
        public object Instantiate(Type type) => make();
    }

    private sealed class NoFocusLog : IUiFocusTracker
    {
        public void TrackScreenFocusEvent(string screenName, int openedScreens)
        {
        }

        public void TrackPopupFocusEvent(string popupName, int openedPopups)
        {
        }
    }

    private sealed class Silent : IFeedbackService
    {
        public void Feedback(FeedbackType feedback, CancellationToken cancellation)
        {
        }
    }
}
