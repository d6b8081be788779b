using Tessor.Ads.Conditions;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Core.Tests.Fakes;

/// <summary>An answer set with one answer to every question; it keeps the contract's own autoload answer.</summary>
public sealed class RecordingConditions(string name, bool answer, List<string> asked) : IAdsConditions
{
    public bool CanShowInterstitial(string placement) => Ask("interstitial");

    public bool CanShowDoubleInterstitial(string placement) => Ask("double");

    public bool CanShowAdUnit(string adUnitId, AdShowContext context) => Ask("unit");

    public void Configure() => asked.Add($"{name} configure");

    private bool Ask(string question)
    {
        asked.Add($"{name} {question}");
        return answer;
    }
}
