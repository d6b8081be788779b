using System.Text;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Conditions;

/// <summary>
/// Users who came through an impatient campaign (its network name contains one of the listed ones, in any letter
/// case) need a different number of completed levels before an interstitial than everyone else.
/// </summary>
/// <remarks>The game does not make this rule; the attribution reaches it through <see cref="IAttributionNetwork"/>.</remarks>
public sealed class ImpatientCampaignsMinLevelCondition : IAdsCondition
{
    private const string Label = "[ImpatientCampaignsMinLevelCondition]";
    private readonly int _regularLevelRequirement;
    private readonly int _impatientLevelRequirement;
    private readonly Func<int> _getCompleteLevels;
    private readonly IAttributionNetwork _adjustAttribution;
    private readonly string[] _impatientNetworks;

    public ImpatientCampaignsMinLevelCondition(
        int regularLevelRequirement,
        int impatientLevelRequirement,
        Func<int> getCompleteLevels,
        IAttributionNetwork adjustAttribution,
        IEnumerable<string> impatientNetworks)
    {
        _regularLevelRequirement = regularLevelRequirement;
        _impatientLevelRequirement = impatientLevelRequirement;
        _getCompleteLevels = getCompleteLevels ?? throw new ArgumentNullException(nameof(getCompleteLevels));
        _adjustAttribution = adjustAttribution ?? throw new ArgumentNullException(nameof(adjustAttribution));
        _impatientNetworks = [.. impatientNetworks ?? throw new ArgumentNullException(nameof(impatientNetworks))];
        var report = new StringBuilder()
            .Append(Label).Append(" Created.")
            .Append("\n\tRegular requirement = ").Append(regularLevelRequirement)
            .Append("\n\tImpatient requirement = ").Append(impatientLevelRequirement)
            .Append("\n\tImpatient campaigns:");
        foreach (string network in _impatientNetworks)
            report.Append("\n\t\t").Append(network);
        AdsDebug.Log(report.ToString());
    }

    public bool IsMet(string placement)
    {
        string? network = _adjustAttribution.Network;
        bool impatient = !string.IsNullOrEmpty(network)
            && _impatientNetworks.Any(entry => network.Contains(entry, StringComparison.InvariantCultureIgnoreCase));
        int requirement = impatient ? _impatientLevelRequirement : _regularLevelRequirement;
        int completed = _getCompleteLevels();
        bool met = completed >= requirement;
        AdsDebug.Log($"{Label} => {met}\n\tCompleted levels = {completed}\n\tLevel requirement = {requirement}\n\tNetwork = {network}\n\tImpatient = {impatient}");
        return met;
    }
}
