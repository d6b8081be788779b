/*
 * Checks the tracking permission flow from the raw attribution code, through the dialog provider's
 * status, to the service that asks and reports. Two small fakes stand at its ends: one returns a
 * fixed code, the other collects reports and lets the test decide when analytics are ready. The
 * frame loop is run by hand, so waiting takes no real time.
 */
using Tessor.Engine;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Tracking;

public class TrackingPermissionTests
{
    [Theory]
    [InlineData(0, AttDialogProvider.Status.NotDetermined, false)]
    [InlineData(1, AttDialogProvider.Status.Restricted, true)]
    [InlineData(2, AttDialogProvider.Status.Denied, true)]
    [InlineData(3, AttDialogProvider.Status.Authorized, true)]
    [InlineData(4, AttDialogProvider.Status.Unknown, true)]
    [InlineData(-1, AttDialogProvider.Status.Unknown, false)]
    public void The_attribution_code_maps_to_a_status_and_above_0_counts_as_seen(int code, AttDialogProvider.Status status, bool seen)
    {
        var provider = new AttDialogProvider(new Attribution(code));
        // Seen depends on the code's sign and not on the status: 4 and -1 are both Unknown, but
        // only 4 counts as seen.
        Assert.Equal((status, seen), (provider.AuthorizationStatus, provider.IsAttAlreadySeen));
    }

    [Fact]
    public async Task The_bound_service_counts_as_authorised_and_asks_nothing()
    {
        var service = new EmptyAttPermissionService();
        Assert.True(service.AttStatusAuthorized);
        var query = service.QueryAttPopup();
        // The task must be complete on return, so a caller waits for no frame.
        Assert.True(query.IsCompletedSuccessfully);
        await query;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 0)]
    public void The_full_service_asks_only_when_the_dialog_was_never_seen_and_reports_once_analytics_are_up(int code, int reports)
    {
        var loop = new FrameLoop();
        var analytics = new Analytics();
        var service = new AttPermissionService(new AttDialogProvider(new Attribution(code)), analytics, loop);
        // The query starts on the loop and is not awaited, since it can finish only while the loop
        // runs below.
        loop.OnLoop(() => _ = service.QueryAttPopup());
        loop.Run(0.5);
        // Half a second passes without a report because analytics are not initialized yet.
        Assert.Empty(analytics.Reports);
        analytics.IsInitialized = true;
        loop.Run(0.1);
        Assert.Equal(reports, analytics.Reports.Count);
        // Passes on an empty list too, so the count above is what proves that code 3 reports
        // nothing.
        Assert.All(analytics.Reports, r => Assert.Equal(new PrivacyProcessResult(), r));
    }

    private sealed class Attribution(int code) : IAttributionService
    {
        public int AppTrackingAuthorizationStatus => code;

        public void Initialize()
        {
        }
    }

    private sealed class Analytics : IPrivacyAnalytics
    {
        public bool IsInitialized { get; set; }

        public List<PrivacyProcessResult> Reports { get; } = [];

        public void TryTrackPrivacyProcess(PrivacyProcessResult result) => Reports.Add(result);
    }
}
