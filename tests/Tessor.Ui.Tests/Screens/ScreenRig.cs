/*
 * Builds a UI framework in which the game's screens and popups can be opened by name and their
 * outside calls read back. Opening goes through the framework, which finds the template for the
 * name and asks the rig's factory for the screen of that type. One recorder plays the part of many
 * services, so their calls land in a single log in the order they were made. A test sets the
 * progress, the legal documents or the recorder's answers first, then opens a screen, which also
 * steps frames until its fade-in is done.
 */
using System.Globalization;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Screens;

/// <summary>
/// The UI framework with the game's screens in its templates and recording stand-ins for what they call: feedback,
/// sound and vibration switches, the level starter, the banner flag, the address opener and analytics.
/// </summary>
public sealed class ScreenRig : IDisposable
{
    /// <summary>
    /// The recorder, the progress and the legal documents are property initialisers and exist
    /// before this body runs, so the widget factory can take the recorder right away.
    /// </summary>
    public ScreenRig()
    {
        Rig = new UiRig();
        Widgets = new UiWidgetFactory(Rig.Tweens, Calls, WidgetRig.Look, new SafeAreaState());
        Strings = GeneralTable.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));
        // These names are the keys that tests pass when opening. They need not match the type: the
        // refusal popup is registered under a name that differs from its class.
        Rig.Templates.AddScreen<WinScreen>("WinScreen").AddScreen<LoseScreen>("LoseScreen").AddScreen<SettingsScreen>("SettingsScreen")
            .AddPopup<AdsLoadingPopup>("AdsLoadingPopup").AddPopup<DoubleInterMatePopup>("DoubleInterMatePopup").AddPopup<InfoPopup>("InfoPopup")
            .AddPopup<LivesRevivePopup>("LivesRevivePopup").AddPopup<ConfirmRefusalLivesOfferPopup>("ConfirmRefusalLivesRevivePopup");
        // Runs when the framework needs an instance, not here, so each screen gets the rig's
        // values of that moment: legal documents replaced before the settings screen is made are
        // the ones it receives. A new screen needs both a template above and a branch here, since
        // an unlisted type yields null.
        Rig.Make = type =>
            type == typeof(WinScreen) ? new WinScreen(Rig.Tweens, Rig.Settings, Widgets, Calls, Progress, Strings, Calls, Calls)
            : type == typeof(LoseScreen) ? new LoseScreen(Rig.Tweens, Rig.Settings, Widgets, Strings)
            : type == typeof(SettingsScreen) ? new SettingsScreen(Rig.Loop, Rig.Tweens, Rig.Settings, Widgets, Strings, Legal, Calls, Calls, Calls, Calls,
                Calls, Calls, Calls)
            : type == typeof(AdsLoadingPopup) ? new AdsLoadingPopup(Rig.Loop, Rig.Tweens, Rig.Settings, Widgets, Strings)
            : type == typeof(DoubleInterMatePopup) ? new DoubleInterMatePopup(Rig.Tweens, Rig.Settings, Widgets)
            : type == typeof(InfoPopup) ? new InfoPopup(Rig.Tweens, Rig.Settings, Widgets, Strings)
            : type == typeof(LivesRevivePopup) ? new LivesRevivePopup(Rig.Tweens, Rig.Settings, Widgets, Strings)
            : type == typeof(ConfirmRefusalLivesOfferPopup) ? new ConfirmRefusalLivesOfferPopup(Rig.Tweens, Rig.Settings, Widgets, Strings)
            : null;
    }

    public UiRig Rig { get; }

    public UiWidgetFactory Widgets { get; }

    public StringDatabase Strings { get; }

    public Recorder Calls { get; } = new();

    public FixedProgress Progress { get; } = new();

    /// <summary>
    /// Can be replaced, but a settings screen already made keeps the documents it was given.
    /// </summary>
    public LegalDocuments Legal { get; set; } = new() { PolicyUrl = "https://example.com/policy", TermsUrl = "https://example.com/terms" };

    public void Dispose() => Rig.Dispose();

    /// <summary>Opens a screen and lets its fade-in finish.</summary>
    public T Open<T>(string name, bool stack = false) where T : BaseUiSpawned
    {
        // Stacking returns the screen directly, while replacing hands it over through the
        // callback. The callback must have run by the end of the steps below, or the method
        // returns null despite its return type.
        T? screen = null;
        if (stack)
            screen = Rig.Ui.StackScreen<T>(name);
        else
            Rig.Ui.ReplaceCurrentScreen<T>(name, onScreenSpawned: s => screen = s);
        Rig.Step(40);
        return screen!;
    }

    /// <summary>Opens a popup over the open screens and lets its fade-in finish.</summary>
    public T OpenPopup<T>(string name, Action<T>? onSpawned = null) where T : BaseUiSpawned
    {
        // The callback goes to the framework, so a test can prepare the popup as it spawns, before
        // the frames of its fade-in are stepped.
        var popup = Rig.Ui.ShowPopup(name, onPopupSpawned: onSpawned);
        Rig.Step(40);
        return popup;
    }

    /// <summary>
    /// One settable number answers both questions, so they cannot disagree: with 31 as the level
    /// number, 30 levels count as completed.
    /// </summary>
    public sealed class FixedProgress : ILevelProgress
    {
        public int Number { get; set; } = 1;

        public int GetGlobalCompletedLevelsCount() => Number - 1;

        public int GetRegularLevelNumber() => Number;
    }

    /// <summary>Every call in order, as "feedback SystemTap", "sound True", "open https://…", "start Default".</summary>
    public sealed class Recorder : IFeedbackService, ISoundService, IVibrationService, ILevelStarter, IBannerFlag, IAddressOpener, IBannerHeight,
        ISettingsAnalytics, ISystemInfo
    {
        /// <summary>
        /// The three switches start on. They are set as fields, so the starting values leave no
        /// entry in the log.
        /// </summary>
        private bool _sound = true;
        private bool _music = true;
        private bool _vibration = true;

        /// <summary>
        /// Shared by all the roles, so a test can check the order between services, such as a
        /// feedback before a level start. It is not cleared between steps.
        /// </summary>
        public List<string> Log { get; } = [];

        /// <summary>
        /// Starts true and is a real composite flag, not a plain value, so screens can add their
        /// own conditions to it.
        /// </summary>
        public CompositeBool IsBannerEnabled { get; } = new(true);

        public bool IsSupport { get; set; }

        public bool IsMusicEnabled
        {
            get => _music;
            set
            {
                // The value is stored and logged on each set, even when it does not change;
                // reading leaves no trace. The sound and vibration switches work alike.
                _music = value;
                Log.Add($"music {value}");
            }
        }

        public bool IsSoundEnabled
        {
            get => _sound;
            set
            {
                _sound = value;
                Log.Add($"sound {value}");
            }
        }

        public bool IsOn
        {
            get => _vibration;
            set
            {
                _vibration = value;
                Log.Add($"vibration {value}");
            }
        }

        public string Platform => "test";

        /// <summary>
        /// A fixed version and build number, so that text made from it can be compared exactly.
        /// </summary>
        public string AppVersion => "1.2.3 (45)";

        public string BundleId => "test";

        public string VendorId => "";

        public string Idfa => "";

        public string Region => "";

        public string DeviceType => "";

        public string AppName => "";

        public string Language => "en";

        public bool HasInternetConnection => false;

        /// <summary>
        /// Invariant, so that formatting which uses it does not depend on the machine running the
        /// tests.
        /// </summary>
        public CultureInfo Culture => CultureInfo.InvariantCulture;

        public bool IsVibroAllowed => true;

        /// <summary>
        /// Logged by its enum name; the cancellation token is ignored, so a call with a cancelled
        /// token is still recorded.
        /// </summary>
        public void Feedback(FeedbackType feedback, CancellationToken cancellation) => Log.Add($"feedback {feedback}");

        /// <summary>
        /// Leaves no entry, and neither do the other empty methods for music, sound and vibration.
        /// Logging them would add lines to the tests that compare the whole log.
        /// </summary>
        public void StopAllSoundById(FeedbackType soundId)
        {
        }

        public void PlayBackgroundMusic()
        {
        }

        public void StopBackgroundMusic()
        {
        }

        public void PlaySoundById(FeedbackType feedbackType, CancellationToken cancellation)
        {
        }

        public void Mute(bool mute)
        {
        }

        public void Vibrate(FeedbackType feedback, CancellationToken cancellation)
        {
        }

        public void StartLevel(int sequentialIndex) => Log.Add($"start level {sequentialIndex}");

        /// <summary>
        /// Logs the game mode alone: the load context is dropped, so a test cannot tell from the
        /// log which one was passed.
        /// </summary>
        public void StartLatestLevel(GameMode gameMode, LoadContext context) => Log.Add($"start {gameMode}");

        /// <summary>
        /// Settable, so that a test can lay out a screen for another banner height.
        /// </summary>
        public int BannerHeight { get; set; } = 60;

        /// <summary>Whether a browser takes the addresses handed over.</summary>
        public bool BrowserOpens { get; set; } = true;

        public Task<bool> Open(Uri address)
        {
            // Logged before the answer is given, so an address that the browser refuses is in the
            // log as well.
            Log.Add($"open {address}");
            // An already completed task, so code awaiting it goes on without a further frame.
            return Task.FromResult(BrowserOpens);
        }

        public void TrackSettingsTap() => Log.Add("settings tap");

        public Task Configure() => Task.CompletedTask;
    }
}
