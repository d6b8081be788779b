/*
 * Looks up the blast radius and the coverage that the settings give a rocket strength, and throws
 * for a value outside the enum instead of falling back to a default.
 */
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The settings' radius and coverage of one rocket strength.</summary>
public static class RocketBoosterConfigExtensions
{
    /// <summary>
    /// RocketBooster.PerformExplosions passes the strength of each explosion, not of the plan, and
    /// removes blocks whose bounds centre lies at most this far from the explosion's centre, so the
    /// radius is in field units.
    /// </summary>
    public static float GetRadius(this RocketBoosterConfig config, RocketBooster.Strength strength)
    {
        ArgumentNullException.ThrowIfNull(config);
        return strength switch
        {
            RocketBooster.Strength.Single => config.SingleRadius,
            RocketBooster.Strength.Double => config.DoubleRadius,
            RocketBooster.Strength.Triple => config.TripleRadius,
            _ => throw new ArgumentOutOfRangeException(nameof(strength), strength, "Not a rocket strength."),
        };
    }

    public static int GetCoverage(this RocketBoosterConfig config, RocketBooster.Strength strength)
    {
        ArgumentNullException.ThrowIfNull(config);
        return strength switch
        {
            RocketBooster.Strength.Single => config.SingleCoverage,
            RocketBooster.Strength.Double => config.DoubleCoverage,
            RocketBooster.Strength.Triple => config.TripleCoverage,
            _ => throw new ArgumentOutOfRangeException(nameof(strength), strength, "Not a rocket strength."),
        };
    }
}
