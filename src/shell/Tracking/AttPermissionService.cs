using Tessor.Engine;

namespace Tessor.Services;

/// <summary>
/// The tracking permission over the attribution SDK: asks once, when the dialog was never seen, and reports the
/// outcome once the privacy analytics are up. Not bound on the desktop, which has no dialog.
/// </summary>
public sealed class AttPermissionService(AttDialogProvider attDialogProvider, IPrivacyAnalytics privacyAnalytics, FrameLoop loop) : IAttPermissionService
{
    public bool AttStatusAuthorized => attDialogProvider.AuthorizationStatus == AttDialogProvider.Status.Authorized;

    /// <summary>The analytics report started by the last query.</summary>
    public Task Report { get; private set; } = Task.CompletedTask;

    public async Task QueryAttPopup()
    {
        if (attDialogProvider.IsAttAlreadySeen)
            return;
        await attDialogProvider.ProcessAttRequest();
        Report = BootSteps.RunAsync(ReportWhenReady);
    }

    private async Task ReportWhenReady()
    {
        await loop.WaitUntil(() => privacyAnalytics.IsInitialized);
        privacyAnalytics.TryTrackPrivacyProcess(new PrivacyProcessResult(false, false,
            attDialogProvider.IsAttShowedThisSession, attDialogProvider.IsAttAcceptedThisSession, attDialogProvider.IsAttDeclinedThisSession));
    }
}
