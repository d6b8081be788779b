namespace Tessor.Modules.Gameplay;

public static class RocketBoosterStrengthMath
{
    public static RocketBooster.Strength Max(RocketBooster.Strength a, RocketBooster.Strength b) => (int)a >= (int)b ? a : b;

    /// <summary>One more rocket in an explosion: Single to Double, Double to Triple; Triple stays.</summary>
    public static RocketBooster.Strength StepUp(RocketBooster.Strength strength) => strength switch
    {
        RocketBooster.Strength.Single => RocketBooster.Strength.Double,
        RocketBooster.Strength.Double or RocketBooster.Strength.Triple => RocketBooster.Strength.Triple,
        _ => throw new ArgumentOutOfRangeException("Strength", strength, "Not a rocket strength."),
    };
}
