/*
 * Stands in for the outside services of the start-up, so that a test can read the whole sequence
 * from one list. Nearly each step goes through Call, which notes the step's name and then throws
 * if the name is in Failing. Links and privacy results are kept in lists of their own. Configure
 * failures, the privacy answer and the launch address before the boot runs.
 */
using Tessor.Modules.Gameplay;
using Tessor.Services;

namespace Tessor.Shell.Tests.Boot;

/// <summary>Every service the start-up calls, recording each call by name and throwing at the steps it is told to.</summary>
public sealed class RecordedBoot : IFirebaseService, IFirebaseRemoteConfig, IRemoteServices, IAttributionService, IAttributionIdCommand,
    ILocalizationStart, IAnalyticsStart, IPrivacyAnalytics, IAdsInitialization, IUserPropertiesInitializer, IServiceMenu, ILaunchLinks,
    ISceneLoader, IPrivacyController, IFeedbackService
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Names of steps that are to throw, spelled as in the Call and CallAsync arguments below.
    /// </summary>
    public HashSet<string> Failing { get; } = [];

    public List<string> Links { get; } = [];

    public List<PrivacyProcessResult> Privacy { get; } = [];

    public PrivacyProcessResult PrivacyAnswer { get; set; } = new(true, true, false, false, false);

    public string LaunchAddress { get; set; } = "";

    public bool IsInitialized => true;

    public int AppTrackingAuthorizationStatus => 0;

    public event Action<string>? DeepLinkActivated;

    public void Activate(string link) => DeepLinkActivated?.Invoke(link);

    private void Call(string name)
    {
        // Noted before the check, so a failing step still shows up in its place in the order.
        Calls.Add(name);
        if (Failing.Contains(name))
            throw new InvalidOperationException($"{name} failed");
    }

    private Task CallAsync(string name)
    {
        // A failure is thrown straight from the call, before a task exists, and not carried by a
        // faulted task.
        Call(name);
        return Task.CompletedTask;
    }

    public void Feedback(FeedbackType type, CancellationToken cancellation) => Call("app start feedback");

    /// <summary>
    /// Explicit here and below, because several interfaces declare a parameterless Initialize and
    /// each must record a different step.
    /// </summary>
    Task<bool> IFirebaseService.Initialize()
    {
        Call("firebase");
        return Task.FromResult(true);
    }

    public Task UpdateDefaultsForRemoteConfig() => CallAsync("remote defaults");

    Task IRemoteServices.Initialize() => CallAsync("remote services");

    void IAttributionService.Initialize() => Call("attribution");

    public Task Execute() => CallAsync("attribution id");

    Task ILocalizationStart.Initialize() => CallAsync("localization");

    public void InitializeEventTracker() => Call("event tracker");

    public void InitializeAnalytics() => Call("analytics");

    public void InitializeSession() => Call("analytics session");

    public void TryTrackPrivacyProcess(PrivacyProcessResult result)
    {
        // Stored before Call, so the result can be read even when this step is told to fail.
        Privacy.Add(result);
        Call("privacy analytics");
    }

    Task<bool> IAdsInitialization.Initialize()
    {
        Call("ads");
        return Task.FromResult(true);
    }

    Task IUserPropertiesInitializer.Initialize() => CallAsync("user properties");

    /// <summary>
    /// Kept out of Calls, so a launch link does not disturb the expected order of steps.
    /// </summary>
    public bool Handle(string link)
    {
        Links.Add(link);
        return true;
    }

    /// <summary>
    /// OriginalString keeps the text as it was given, without the normalising that Uri does.
    /// </summary>
    public bool Handle(Uri link) => Handle(link.OriginalString);

    public bool IsMenuEnabled => false;

    /// <summary>
    /// Subscribers are accepted and dropped: the menu stays locked here and never announces an
    /// update.
    /// </summary>
    public event Action? ServiceMenuUpdated
    {
        add { }
        remove { }
    }

    /// <summary>
    /// The scene's name is part of the step, so "Gameplay" is recorded as "load Gameplay" and
    /// another scene would break the expected list.
    /// </summary>
    public Task LoadSceneAsync(string sceneName) => CallAsync("load " + sceneName);

    public Task<PrivacyProcessResult> ProcessOnBoot()
    {
        Call("privacy");
        return Task.FromResult(PrivacyAnswer);
    }
}
