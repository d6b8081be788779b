using Tessor.Engine;

namespace Tessor.Modules.Gameplay;

/// <summary>Where one use's three rockets land and how they group into explosions.</summary>
public sealed class RocketBoosterPlan
{
    public List<Explosion> Explosions { get; } = new(3);

    /// <summary>The largest strength of its explosions.</summary>
    public RocketBooster.Strength Strength { get; private set; } = RocketBooster.Strength.Single;

    public Explosion AddExplosion(Vector3Int rocket)
    {
        var explosion = new Explosion(rocket);
        Explosions.Add(explosion);
        return explosion;
    }

    public void AddRocket(Explosion explosion, Vector3Int rocket)
    {
        ArgumentNullException.ThrowIfNull(explosion);
        explosion.RocketPositions.Add(rocket);
        explosion.Strength = RocketBoosterStrengthMath.StepUp(explosion.Strength);
        Strength = RocketBoosterStrengthMath.Max(Strength, explosion.Strength);
    }

    /// <summary>One blast: its rockets' cells in placement order, centred on the first.</summary>
    public sealed class Explosion(Vector3Int rocket)
    {
        public List<Vector3Int> RocketPositions { get; } = new(3) { rocket };

        /// <summary>In the level's integer positions (<see cref="Models.CoordinateSystem.IntPositionToGameField"/>).</summary>
        public Vector3Int Center { get; } = rocket;

        public RocketBooster.Strength Strength { get; set; } = RocketBooster.Strength.Single;

        public override string ToString() => $"{Strength} at {Center}";
    }
}
