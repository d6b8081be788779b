using Tessor.Infrastructure;
using Tessor.Modules.Gameplay;

namespace Tessor.Services;

/// <summary>
/// The first state: the app-start feedback, the service menu's links, then the shared services' start; then the
/// saved data's migration. The window has already applied the frame-rate rule when it opened; multi-touch and the
/// tween capacity have no meaning on the desktop.
/// </summary>
public sealed class BootState(GameStateMachine gameStateMachine, IServiceMenu serviceMenu, IFeedbackService feedbackService,
    IFirebaseService firebaseService, ILaunchLinks launchLinks) : IState
{
    public void Enter() => _ = Boot();

    public void Exit()
    {
    }

    private async Task Boot()
    {
        try
        {
            await BootSteps.Run(() => feedbackService.Feedback(FeedbackType.OnAppStart, CancellationToken.None));
            await BootSteps.Run(ConfigureServiceMenu);
            await BootSteps.RunAsync(firebaseService.Initialize);
        }
        catch (Exception e)
        {
            UniTaskUtils.Report(e);
        }
        gameStateMachine.Enter<MigrationState>();
    }

    private void ConfigureServiceMenu()
    {
        launchLinks.DeepLinkActivated += OnDeepLinkActivated;
        OnDeepLinkActivated(launchLinks.LaunchAddress);
    }

    private void OnDeepLinkActivated(string? link)
    {
        if (string.IsNullOrEmpty(link))
            return;
        _ = serviceMenu.Handle(link);
    }
}
