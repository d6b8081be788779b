using System.Globalization;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// Short text commands that testers use to provoke ad situations: drop a loaded ad, force a price floor on a unit,
/// or make a unit look as if its load had failed. Nothing in the game sends them; they are there for debug tools.
/// </summary>
public sealed class CheatController
{
    private static readonly (string[] Aliases, Func<AdUnits, IEnumerable<IAdUnit>> List)[] AliasGroups =
    [
        (["main-rewarded", "mr"], units => units.MainRewardedAd),
        (["reserve-rewarded", "rr"], units => units.ReserveRewardedAd),
        (["postbid-rewarded", "pr"], units => units.PostbidRewarded),
        (["main-interstitial", "mi"], units => units.MainInterstitial),
        (["reserve-interstitial", "ri"], units => units.ReserveInterstitial),
        (["postbid-interstitial", "pi"], units => units.PostbidInterstitial),
        (["second-interstitial", "si"], units => units.SecondInterstitial),
        (["banner", "b"], units => units.Banner),
    ];

    private readonly AdsController _adsController;
    private readonly AdUnits _adUnits;
    private readonly CheatCode[] _cheatCodes;

    public CheatController(AdsController adsController, AdUnits adUnits)
    {
        _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
        _adUnits = adUnits ?? throw new ArgumentNullException(nameof(adUnits));
        _cheatCodes =
        [
            new(["burn"], "<ad-unit-id> - Unload loaded ad from ad unit.", Burn),
            new(["set-price-floor", "set-cpi", "cpi"], "<ad-unit-id> <price-floor> - Override current floor for postbid unit.", SetPriceFloor),
            new(
                ["simulate-load-failure", "load-fail", "fail"],
                "<ad-unit-id> [failure] - Raise an artificial loading failure. Failure: no-fill | no-connection | ???",
                SimulateLoadFailure),
            new(["help"], "Print this message.", PrintHelp),
        ];
    }

    public delegate bool CheatCodeHandler(CheatController controller, ReadOnlySpan<string> arguments);

    /// <summary>Runs one command line; false for an unknown command, a unit not found or bad arguments.</summary>
    public bool Handle(string text)
    {
        try
        {
            string[] pieces = (text ?? string.Empty).Trim().Split(' ');
            string command = pieces[0];
            foreach (var code in _cheatCodes)
            {
                if (code.Names.Any(name => string.Equals(name, command, StringComparison.InvariantCultureIgnoreCase)))
                    return code.Handle(this, pieces.AsSpan(1));
            }
            return false;
        }
        catch (Exception e)
        {
            AdsDebug.LogException(e);
            return false;
        }
    }

    /// <summary>A channel alias gives the first unit of its list; anything else is read as a unit id.</summary>
    public IAdUnit? FindAdUnit(string text)
    {
        foreach (var (aliases, list) in AliasGroups)
        {
            if (aliases.Any(alias => string.Equals(alias, text, StringComparison.InvariantCultureIgnoreCase))
                && list(_adUnits).FirstOrDefault() is { } unit)
                return unit;
        }
        return _adUnits.FindUnit(text);
    }

    /// <summary>Each command's names, then its help on the next line after a tab; commands apart by an empty line.</summary>
    public string HelpText => string.Join("\n\n", _cheatCodes.Select(code => string.Join(", ", code.Names) + "\n\t" + code.Help));

    private static bool Burn(CheatController cheats, ReadOnlySpan<string> arguments) =>
        cheats.FindAdUnit(arguments[0]) is { } unit && unit.Burn();

    // Testers type prices with a dot whatever the machine's culture, so the price is read in the invariant culture.
    private static bool SetPriceFloor(CheatController cheats, ReadOnlySpan<string> arguments)
    {
        var unit = cheats.FindAdUnit(arguments[0]);
        double price = double.Parse(arguments[1], NumberStyles.Float, CultureInfo.InvariantCulture);
        return unit is not null && unit.SetPriceFloor(price);
    }

    private static bool SimulateLoadFailure(CheatController cheats, ReadOnlySpan<string> arguments)
    {
        if (cheats.FindAdUnit(arguments[0]) is not { } unit)
            return false;
        var failure = (arguments.Length > 1 ? arguments[1] : null) switch
        {
            "no-fill" => AdFailure.FromLoadError(MaxErrorCode.NoFill, AdFailureReason.NotReady),
            "no-connection" => AdFailure.FromLoadError(MaxErrorCode.NoNetwork, AdFailureReason.NotReady),
            _ => AdFailure.NotReady,
        };
        cheats._adsController.OnFullscreenLoadFailed(unit, failure);
        return true;
    }

    private static bool PrintHelp(CheatController cheats, ReadOnlySpan<string> arguments)
    {
        AdsDebug.Log(cheats.HelpText);
        return true;
    }

    public readonly record struct CheatCode(string[] Names, string Help, CheatCodeHandler Handle);
}
