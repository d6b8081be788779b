/*
 * Collects the figures of one rocket use in settable properties. RocketBoosterPlanner sets the
 * candidate count in its constructor and both strengths at the end of FindPlan, so a failed plan
 * leaves the strengths at their defaults.
 */
using System.Globalization;
using System.Text;

namespace Tessor.Modules.Gameplay;

/// <summary>What one use of the rockets asked for and did, for the log.</summary>
public sealed class RocketBoosterReport
{
    public RocketBooster.Strength StrengthRequested { get; set; }
    /// <summary>
    /// Can differ from the request, because the planner takes the cheapest cells and only penalises
    /// a wrong grouping.
    /// </summary>
    public RocketBooster.Strength StrengthProduced { get; set; }
    public int UseIndex { get; set; }
    public bool StrengthPredetermined { get; set; }
    public int CandidatesGenerated { get; set; }
    public int BlocksRemoved { get; set; }

    /// <summary>Milliseconds.</summary>
    public double PlanningTime { get; set; }

    public override string ToString()
    {
        // The invariant culture keeps a decimal point in the planning time everywhere, as in
        // 1.5ms.
        var text = new StringBuilder("Rocket booster report:");
        text.Append(CultureInfo.InvariantCulture, $"\n\tUse index: {UseIndex}");
        text.Append(CultureInfo.InvariantCulture, $"\n\tStrength predetermined: {StrengthPredetermined}");
        text.Append(CultureInfo.InvariantCulture, $"\n\tStrength requested: {StrengthRequested}");
        text.Append(CultureInfo.InvariantCulture, $"\n\tStrength produced: {StrengthProduced}");
        text.Append(CultureInfo.InvariantCulture, $"\n\tPlanning time: {PlanningTime}ms");
        text.Append(CultureInfo.InvariantCulture, $"\n\tCandidates generated: {CandidatesGenerated}");
        text.Append(CultureInfo.InvariantCulture, $"\n\tBlocks removed: {BlocksRemoved}");
        return text.ToString();
    }
}
