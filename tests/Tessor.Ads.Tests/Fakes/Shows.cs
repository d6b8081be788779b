namespace Tessor.Ads.Tests.Fakes;

/// <summary>Results and rigs for the show-command tests, which run the controller's real commands.</summary>
public static class Shows
{
    public static readonly AdCallbackResult Completed = AdCallbackResult.Completed;
    public static readonly AdCallbackResult FailedToDisplay = AdCallbackResult.FromFailure(new AdFailure(AdFailureReason.FailedToDisplay));
    public static readonly AdCallbackResult NoConnection = AdCallbackResult.FromFailure(AdFailure.NoConnection);

    /// <summary>A started controller whose requests run their real commands, with the start-up's events cleared.</summary>
    public static ControllerRig Start(AdsControllerConfig config, AdsControllerSettings? settings = null)
    {
        var rig = new ControllerRig(settings, runCommands: true).Start(config);
        rig.Events.Clear();
        return rig;
    }

    /// <summary>"Completed" for a success, otherwise the failure's reason; answers joined by a space.</summary>
    public static string Describe(IEnumerable<AdCallbackResult> answers) =>
        string.Join(" ", answers.Select(a => a.Success ? "Completed" : a.Failure.Reason.ToString()));
}
