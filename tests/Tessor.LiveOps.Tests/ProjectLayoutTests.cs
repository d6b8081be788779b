namespace Tessor.LiveOps.Tests;

public sealed class ProjectLayoutTests
{
    // The live-ops layer sits below the ads layer: it must never reach up into it.
    [Fact]
    public void LiveOpsDoesNotReadTheAdsLayer()
    {
        var referenced = typeof(LiveOps.Analytics.RetainedAdjustAttribution).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Tessor.Ads", referenced);
        Assert.DoesNotContain("Tessor.AdNetworks", referenced);
    }
}
