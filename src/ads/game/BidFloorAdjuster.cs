using System.Globalization;
using System.Text;
using Tessor.Ads.Tools;
using Tessor.RemoteConfig;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Ads;

/// <summary>
/// Floors each fullscreen unit from the remote value keyed by its name and "_bid_floor", times the format's
/// multiplier. Units of the postbid channel are left alone: their floors are the postbid controller's.
/// </summary>
public sealed class BidFloorAdjuster
{
    public const string BidFloorKeyword = "_bid_floor";

    private readonly IAdsController _adsController;
    private readonly IRemoteConfigSource _remoteSource;
    private readonly StringBuilder _message = new();
    private readonly List<string> _ignoreUnits = [];

    /// <param name="remoteSource">The raw remote values, the store the typed values are read from.</param>
    public BidFloorAdjuster(IAdsController adsController, IRemoteConfigSource remoteSource)
    {
        _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
        _remoteSource = remoteSource ?? throw new ArgumentNullException(nameof(remoteSource));
    }

    public void Ignore(string unitName) => _ignoreUnits.Add(unitName);

    public void Unignore(string unitName) => _ignoreUnits.Remove(unitName);

    /// <summary>The floor the remote value names; none for a missing, empty or unreadable value.</summary>
    public double? GetBidFloor(string? unitName)
    {
        string text = _remoteSource.GetValue(unitName + BidFloorKeyword).StringValue;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double floor) ? floor : null;
    }

    public void RecalculateBidFloors(RemoteValues remoteValues)
    {
        ArgumentNullException.ThrowIfNull(remoteValues);
        if (!_adsController.IsInitialized || _adsController.AdUnits is not { } units)
            return;
        _message.Clear().Append("Bidflors recalculation started\n");
        foreach (var unit in units.AllFullscreenAdUnits())
        {
            string? name = unit.Settings?.Name;
            if (unit.Channel == AdChannel.Postbid || _ignoreUnits.Any(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase)))
                continue;
            double multiplier = unit.Type switch
            {
                Ad.Interstitial => remoteValues.InterBidFloorMultiplier,
                Ad.Rewarded => remoteValues.RewBidFloorMultiplier,
                _ => 1,
            };
            double? value = GetBidFloor(name) * multiplier;
            unit.SetPriceFloor(value);
            _message.Append(name).Append(" - ").Append(value?.ToString(CultureInfo.InvariantCulture)).Append("$\n");
        }
        AdsDebug.LogDetail(_message.ToString());
    }
}
